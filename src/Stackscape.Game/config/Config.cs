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

    /// <summary>Copies every fetched value into memory and the preference store, then marks the catalogue loaded.</summary>
    public static void Fetch()
    {
        var c = Catalog;
        Log.Info("gg: Fetching ========================================");
        c.FreeHints.Fetch();
        c.FreeCoins.Fetch();
        c.CoinPerHint.Fetch();
        c.CoinPerSkip.Fetch();
        c.NoAdsTime.Fetch();
        c.AllowAds.Fetch();
        c.CoinPerReward.Fetch();
        c.HintPerReward.Fetch();
        c.LevelListAdsRate.Fetch();
        c.ReplayAdsRate.Fetch();
        c.NextLevelAdsRate.Fetch();
        c.ForceGroundAdsRate.Fetch();
        Log.Info("gg ForceGroundAdsRate.value" + c.ForceGroundAdsRate.value);
        c.state = LoadState.Loaded;
        Log.Info("gg: Fetched ========================================");
    }

    public static void StartLoading() => Catalog.state = LoadState.Loading;

    public static void OnLoaded() => Catalog.state = LoadState.Loaded;

    public static void OnLoadedFail(bool isOnlineGame) => Catalog.state = isOnlineGame ? LoadState.Loaded : LoadState.Idle;
}
