namespace Stackscape.Game.Framework;

/// <summary>Preference keys and layer names shared across subsystems.</summary>
public static class Keys
{
    public const string ShowedTutorialLevel0 = "ShowedTutorial";
    public const string ShowedTutorialLevel1 = "ShowedTutorialWithTarget";
    public const string ItemMaskLayer = "Item";

    /// <summary>The layer of every tile's block, touchable or not: what a press lands on.</summary>
    public const string TileBodyLayer = "TileBody";
    public const string LevelList = "LevelList";
}
