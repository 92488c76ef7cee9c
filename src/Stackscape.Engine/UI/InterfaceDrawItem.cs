namespace Stackscape.Engine;

/// <summary>
/// One graphic to draw, flattened: everything in screen pixels, origin bottom left, y up. Draw the items in
/// list order (later items on top); when <see cref="IsClipped"/>, draw only inside <see cref="ClipRect"/>.
/// </summary>
public readonly struct InterfaceDrawItem
{
    public DrawItemKind Kind { get; init; }

    /// <summary>The component drawn (an <see cref="Image"/> or a <see cref="Text"/>).</summary>
    public Graphic Source { get; init; }

    public int CanvasSortOrder { get; init; }

    /// <summary>Where to draw; for an image that keeps its aspect, already fitted inside the element.</summary>
    public Rect ScreenRect { get; init; }

    public bool IsClipped { get; init; }
    public Rect ClipRect { get; init; }

    /// <summary>Final colour: the graphic's colour, its control's state tint and every canvas group alpha.</summary>
    public Color Color { get; init; }

    /// <summary>Pixels per interface unit for this element (canvas scale and every scale above it).</summary>
    public float PixelsPerUnit { get; init; }

    /// <summary>Image: the picture to draw tinted by <see cref="Color"/>; null for a plain fill.</summary>
    public Picture? Picture { get; init; }

    /// <summary>
    /// Image: the part of the picture to draw, in fractions of its size measured from its top-left corner
    /// (rows are stored top first); (0, 0, 1, 1) is all of it.
    /// </summary>
    public Rect PictureRegion { get; init; }

    /// <summary>Image: corner radius in pixels, at most half the shorter side.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Image: the shadow's colour with the item's alpha applied; alpha 0 means no shadow.</summary>
    public Color ShadowColor { get; init; }

    /// <summary>Image: shadow offset in pixels.</summary>
    public Vec2 ShadowOffset { get; init; }

    /// <summary>Image: width of the shadow's soft edge in pixels.</summary>
    public float ShadowBlur { get; init; }

    /// <summary>
    /// Text: the lines, in units relative to the lower-left corner of <see cref="ScreenRect"/>; multiply by
    /// <see cref="PixelsPerUnit"/>. Each line's box is <see cref="TextLayout.LineHeight"/> units tall.
    /// </summary>
    public TextLayout? TextLayout { get; init; }

    /// <summary>Text: font size in pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>Text: the bold face of the family.</summary>
    public bool Bold { get; init; }
}
