/*
 * Holds one run's tuning values and how far their loading has got. Config hands the entries out
 * and refreshes them in its Fetch, while ConfigLoader registers the Defaults table with the remote
 * source before fetching. A default changed in a field must therefore be changed in the table too.
 */
using System.Globalization;

namespace Stackscape.Game.Configuration;

/// <summary>The thirteen tuning values of one run, built from stored values or defaults on first use.</summary>
internal sealed class ConfigCatalog
{
    /// <summary>
    /// Config.Fetch ends by setting Loaded even when some values failed to convert, so Loaded does
    /// not prove that every remote value was applied.
    /// </summary>
    public LoadState state = LoadState.Idle;

    public readonly IntValue FreeHints = new("CFreeHints", 1);
    public readonly IntValue FreeCoins = new("CFreeCoins", 20);
    public readonly IntValue CoinPerHint = new("CCoinPerHint", 40);
    public readonly IntValue CoinPerSkip = new("CCoinPerSkip", 60);
    public readonly IntValue CoinPerReward = new("CCoinPerReward", 50);
    public readonly IntValue HintPerReward = new("CHintPerReward", 1);
    public readonly IntValue NoAdsTime = new("CNoAdsTime", 60);
    /// <summary>
    /// True is "1" in the table because a fetch reads a whole number: 1 gives true, 0 or -1 false.
    /// </summary>
    public readonly BoolValue AllowAds = new("CAllowAds", true);
    public readonly FloatValue LevelListAdsRate = new("CLevelListAdsRate", 0.5f);
    public readonly FloatValue ReplayAdsRate = new("CReplayAdsRate", 0.5f);
    public readonly FloatValue NextLevelAdsRate = new("CNextLevelAdsRate", 0.5f);
    public readonly FloatValue ForceGroundAdsRate = new("CForceGroundAdsRate", 0.5f);
    /// <summary>
    /// Absent from Defaults and from Config.Fetch, so a fetch leaves it as built.
    /// </summary>
    public readonly StringArrayValue TestDeviceIds = new("CTestDeviceIds", Array.Empty<string>());

    /// <summary>The built-in defaults as text, to register as the remote source's in-app defaults.</summary>
    public static IReadOnlyDictionary<string, string> Defaults { get; } = new Dictionary<string, string>
    {
        ["CFreeHints"] = "1",
        ["CFreeCoins"] = "20",
        ["CCoinPerHint"] = "40",
        ["CCoinPerSkip"] = "60",
        ["CCoinPerReward"] = "50",
        ["CHintPerReward"] = "1",
        ["CNoAdsTime"] = "60",
        ["CAllowAds"] = "1",
        ["CLevelListAdsRate"] = 0.5f.ToString(CultureInfo.InvariantCulture),
        ["CReplayAdsRate"] = 0.5f.ToString(CultureInfo.InvariantCulture),
        ["CNextLevelAdsRate"] = 0.5f.ToString(CultureInfo.InvariantCulture),
        ["CForceGroundAdsRate"] = 0.5f.ToString(CultureInfo.InvariantCulture),
    };
}
