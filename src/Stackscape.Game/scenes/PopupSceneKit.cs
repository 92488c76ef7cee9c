using Stackscape.Engine;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>
/// The parts every popup scene shares: a canvas above the screens, a dim layer that catches every press meant
/// for what lies below, a soft glow behind the panel (the backdrop that slides out with it) and the rounded
/// panel with its bold title.
/// </summary>
internal static class PopupSceneKit
{
    /// <summary>Popups draw above the lobby and the game's HUD (and later popups above earlier ones).</summary>
    public const int SortOrder = 100;

    public const float PanelWidth = 880f;
    private const float HaloMargin = 70f;
    private const float TitleHeight = 130f;
    private const float TitleTopInset = 70f;

    public readonly record struct Parts(Canvas Canvas, Image Dim, RectTransform Background, RectTransform Panel, Text Title);

    public static Parts Build(string sceneName, float panelHeight, string title)
    {
        var canvas = UiKit.Canvas(sceneName, SortOrder);
        var root = canvas.Transform;

        var dimRect = UiKit.Fill(root, "Dim");
        var dim = UiKit.Image(dimRect, Theme.Dim);
        // The transitions drive the dim colour's alpha; this keeps even a full fade calm over the picture.
        dimRect.SceneObject.AddComponent<CanvasGroup>().Alpha = Theme.DimStrength;

        var size = new Vec2(PanelWidth, panelHeight);
        // A faint fill with a wide soft shadow of the same light: a glow round the panel rather than a frame.
        var halo = UiKit.Rect(root, "Background", UiKit.Centre, Vec2.Zero, size + new Vec2(HaloMargin * 2, HaloMargin * 2));
        var glow = UiKit.Image(halo, Theme.Halo.WithAlpha(Theme.Halo.A * 0.1f), Theme.PanelRadius + HaloMargin);
        glow.ShadowColor = Theme.Halo;
        glow.ShadowOffset = Vec2.Zero;
        glow.ShadowBlur = HaloMargin * 2;
        glow.RaycastTarget = false;

        var panel = UiKit.Rect(root, "Panel", UiKit.Centre, Vec2.Zero, size);
        UiKit.Panel(panel);
        var titleRect = UiKit.Rect(panel.Transform, "Title", new Vec2(0.5f, 1f), new Vec2(0, -TitleTopInset), new Vec2(PanelWidth - 160, TitleHeight), new Vec2(0.5f, 1f));
        var titleText = UiKit.Text(titleRect, title, Theme.HeadingSize + 8, Theme.Ink, bold: true);
        return new Parts(canvas, dim, halo, panel, titleText);
    }

    /// <summary>Adds the popup component to the scene's root and wires the shared parts and its effects.</summary>
    /// <summary>The round close button in a confirmation box's top right corner.</summary>
    public static Button CloseButton(Transform panel) =>
        IconWidgets.IconButton(UiKit.Rect(panel, "CloseButton", Vec2.One, new Vec2(-36, -36), new Vec2(Theme.MinTouch, Theme.MinTouch), Vec2.One),
            Icons.Close, "X", Theme.BackgroundDeep);

    /// <summary>The big icon badge under a confirmation box's title.</summary>
    public static void Art(Transform panel, string icon, string glyph)
    {
        var top = new Vec2(0.5f, 1f);
        IconWidgets.Badge(UiKit.Rect(panel, "Art", top, new Vec2(0, -230), new Vec2(190, 190), top), icon, glyph, Theme.Background);
    }

    public static T Attach<T>(Parts parts, PopupEffect open, PopupEffect close) where T : PopupBase, new()
    {
        var popup = parts.Canvas.SceneObject.AddComponent<T>();
        popup.dimPanel = parts.Dim;
        popup.popupPanel = parts.Panel.Transform;
        popup.background = parts.Background.Transform;
        popup.openEffect = open;
        popup.closeEffect = close;
        return popup;
    }
}
