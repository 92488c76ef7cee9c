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

    /// <summary>Asset identifiers of synthesised clips are this prefix and the clip's name: "synth/button-click".</summary>
    public const string AssetIdPrefix = "synth/";

    /// <summary>The asset identifier of the clip of that name.</summary>
    public static string AssetId(string name) => AssetIdPrefix + name;

    /// <summary>The clip name an asset identifier of a synthesised clip names; false for any other identifier.</summary>
    public static bool TryGetName(string assetId, out string name)
    {
        bool synthesised = assetId.StartsWith(AssetIdPrefix, StringComparison.Ordinal) && assetId.Length > AssetIdPrefix.Length;
        name = synthesised ? assetId[AssetIdPrefix.Length..] : "";
        return synthesised;
    }
}
