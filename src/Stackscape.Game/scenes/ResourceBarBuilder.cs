using Stackscape.Engine;
using Stackscape.Game.Progress;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>
/// Builds a popup's balance bar: a hint pill and a coin pill side by side, each with a "+n" label that rises and
/// fades when the balance grows, and optionally a round "+" button that opens the shop on that panel.
/// </summary>
public static class ResourceBarBuilder
{
    public const float Height = 110f;
    public const float PillWidth = 320f;
    public const float PillGap = 90f;
    public const float AddedSeconds = 1.1f;

    /// <summary>How far a "+n" label rises while it fades.</summary>
    private const float AddedRise = 70f;
    private const float AddedBaseY = Height * 0.5f + 20f;

    public static float Width => PillWidth * 2 + PillGap;

    /// <summary>The bar, centred at <paramref name="position"/> from <paramref name="anchor"/> of its parent.</summary>
    public static PlayerResourceView Build(Transform parent, Vec2 anchor, Vec2 position, GameData gameData, bool withShopButtons)
    {
        var bar = UiKit.Rect(parent, "ResourceBar", anchor, position, new Vec2(Width, Height));
        var view = bar.SceneObject.AddComponent<PlayerResourceView>();
        view.gameData = gameData;

        float offset = (PillWidth + PillGap) * 0.5f;
        view.hintText = Pill(bar.Transform, "HintCount", -offset, Icons.Hint, Theme.Secondary);
        view.coinText = Pill(bar.Transform, "CoinCount", offset, Icons.Coin, Theme.Gold);
        view.hintAddedText = AddedLabel(bar.Transform, "HintAdded", -offset);
        view.coinAddedText = AddedLabel(bar.Transform, "CoinAdded", offset);
        if (withShopButtons)
        {
            ShopButton(bar.Transform, "HintShopButton", -offset).OnClick.AddListener(() => view.ShowShopPopup(true));
            ShopButton(bar.Transform, "CoinShopButton", offset).OnClick.AddListener(() => view.ShowShopPopup(false));
        }

        var animator = bar.SceneObject.AddComponent<Animator>();
        animator.AddState(PlayerResourceView.AddHintAnimation, AddedSeconds, (o, t) => Animate(o, t, hint: true));
        animator.AddState(PlayerResourceView.AddCoinAnimation, AddedSeconds, (o, t) => Animate(o, t, hint: false));
        // Nothing plays until a balance grows.
        animator.Enabled = false;
        view.animator = animator;
        return view;
    }

    private static Text Pill(Transform bar, string name, float x, string icon, Color dot) =>
        IconWidgets.CounterPill(UiKit.Rect(bar, name, UiKit.Centre, new Vec2(x, 0), new Vec2(PillWidth, Height)), icon, dot, "");

    private static Text AddedLabel(Transform bar, string name, float x)
    {
        var label = UiKit.Text(UiKit.Rect(bar, name, UiKit.Centre, new Vec2(x, AddedBaseY), new Vec2(PillWidth, 80)), "", Theme.HeadingSize, Theme.AccentDeep, bold: true);
        label.Alpha = 0f;
        label.RaycastTarget = false;
        return label;
    }

    private static Button ShopButton(Transform bar, string name, float x)
    {
        // Centred on the pill's right end, clear of its number.
        var rect = UiKit.Rect(bar, name, UiKit.Centre, new Vec2(x + PillWidth * 0.5f, 0), new Vec2(Theme.MinTouch, Theme.MinTouch));
        var button = UiKit.IconButton(rect, null, Theme.Accent);
        UiKit.Text(UiKit.Fill(rect.Transform, "Plus"), "+", Theme.HeadingSize, Theme.Panel, bold: true).RaycastTarget = false;
        return button;
    }

    // The label of the balance that grew pops in, rises and fades; the other one is cleared, since playing a
    // state replaces the one that was playing.
    private static void Animate(SceneObject bar, float t, bool hint)
    {
        if (bar.GetComponent<PlayerResourceView>() is not { } view) return;
        var shown = hint ? view.hintAddedText : view.coinAddedText;
        var other = hint ? view.coinAddedText : view.hintAddedText;
        if (other is not null) other.Alpha = 0f;
        if (shown is null) return;
        float rise = 1f - (1f - t) * (1f - t);
        var rect = shown.RectTransform;
        rect.AnchoredPosition = new Vec2(rect.AnchoredPosition.X, AddedBaseY + AddedRise * rise);
        shown.Alpha = t < 0.12f ? t / 0.12f : 1f - MathF.Max(0f, (t - 0.55f) / 0.45f);
        float pop = t < 0.2f ? 0.8f + t : 1f;
        rect.Transform.LocalScale = new Vec3(pop, pop, 1f);
    }
}
