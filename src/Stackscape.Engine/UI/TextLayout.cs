namespace Stackscape.Engine;

/// <summary>
/// The lines of a text laid out in its rect: hard breaks at '\n', greedy word wrap at spaces (a word longer
/// than the width breaks between characters), aligned across and up and down the rect. Units throughout;
/// rebuilt only when the text, its style or its rect size changes. A text asked to grow takes the largest size up
/// to the one asked for that still needs no more room than its own size did, so a larger reading size never
/// pushes a label out of a rect it fitted.
/// </summary>
public sealed class TextLayout : ICloneableForInstance
{
    private const float Tolerance = 1e-3f;

    // Halvings between the text's own size and the grown one; the last step is well under a unit.
    private const int FitSteps = 8;

    private readonly List<TextLine> lines = new();
    private readonly List<(int Start, int Length, float Width)> raw = new();
    private string? text;
    private float fontSize;
    private float grownSize;
    private float shownSize;
    private bool bold;
    private bool wrap;
    private Vec2 box;
    private HorizontalAlignment alignX;
    private VerticalAlignment alignY;
    private TextOverflow overflow;
    private ITextMeasurer? measurer;
    private bool brokeWord;

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Distance between lines, and the height of each line's box.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Lines before truncation; times <see cref="LineHeight"/> it is the height the text wants.</summary>
    public int TotalLineCount { get; private set; }

    /// <summary>Width of the widest kept line.</summary>
    public float Width { get; private set; }

    /// <summary>The size the lines are laid out and drawn at, in units: the text's own size or a grown one.</summary>
    public float FontSize => shownSize;

    internal bool Matches(string value, float size, float grown, bool isBold, bool wraps, Vec2 rectSize, HorizontalAlignment ax,
        VerticalAlignment ay, TextOverflow over, ITextMeasurer m) =>
        ReferenceEquals(text, value) && fontSize == size && grownSize == grown && bold == isBold && wrap == wraps && box == rectSize
        && alignX == ax && alignY == ay && overflow == over && ReferenceEquals(measurer, m);

    /// <summary>Lays out <paramref name="value"/> at <paramref name="size"/>, grown towards <paramref name="grown"/> as far as it fits.</summary>
    internal void Build(string value, float size, float grown, bool isBold, bool wraps, Vec2 rectSize, HorizontalAlignment ax,
        VerticalAlignment ay, TextOverflow over, ITextMeasurer m)
    {
        (text, fontSize, grownSize, bold, wrap, box, alignX, alignY, overflow, measurer) = (value, size, grown, isBold, wraps, rectSize, ax, ay, over, m);
        lines.Clear();
        var (ownWidth, ownHeight) = Break(size);
        bool ownBrokeWord = brokeWord;
        if (grown > size)
        {
            // Room is the rect, or what the text already took beyond it; a side without extent sets no bound.
            float roomX = rectSize.X > 0 ? MathF.Max(rectSize.X, ownWidth) + Tolerance : float.MaxValue;
            float roomY = rectSize.Y > 0 ? MathF.Max(rectSize.Y, ownHeight) + Tolerance : float.MaxValue;
            if (!Fits(grown, roomX, roomY, ownBrokeWord))
            {
                float lo = size, hi = grown;
                for (int step = 0; step < FitSteps; step++)
                {
                    float mid = (lo + hi) * 0.5f;
                    if (Fits(mid, roomX, roomY, ownBrokeWord)) lo = mid;
                    else hi = mid;
                }
                Break(lo);
            }
        }
        TotalLineCount = raw.Count;

        int keep = raw.Count;
        if (over == TextOverflow.Truncate && LineHeight > 0)
            keep = Math.Clamp((int)MathF.Floor((rectSize.Y + Tolerance) / LineHeight), 1, Math.Max(raw.Count, 1));
        keep = Math.Min(keep, raw.Count);

        float blockHeight = keep * LineHeight;
        float top = ay switch
        {
            VerticalAlignment.Top => rectSize.Y,
            VerticalAlignment.Bottom => blockHeight,
            _ => (rectSize.Y + blockHeight) / 2,
        };
        Width = 0;
        for (int k = 0; k < keep; k++)
        {
            var (start, length, width) = raw[k];
            float x = ax switch
            {
                HorizontalAlignment.Left => 0,
                HorizontalAlignment.Right => rectSize.X - width,
                _ => (rectSize.X - width) / 2,
            };
            // A text that is one whole line (most labels and numbers) needs no copy of itself.
            var lineText = start == 0 && length == value.Length ? value : value.Substring(start, length);
            lines.Add(new TextLine(lineText, x, top - (k + 1) * LineHeight, width));
            Width = MathF.Max(Width, width);
        }
    }

    // A grown text may wrap onto more lines where the rect is tall enough, but never splits a word it kept whole.
    private bool Fits(float size, float roomX, float roomY, bool mayBreakWords)
    {
        var (width, height) = Break(size);
        return width <= roomX && height <= roomY && (mayBreakWords || !brokeWord);
    }

    // Breaks the text into raw lines at one size; gives the widest line and the height of them all.
    private (float Width, float Height) Break(float size)
    {
        shownSize = size;
        brokeWord = false;
        raw.Clear();
        LineHeight = measurer!.LineHeight(size, bold);
        var value = text!;
        int paragraphStart = 0;
        for (int i = 0; i <= value.Length; i++)
        {
            if (i < value.Length && value[i] != '\n') continue;
            int end = i > paragraphStart && value[i - 1] == '\r' ? i - 1 : i;
            AddParagraph(paragraphStart, end);
            paragraphStart = i + 1;
        }
        float widest = 0;
        foreach (var line in raw) widest = MathF.Max(widest, line.Width);
        return (widest, raw.Count * LineHeight);
    }

    private void AddParagraph(int start, int end)
    {
        var s = text!;
        float limit = box.X + Tolerance;
        if (!wrap || box.X <= 0 || Measure(start, end) <= limit)
        {
            AddLine(start, end);
            return;
        }

        int lineStart = start;
        while (lineStart < end)
        {
            int fit = -1;
            int j = lineStart;
            while (j < end)
            {
                int k = j;
                while (k < end && s[k] == ' ') k++;
                while (k < end && s[k] != ' ') k++;
                if (Measure(lineStart, TrimEnd(lineStart, k)) > limit) break;
                fit = k;
                j = k;
            }
            if (fit < 0)
            {
                // Not even one word fits: break it between characters, keeping at least one.
                brokeWord = true;
                fit = lineStart + 1;
                while (fit < end && Measure(lineStart, fit + 1) <= limit) fit++;
            }
            AddLine(lineStart, fit);
            lineStart = fit;
            while (lineStart < end && s[lineStart] == ' ') lineStart++;
        }
    }

    private void AddLine(int start, int end)
    {
        end = TrimEnd(start, end);
        raw.Add((start, end - start, Measure(start, end)));
    }

    private int TrimEnd(int start, int end)
    {
        while (end > start && text![end - 1] == ' ') end--;
        return end;
    }

    // A cloned label lays out its own text.
    object ICloneableForInstance.CloneForInstance() => new TextLayout();

    private float Measure(int start, int end) => measurer!.MeasureWidth(text.AsSpan(start, end - start), shownSize, bold);
}
