using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.Sound;

namespace Stackscape.Game.UI;

/// <summary>
/// The base of every popup: a popup is a scene of its own, and its component opens with a transition when
/// first activated and closes by unloading that scene, after a closing transition where one is chosen.
/// Popups fill their content in an override of <see cref="Show"/> and then call the base.
/// </summary>
public abstract class PopupBase : Component
{
    public const float FadeInSeconds = 1f;
    public const float FadeInDimAlpha = 1f;
    public const float ScaleSeconds = 0.3f;
    public const float ScaleStart = 0.7f;
    public const float ScaleDimAlpha = 0.8f;
    public const float SlideSeconds = 0.5f;

    /// <summary>World x the panel slides in from (screen pixels: well off to the right).</summary>
    public const float SlideInFromX = 2400f;

    /// <summary>World x panel and background slide out to.</summary>
    public const float SlideOutToX = -2400f;

    public const string MissingDimPanelMessage = "need to drag dimPanel for FadeIn in ";

    /// <summary>Full-screen dimming layer behind the popup; optional except for <see cref="PopupEffect.FadeIn"/>.</summary>
    public Image? dimPanel;

    /// <summary>The popup window: the part that is shown, scaled and slid.</summary>
    public Transform? popupPanel;

    /// <summary>A backdrop that slides out with the panel on a <see cref="PopupEffect.SlideToLeft"/> close.</summary>
    public Transform? background;

    public PopupEffect openEffect;
    public PopupEffect closeEffect;

    // Authored beside the effects; no transition reads it.
    public float transitionSpeed = 0.5f;

    protected SoundHelper? soundHelper => SoundHelper.Instance;

    /// <summary>Whether the popup's own scene object is active.</summary>
    public bool IsActive => SceneObject.ActiveSelf;

    private Transform Panel =>
        popupPanel ?? throw new MissingReferenceException($"{GetType().Name} on '{Name}' has no popupPanel; set it in the popup's scene.");

    /// <summary>Closes the popup: the closing transition, if one is chosen, then the popup's scene unloads.</summary>
    public virtual void Hide()
    {
        if (closeEffect == PopupEffect.SlideToLeft) HideWithSlideToLeft();
        else DoHide();
    }

    /// <summary>The authoring check a scene runs once its fields are wired.</summary>
    public void Validate()
    {
        if (openEffect == PopupEffect.FadeIn && dimPanel is null) Log.Error(MissingDimPanelMessage + Name);
    }

    protected override void Start() => Show();

    /// <summary>Plays the opening transition; overrides fill the content first.</summary>
    protected virtual void Show()
    {
        switch (openEffect)
        {
            case PopupEffect.FadeIn: ShowWithFadeIn(); break;
            case PopupEffect.ScaleOutback: ShowWithScaleOutBack(); break;
            case PopupEffect.SlideToLeft: ShowWithSlideToLeft(); break;
        }
    }

    /// <summary>An opening in which the panel appears only once <paramref name="delay"/> seconds have passed.</summary>
    protected void ShowWithDelay(float delay)
    {
        var panel = Panel;
        panel.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        panel.LocalScale = new Vec3(ScaleStart, ScaleStart, 1f);
        if (dimPanel is null)
        {
            Tween.Sequence()
                .Append(panel.ScaleTo(Vec3.One, ScaleSeconds).SetEase(Ease.OutBack))
                .AppendInterval(delay)
                .OnComplete(() => panel.SceneObject.SetActive(true));
            return;
        }
        var dim = dimPanel;
        dim.Alpha = 0f;
        Tween.Sequence()
            .Append(FadeDim(dim, ScaleDimAlpha, delay))
            .AppendCallback(() => panel.SceneObject.SetActive(true))
            .Append(panel.ScaleTo(Vec3.One, ScaleSeconds).SetEase(Ease.OutBack));
    }

    protected void PlayButtonClickSound() => soundHelper?.PlaySound(SoundType.ButtonClick);

    private void ShowWithFadeIn()
    {
        var panel = Panel;
        // Without its dim layer the fade has nothing to fade: the panel simply stays as the scene built it.
        if (dimPanel is not { } dim) return;
        dim.Alpha = 0f;
        panel.SceneObject.SetActive(false);
        Tween.Sequence()
            .Append(FadeDim(dim, FadeInDimAlpha, FadeInSeconds))
            .OnComplete(() => panel.SceneObject.SetActive(true));
    }

    private void ShowWithScaleOutBack()
    {
        var panel = Panel;
        panel.LocalScale = new Vec3(ScaleStart, ScaleStart, 1f);
        var sequence = Tween.Sequence();
        if (dimPanel is { } dim)
        {
            dim.Alpha = 0f;
            sequence.Append(FadeDim(dim, ScaleDimAlpha, ScaleSeconds));
        }
        sequence.Join(panel.ScaleTo(Vec3.One, ScaleSeconds).SetEase(Ease.OutBack));
    }

    private void ShowWithSlideToLeft()
    {
        var panel = Panel;
        Tween.Sequence().Append(panel.MoveX(PlacedWorldX(panel), SlideSeconds).From(SlideInFromX).SetEase(Ease.OutBack));
    }

    private void HideWithSlideToLeft()
    {
        var panel = Panel;
        var sequence = Tween.Sequence();
        if (background is not null) sequence.Append(background.MoveX(SlideOutToX, SlideSeconds).SetEase(Ease.InBack));
        sequence.Join(panel.MoveX(SlideOutToX, SlideSeconds).SetEase(Ease.InBack));
        sequence.OnComplete(DoHide);
    }

    private void DoHide() => SceneLoader.CloseCurrentPopup(SceneObject);

    private static Tweener<float> FadeDim(Image dim, float alpha, float seconds) =>
        Tween.ToAlpha(() => dim.Color, c => dim.Color = c, alpha, seconds).SetTarget(dim);

    // The interface lays out after Start, so a panel in a freshly loaded scene is placed first: its world x is
    // then where the scene puts it on this screen.
    private static float PlacedWorldX(Transform panel)
    {
        _ = panel.SceneObject.GetComponent<RectTransform>()?.ScreenRect;
        return panel.Position.X;
    }
}
