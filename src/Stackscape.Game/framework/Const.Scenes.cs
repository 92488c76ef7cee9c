using Stackscape.Engine;

namespace Stackscape.Game.Framework;

public static partial class Const
{
    public const string GameScene = "Game";
    public const string LobbyScene = "Lobby";

    /// <summary>Material keyword of the tile glow.</summary>
    public const string EMISSION_KEY = "_EMISSION";

    /// <summary>The material colour property the tile glow drives.</summary>
    public const string EmissionColor = "_EmissionColor";

    public static readonly Color GlowOnColor = new(0.1f, 0.1f, 0.1f, 1f);
    public static readonly Color GlowOffColor = new(0f, 0f, 0f, 1f);
    public const float GlowTime = 0.12f;
}
