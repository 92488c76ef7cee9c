using Stackscape.Engine;

namespace Stackscape.Game.UI;

/// <summary>
/// The switch look of a toggle: the knob slides to the right when on and to the left when off, and the toggle's
/// icon shows its off picture (or fades) while off. It follows the toggle's state each frame rather than its
/// change event, because a toggle set without notifying raises none.
/// </summary>
public sealed class ToggleSwitch : Component
{
    public const float SlideSeconds = 0.18f;
    public const float OffIconAlpha = 0.4f;

    public Toggle? toggle;
    public RectTransform? knob;

    /// <summary>How far the knob sits from the track's centre, either way.</summary>
    public float travel;

    public Image? icon;
    public Picture? onIcon;

    /// <summary>The icon's picture while off; without one the on picture fades instead.</summary>
    public Picture? offIcon;

    private bool shownOn;
    private Tween? slide;

    /// <summary>Where the knob rests for the state shown.</summary>
    public float KnobRestX => shownOn ? travel : -travel;

    protected override void Start()
    {
        if (toggle is null) return;
        shownOn = toggle.IsOn;
        if (knob is not null) knob.AnchoredPosition = new Vec2(KnobRestX, knob.AnchoredPosition.Y);
        ShowIcon();
    }

    protected override void Update()
    {
        if (toggle is null || toggle.IsOn == shownOn) return;
        shownOn = toggle.IsOn;
        ShowIcon();
        if (knob is not { } k) return;
        slide?.Kill();
        slide = Tween.To(() => k.AnchoredPosition.X, x => k.AnchoredPosition = new Vec2(x, k.AnchoredPosition.Y), KnobRestX, SlideSeconds)
            .SetEase(Ease.OutQuad).SetLink(SceneObject);
    }

    private void ShowIcon()
    {
        if (icon is null) return;
        bool swap = offIcon is not null;
        icon.Picture = shownOn || !swap ? onIcon : offIcon;
        icon.Alpha = shownOn || swap ? 1f : OffIconAlpha;
    }
}
