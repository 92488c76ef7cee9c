namespace Stackscape.Engine;

/// <summary>
/// Something the interface draws over a rect transform: an image or a text. Its colour and alpha are plain
/// settable properties, so generic tween setters fade and tint it; a control tints it further by its state.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rectTransform;

    /// <summary>The colour the graphic is drawn with (multiplied into a picture).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha alone, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer hit test sees this graphic (and so the controls above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform =>
        rectTransform is { IsDestroyed: false } r ? r : rectTransform = RectTransform.Of(SceneObject);

    /// <summary>The control whose state tints this graphic, if any.</summary>
    internal Selectable? TintOwner { get; set; }

    /// <summary>Colour with the owning control's state tint, before any canvas group alpha.</summary>
    internal Color TintedColor => TintOwner is { IsActiveAndEnabled: true } s ? Color * s.CurrentTint : Color;

    protected override void Awake() => _ = RectTransform;
}
