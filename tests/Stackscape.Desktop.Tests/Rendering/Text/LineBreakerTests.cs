/*
 * Checks where LineBreaker splits text and how wide the lines come out. Next hands out one line at
 * a time as a start and end index into the text, and CountLines must agree with the number of
 * lines it yields. The tests share one monospace face, so expected widths are plain multiples of
 * the character count.
 */
using Stackscape.Desktop.Rendering.Text;

namespace Stackscape.Desktop.Tests.Rendering.Text;

public class LineBreakerTests
{
    // Every glyph advances 10 units at size 10, so a width of 45 holds four characters.
    private static readonly FontFace Mono = MonospaceFace();

    /// <summary>
    /// Width 0 sets no limit. "ab cd ef" is 8 characters, 80 units: it fits 80, while 79 pushes
    /// "ef" down. Spaces at a break belong to neither line, a word too long for a line is cut, and
    /// a width below one glyph still takes one character per line.
    /// </summary>
    [Theory]
    [InlineData("", 0, new string[0])]
    [InlineData("hello", 0, new[] { "hello" })]
    [InlineData("one\ntwo", 0, new[] { "one", "two" })]
    [InlineData("end\n", 0, new[] { "end", "" })]
    [InlineData("a\n\nb", 0, new[] { "a", "", "b" })]
    [InlineData("ab cd ef", 45, new[] { "ab", "cd", "ef" })]
    [InlineData("ab cd ef", 55, new[] { "ab cd", "ef" })]
    [InlineData("ab cd ef", 80, new[] { "ab cd ef" })] // an exact fit stays on one line
    [InlineData("ab cd ef", 79, new[] { "ab cd", "ef" })]
    [InlineData("ab   cd", 45, new[] { "ab", "cd" })]
    [InlineData("abcdefghij", 45, new[] { "abcd", "efgh", "ij" })]
    [InlineData("wide abcdefgh", 45, new[] { "wide", "abcd", "efgh" })]
    [InlineData("ab cd\nef gh", 45, new[] { "ab", "cd", "ef", "gh" })]
    [InlineData("xyz", 5, new[] { "x", "y", "z" })]
    public void BreaksAtFeedsAndBeforeTheWordThatOverflows(string text, float width, string[] expected)
    {
        var lines = new List<string>();
        var breaker = new LineBreaker(text, Mono, 10, width);
        while (breaker.Next(out var start, out var end))
        {
            lines.Add(text[start..end]);
            // A text of n characters holds at most n feeds and so n + 1 lines; going past that
            // fails the test instead of looping for ever.
            Assert.True(lines.Count <= text.Length + 1, "the breaker does not move on");
        }
        Assert.Equal(expected, lines);
        Assert.Equal(expected.Length, LineBreaker.CountLines(text, Mono, 10, width));
    }

    [Fact]
    public void WidestLineAndWidthsScaleWithSize()
    {
        Assert.Equal(50, LineBreaker.WidestLine("ab\nabcde\nabc", Mono, 10, 0));
        Assert.Equal(100, Mono.MeasureWidth("abcde", 20));
        // Broken at 45 the lines are "ab", "cd" and "ef", so the spaces at the breaks add nothing
        // to the 20.
        Assert.Equal(20, LineBreaker.WidestLine("ab cd ef", Mono, 10, 45));
    }

    [Fact]
    public void MissingGlyphsMeasureAsTheQuestionMark()
    {
        Assert.Equal(Mono.MeasureWidth("?", 10), Mono.MeasureWidth("\u4E2D", 10));
        // Each emoji is two chars in the string but must measure as one question mark, so four
        // chars give the width of two.
        Assert.Equal(Mono.MeasureWidth("??", 10), Mono.MeasureWidth("\U0001F600\U0001F600", 10));
    }

    private static FontFace MonospaceFace()
    {
        // Covers codes 32 to 126: the question mark is in the face, the characters of the missing
        // glyph test are not.
        var table = new List<(int, FontFace.Glyph)>();
        for (int c = 32; c < 127; c++) table.Add((c, new FontFace.Glyph(0, 0, 8, 10, 1, 0, 10)));
        return new FontFace("test", baseSize: 10, padding: 0, atlasWidth: 1, atlasHeight: 1, table.ToArray());
    }
}
