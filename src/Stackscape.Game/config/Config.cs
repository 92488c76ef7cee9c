using Stackscape.Engine;

namespace Stackscape.Game.Configuration;

/// <summary>
/// The catalogue of remotely tunable values (prices, starting amounts, ad pacing and rates). Built on first use
/// from stored values or defaults, one catalogue per runtime; <see cref="Fetch"/> refreshes it from the remote source.
/// </summary>
public static class Config
{
    private static ConfigCatalog Catalog => Runtime.Current.Locals.Get<ConfigCatalog>();

    public static IntValue FreeHints => Catalog.FreeHints;
    public static IntValue FreeCoins => Catalog.FreeCoins;
    public static IntValue CoinPerHint => Catalog.CoinPerHint;
    public static IntValue CoinPerSkip => Catalog.CoinPerSkip;
    public static IntValue CoinPerReward => Catalog.CoinPerReward;
    public static IntValue HintPerReward => Catalog.HintPerReward;
    public static IntValue NoAdsTime => Catalog.NoAdsTime;
    public static BoolValue AllowAds => Catalog.AllowAds;
    public static FloatValue LevelListAdsRate => Catalog.LevelListAdsRate;
    public static FloatValue ReplayAdsRate => Catalog.ReplayAdsRate;
    public static FloatValue NextLevelAdsRate => Catalog.NextLevelAdsRate;
    public static FloatValue ForceGroundAdsRate => Catalog.ForceGroundAdsRate;
    public static StringArrayValue TestDeviceIds => Catalog.TestDeviceIds;

    /// <summary>The built-in defaults as text, keyed by remote-config key.</summary>
    public static IReadOnlyDictionary<string, string> Defaults => ConfigCatalog.Defaults;

    public static bool IsIdle => Catalog.state == LoadState.Idle;
    public static bool IsLoaded => Catalog.state == LoadState.Loaded;
    public static LoadState State => Catalog.state;

    /// <summary>
    /// Copies every fetched value into memory and the preference store, then marks the catalogue loaded. A value of
    /// the wrong type is logged in one line naming its key and keeps what it had; the others still apply.
    /// </summary>
    /// <returns>The keys whose remote value could not be applied (empty when all were).</returns>
    public static IReadOnlyList<string> Fetch()
    {
        var c = Catalog;
        var failed = new List<string>();
        Log.Info("gg: Fetching ========================================");
        Apply(c.FreeHints, failed);
        Apply(c.FreeCoins, failed);
        Apply(c.CoinPerHint, failed);
        Apply(c.CoinPerSkip, failed);
        Apply(c.NoAdsTime, failed);
        Apply(c.AllowAds, failed);
        Apply(c.CoinPerReward, failed);
        Apply(c.HintPerReward, failed);
        Apply(c.LevelListAdsRate, failed);
        Apply(c.ReplayAdsRate, failed);
        Apply(c.NextLevelAdsRate, failed);
        Apply(c.ForceGroundAdsRate, failed);
        Log.Info("gg ForceGroundAdsRate.value" + c.ForceGroundAdsRate.value);
        c.state = LoadState.Loaded;
        Log.Info("gg: Fetched ========================================");
        return failed;
    }

    // One value that does not convert must not cost the ones after it.
    private static void Apply<T>(ConfigType<T> entry, List<string> failed)
    {
        try { entry.Fetch(); }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            failed.Add(entry.Key);
            Log.Warning($"Remote config: the value of '{entry.Key}' cannot be used ({e.Message}); it keeps {Text(entry.value)}.");
        }
    }

    private static string Text<T>(T value) => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";

    public static void StartLoading() => Catalog.state = LoadState.Loading;

    public static void OnLoaded() => Catalog.state = LoadState.Loaded;

    public static void OnLoadedFail(bool isOnlineGame) => Catalog.state = isOnlineGame ? LoadState.Loaded : LoadState.Idle;
}
