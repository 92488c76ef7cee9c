using Stackscape.Engine;

namespace Stackscape.Game.UI;

/// <summary>The one look every screen shares: calm, warm, light; no pure black.</summary>
public static class Theme
{
    public static readonly Color Background = Color.FromHex("#F6EEE3");
    public static readonly Color BackgroundDeep = Color.FromHex("#EADCC8");
    public static readonly Color Panel = Color.FromHex("#FFF9F1");
    public static readonly Color PanelShadow = new(0.35f, 0.25f, 0.15f, 0.18f);
    public static readonly Color Ink = Color.FromHex("#4A3B33");
    public static readonly Color InkSoft = Color.FromHex("#8A7668");
    public static readonly Color Accent = Color.FromHex("#F08A5D");

    /// <summary>The keyboard focus ring: the ink colour, so it reads round an accent pill and a pale one alike.</summary>
    public static readonly Color FocusRing = Ink;
    public static readonly Color AccentDeep = Color.FromHex("#D96C45");
    public static readonly Color Secondary = Color.FromHex("#6FB3A8");
    public static readonly Color Gold = Color.FromHex("#F4C35A");
    public static readonly Color Dim = new(0.2f, 0.14f, 0.1f, 1f);

    /// <summary>How strongly a fully faded-in dim layer covers the screen under a popup.</summary>
    public const float DimStrength = 0.55f;

    /// <summary>The soft light behind a popup's panel.</summary>
    public static readonly Color Halo = new(1f, 0.93f, 0.8f, 0.35f);

    public const float TitleSize = 96f;
    public const float HeadingSize = 64f;
    public const float BodySize = 46f;
    public const float SmallSize = 36f;

    /// <summary>The smallest touch target, in interface units.</summary>
    public const float MinTouch = 120f;

    public const float PanelRadius = 48f;
}
