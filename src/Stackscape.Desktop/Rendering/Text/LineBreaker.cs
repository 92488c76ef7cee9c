namespace Stackscape.Desktop.Rendering.Text;

/// <summary>
/// Walks text line by line without allocating: a line ends at every line feed and, given a width, before the
/// word that would overflow it (a word wider than the whole width is split where it overflows, keeping at least
/// one character per line). Empty text has no lines; a trailing line feed starts an empty last line.
/// </summary>
internal ref struct LineBreaker
{
    private readonly ReadOnlySpan<char> text;
    private readonly FontFace face;
    private readonly float size;
    private readonly float maxWidth;
    private int position;
    private bool done;

    /// <param name="maxWidth">Wrap width in the same unit as <paramref name="size"/>; 0 or less never wraps.</param>
    public LineBreaker(ReadOnlySpan<char> text, FontFace face, float size, float maxWidth)
    {
        this.text = text;
        this.face = face;
        this.size = size;
        this.maxWidth = maxWidth;
        done = text.IsEmpty;
    }

    /// <summary>The next line as [start, end) of the text; false when every line has been given.</summary>
    public bool Next(out int start, out int end)
    {
        start = end = position;
        if (done) return false;
        int feed = text[position..].IndexOf('\n');
        int hardEnd = feed < 0 ? text.Length : position + feed;
        end = maxWidth > 0 ? FitEnd(position, hardEnd) : hardEnd;
        if (end == hardEnd)
        {
            if (hardEnd == text.Length) done = true;
            else position = hardEnd + 1;
        }
        else
        {
            position = end;
            while (position < hardEnd && text[position] == ' ') position++;
        }
        // Spaces where a line wraps belong to neither line.
        while (end > start && end < hardEnd && text[end - 1] == ' ') end--;
        return true;
    }

    /// <summary>How many lines the text takes.</summary>
    public static int CountLines(ReadOnlySpan<char> text, FontFace face, float size, float maxWidth)
    {
        var lines = new LineBreaker(text, face, size, maxWidth);
        int count = 0;
        while (lines.Next(out _, out _)) count++;
        return count;
    }

    /// <summary>The width of the widest line.</summary>
    public static float WidestLine(ReadOnlySpan<char> text, FontFace face, float size, float maxWidth)
    {
        var lines = new LineBreaker(text, face, size, maxWidth);
        float widest = 0;
        while (lines.Next(out var s, out var e)) widest = MathF.Max(widest, face.MeasureWidth(text[s..e], size));
        return widest;
    }

    private readonly int FitEnd(int from, int hardEnd)
    {
        float k = size / face.BaseSize;
        float width = 0;
        int lastBreak = -1;
        int i = from;
        while (i < hardEnd)
        {
            int step = char.IsHighSurrogate(text[i]) && i + 1 < hardEnd ? 2 : 1;
            int codepoint = step == 2 ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
            if (text[i] == ' ') lastBreak = i;
            float advance = face.GlyphFor(codepoint).Advance * k;
            if (text[i] != ' ' && width + advance > maxWidth && i > from)
                return lastBreak > from ? lastBreak : i;
            width += advance;
            i += step;
        }
        return hardEnd;
    }
}
