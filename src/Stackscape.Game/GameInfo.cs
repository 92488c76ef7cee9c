namespace Stackscape.Game;

/// <summary>The game's name and version as shown to the player and in logs.</summary>
public static class GameInfo
{
    public const string Title = "Stackscape";
    public const string Version = "0.1.0";
}
