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

    // Size 10 asked to grow to 12.5: it grows as far as its rect (or the room it already overran) allows.
    [Theory]
    [InlineData("hello", 100, 100, true, 12.5f, 1)] // room to spare: the full size
    [InlineData("hello", 30, 100, true, 12f, 1)] // 25 units wide at size 10, 30 of room: 12 and no wider
    [InlineData("hello world", 60, 20, true, 10.909f, 1)] // growing further would wrap onto a second line the rect has no room for
    [InlineData("hello", 100, 12, true, 10f, 1)] // a rect one line tall: a taller line would overrun it
    [InlineData("hello world", 20, 100, false, 10f, 1)] // already past its rect: it keeps its own size
    [InlineData("aaa bbb", 20, 24, true, 10f, 2)] // two lines that fill the rect's height exactly
    public void GrownTextTakesTheLargestSizeThatFits(string value, float width, float height, bool wrap, float expectedSize, int expectedLines)
    {
        var layout = Lay(value, new Vec2(width, height), wrap, grown: 12.5f);
        Assert.InRange(layout.FontSize, expectedSize - 0.05f, expectedSize + 0.001f);
        Assert.Equal(expectedLines, layout.Lines.Count);
        if (width < 55 || wrap) Assert.True(layout.Width <= MathF.Max(width, 55) + 1e-3f);
    }

    [Fact]
    public void TheInterfaceTextScaleGrowsLabelsAndTheirDrawnSize()
    {
        using var host = new HeadlessHost();
        var text = new SceneObject("t", Ui.Canvas().Transform).AddComponent<Text>();
        text.RectTransform.SizeDelta = new Vec2(200, 50);
        text.FontSize = 10;
        text.Value = "hello";
        host.Step();
        Assert.Equal(10, text.Layout.FontSize);

        UserInterface.Current.TextScale = 1.5f;
        host.Step();
        Assert.Equal(15, text.Layout.FontSize);
        Assert.Equal(37.5f, text.Layout.Width, 3);
        var drawn = UserInterface.Current.DrawList.Items.ToArray().Single(i => i.Source == text);
        Assert.Equal(15 * drawn.PixelsPerUnit, drawn.FontSize, 3);

        text.FollowsTextScale = false;
        Assert.Equal(10, text.Layout.FontSize);
        Assert.Throws<ArgumentOutOfRangeException>(() => UserInterface.Current.TextScale = 0);
    }

    private static TextLayout Lay(string value, Vec2 box, bool wrap = true, TextOverflow overflow = TextOverflow.Overflow,
        HorizontalAlignment alignX = HorizontalAlignment.Left, VerticalAlignment alignY = VerticalAlignment.Top, float grown = 10)
    {
        var layout = new TextLayout();
        layout.Build(value, 10, grown, false, wrap, box, alignX, alignY, overflow, new FixedAdvanceTextMeasurer());
        return layout;
    }
}
