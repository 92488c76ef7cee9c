namespace Stackscape.Engine;

/// <summary>
/// A label: a string in one font family (regular or bold), a size in units, alignment, wrapping and overflow.
/// Laid out with the runtime's <see cref="ITextMeasurer"/>. Labels do not catch the pointer unless asked.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>Warm dark grey: the look has no pure black.</summary>
    public static readonly Color DefaultColor = new(0.22f, 0.2f, 0.2f, 1f);

    public const float DefaultFontSize = 48f;

    private readonly TextLayout layout = new();

    public Text()
    {
        Color = DefaultColor;
        RaycastTarget = false;
    }

    /// <summary>The string shown.</summary>
    public string Value { get; set; } = "";

    /// <summary>Font size in units, before the interface's reading scale.</summary>
    public float FontSize { get; set; } = DefaultFontSize;

    /// <summary>Whether the label follows <see cref="UserInterface.TextScale"/>; off for text that must keep its size.</summary>
    public bool FollowsTextScale { get; set; } = true;

    /// <summary>The size the label wants with the interface's reading scale; it is drawn smaller where its rect has no room.</summary>
    public float ScaledFontSize => FollowsTextScale ? FontSize * UserInterface.Of(Runtime).TextScale : FontSize;

    /// <summary>Bold face of the family: titles and numbers.</summary>
    public bool Bold { get; set; }

    public HorizontalAlignment AlignX { get; set; } = HorizontalAlignment.Center;
    public VerticalAlignment AlignY { get; set; } = VerticalAlignment.Middle;

    /// <summary>Wrap lines at the rect's width; when false, lines run past it.</summary>
    public bool Wrap { get; set; } = true;

    public TextOverflow VerticalOverflow { get; set; } = TextOverflow.Overflow;

    /// <summary>The current lines, laid out in the current rect.</summary>
    public TextLayout Layout => GetLayout(UserInterface.Of(Runtime).TextMeasurer, RectTransform.Rect.Size);

    /// <summary>Width the text wants on one line per paragraph, in units.</summary>
    public float PreferredWidth
    {
        get
        {
            var m = UserInterface.Of(Runtime).TextMeasurer;
            float widest = 0;
            var rest = Value.AsSpan();
            while (true)
            {
                int nl = rest.IndexOf('\n');
                var line = (nl < 0 ? rest : rest[..nl]).TrimEnd('\r').TrimEnd(' ');
                widest = MathF.Max(widest, m.MeasureWidth(line, ScaledFontSize, Bold));
                if (nl < 0) return widest;
                rest = rest[(nl + 1)..];
            }
        }
    }

    /// <summary>Height the text wants when wrapped at its current width, in units.</summary>
    public float PreferredHeight
    {
        get
        {
            var l = Layout;
            return l.TotalLineCount * l.LineHeight;
        }
    }

    internal TextLayout GetLayout(ITextMeasurer measurer, Vec2 rectSize)
    {
        var value = Value ?? "";
        float grown = ScaledFontSize;
        if (!layout.Matches(value, FontSize, grown, Bold, Wrap, rectSize, AlignX, AlignY, VerticalOverflow, measurer))
            layout.Build(value, FontSize, grown, Bold, Wrap, rectSize, AlignX, AlignY, VerticalOverflow, measurer);
        return layout;
    }
}
