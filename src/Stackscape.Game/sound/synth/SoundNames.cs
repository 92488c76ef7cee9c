namespace Stackscape.Game.Sound.Synth;

/// <summary>Names of the synthesised clips; an exported clip's file is its name with ".wav".</summary>
public static class SoundNames
{
    public const string ButtonClick = "button-click";
    public const string TileLanding = "tile-landing";
    public const string LevelComplete = "level-complete";
    public const string Firework = "firework";
    public const string Coin = "coin";
    public const string MeadowMusic = "music-meadow";
    public const string LanternMusic = "music-lantern";
}
