namespace Stackscape.Game.Framework;

/// <summary>The game's small shared helpers; each group of them lives in its own file.</summary>
public static partial class TUtil
{
    /// <summary>The display name a level gets from its picture's asset name: "sunset_lake" gives "Sunset Lake".</summary>
    public static string NameFromAsset(string assetName) => UppercaseWords(assetName.Replace('_', ' '));
}
