namespace Stackscape.Engine.Tests.UI;

public class TextLayoutTests
{
    // Headless metrics at font size 10: 5 units per character, 12 units per line.
    [Theory]
    [InlineData("hello world", 100, "hello world")]
    [InlineData("hello world", 30, "hello|world")]
    [InlineData("one two three", 40, "one two|three")]
    [InlineData("abcdefghij", 20, "abcd|efgh|ij")]
    [InlineData("ab  cd", 10, "ab|cd")]
    [InlineData("Skip the level will take\n60 coins, are u sure?", 1000, "Skip the level will take|60 coins, are u sure?")]
    [InlineData("a\n\nb", 100, "a||b")]
    public void WrapsAtSpacesAndBreaksLongWords(string value, float width, string expectedLines)
    {
        var lines = Lay(value, new Vec2(width, 500)).Lines.Select(l => l.Text);
        Assert.Equal(expectedLines.Split('|'), lines);
    }

    [Fact]
    public void WithoutWrapLinesRunPastTheRect()
    {
        var layout = Lay("hello world", new Vec2(20, 100), wrap: false);
        Assert.Equal(["hello world"], layout.Lines.Select(l => l.Text));
        Assert.Equal(55, layout.Width);
    }

    // Two lines of 25 units in a 100 x 100 rect; Y is the bottom of the first line's 12-unit box.
    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 0, 88)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 37.5f, 50)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 75, 12)]
    public void AlignsTheLinesInTheRect(HorizontalAlignment x, VerticalAlignment y, float firstLineX, float firstLineY)
    {
        var layout = Lay("hello\nworld", new Vec2(100, 100), alignX: x, alignY: y);
        Assert.Equal(firstLineX, layout.Lines[0].X, 3);
        Assert.Equal(firstLineY, layout.Lines[0].Y, 3);
        Assert.Equal(firstLineY - 12, layout.Lines[1].Y, 3);
    }

    [Theory]
    [InlineData(30, 2)]
    [InlineData(5, 1)]
    [InlineData(100, 3)]
    public void TruncateKeepsTheLinesThatFitButAlwaysTheFirst(float height, int kept)
    {
        var layout = Lay("aaa bbb ccc", new Vec2(20, height), overflow: TextOverflow.Truncate);
        Assert.Equal(kept, layout.Lines.Count);
        Assert.Equal(3, layout.TotalLineCount);
    }

    [Fact]
    public void PreferredSizeAndRelayoutFollowTheText()
    {
        using var host = new HeadlessHost();
        var text = new SceneObject("t", Ui.Canvas().Transform).AddComponent<Text>();
        text.RectTransform.SizeDelta = new Vec2(50, 50);
        text.FontSize = 10;
        text.Value = "one two three four";
        Assert.Equal(90, text.PreferredWidth);
        Assert.Equal(24, text.PreferredHeight);

        text.Bold = true;
        Assert.Equal(99, text.PreferredWidth, 3);
        text.Value = "one";
        Assert.Equal(["one"], text.Layout.Lines.Select(l => l.Text));
    }

    private static TextLayout Lay(string value, Vec2 box, bool wrap = true, TextOverflow overflow = TextOverflow.Overflow,
        HorizontalAlignment alignX = HorizontalAlignment.Left, VerticalAlignment alignY = VerticalAlignment.Top)
    {
        var layout = new TextLayout();
        layout.Build(value, 10, false, wrap, box, alignX, alignY, overflow, new FixedAdvanceTextMeasurer());
        return layout;
    }
}
