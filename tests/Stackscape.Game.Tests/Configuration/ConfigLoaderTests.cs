/*
 * Checks how ConfigLoader moves Config from stored or default values to fetched ones. StartLoader
 * activates a loader, the test then ends the fetch by success, cancellation, failure or
 * throttling, and a few frames let the loader finish. Results are read from the static Config
 * values, the preferences and the log. However the fetch ends, Config must count as loaded, and
 * keys the source lacks must keep usable values.
 */
using Stackscape.Engine;
using Stackscape.Game.Configuration;

namespace Stackscape.Game.Tests.Configuration;

public class ConfigLoaderTests
{
    private static ConfigLoader StartLoader(HeadlessHost host, bool online = false)
    {
        var o = new SceneObject("ConfigLoader");
        // Kept inactive until OnlineGame is set, so the component cannot start working with the
        // wrong mode.
        o.SetActive(false);
        var loader = o.AddComponent<ConfigLoader>();
        loader.OnlineGame = online;
        o.SetActive(true);
        return loader;
    }

    [Fact]
    public void UntilTheFetchEndsValuesAreStoredOrDefault()
    {
        using var host = new HeadlessHost();
        // Must be stored before the loader starts, as it stands for a value kept from an earlier
        // run.
        host.Preferences.SetInt("CNoAdsTime", 30);
        var loader = StartLoader(host);
        host.RunFrames(3);
        Assert.Equal(LoadState.Loading, Config.State);
        // The stored 30 is used, while FreeCoins, with nothing stored, shows its default of 20.
        Assert.Equal(30, Config.NoAdsTime.value);
        Assert.Equal(20, Config.FreeCoins.value);
        Assert.Empty(Config.TestDeviceIds.value);
        Assert.False(loader.IsDestroyed);
    }

    [Fact]
    public void ASuccessfulFetchActivatesStoresAndRemovesTheLoader()
    {
        using var host = new HeadlessHost();
        host.RemoteConfig.RemoteValues["CNoAdsTime"] = "30";
        host.RemoteConfig.RemoteValues["CAllowAds"] = "0";
        var loader = StartLoader(host);
        host.RemoteConfig.SucceedFetch();
        // The fetch result is handled on the main loop, so frames must run before Config changes
        // and the loader is gone.
        host.RunFrames(2);
        Assert.True(Config.IsLoaded);
        Assert.Equal(30, Config.NoAdsTime.value);
        Assert.False(Config.AllowAds.value);
        // The fetched value is also written to the preferences, where the next run can start from
        // it.
        Assert.Equal(30, host.Preferences.GetInt("CNoAdsTime"));
        Assert.True(loader.IsDestroyed);
        Assert.Contains("Fetch completed successfully!", host.Log.Lines(LogLevel.Info));
        Assert.Contains(host.Log.Lines(LogLevel.Info), l => l.StartsWith("Remote data loaded and ready (last fetch time "));
        Assert.Contains("gg ForceGroundAdsRate.value0.5", host.Log.Lines(LogLevel.Info));
        // A key the source does not hold is not written to the preferences either, so its default
        // is not frozen there.
        Assert.False(host.Preferences.HasKey("CTestDeviceIds"));
    }

    [Fact]
    public void KeysTheSourceLacksKeepTheirDefaultsInsteadOfZero()
    {
        using var host = new HeadlessHost();
        // The only remote key: CoinPerHint must follow it, and the others must not fall to 0 or
        // false.
        host.RemoteConfig.RemoteValues["CCoinPerHint"] = "45";
        StartLoader(host);
        host.RemoteConfig.SucceedFetch();
        host.RunFrames(2);
        Assert.Equal(45, Config.CoinPerHint.value);
        Assert.Equal(20, Config.FreeCoins.value);
        Assert.Equal(60, Config.CoinPerSkip.value);
        Assert.True(Config.AllowAds.value);
        Assert.Equal(0.5f, Config.ReplayAdsRate.value);
    }

    [Theory]
    [InlineData(false, "cancel", "Fetch canceled.")]
    [InlineData(false, "fail", "Fetch encountered an error.")]
    [InlineData(true, "fail", "Fetch encountered an error.")]
    public void AFailedFetchStillRefreshesFromWhatTheSourceHolds(bool online, string how, string line)
    {
        using var host = new HeadlessHost();
        StartLoader(host, online);
        // Any value other than "cancel" takes the failure path.
        if (how == "cancel") host.RemoteConfig.CancelFetch(); else host.RemoteConfig.FailFetch();
        host.RunFrames(2);
        Assert.Contains(line, host.Log.Lines(LogLevel.Info));
        // A failed fetch still ends loading, so code waiting for Config is not held up when
        // offline.
        Assert.True(Config.IsLoaded);
        Assert.Equal(20, Config.FreeCoins.value);
        Assert.DoesNotContain("Fetch remote config failed. Do all fields exist online?", host.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void AThrottledFetchSaysUntilWhenAndStillFetches()
    {
        using var host = new HeadlessHost();
        var loader = StartLoader(host);
        var until = new DateTime(2026, 3, 14, 12, 0, 0);
        host.RemoteConfig.ThrottleFetch(until);
        host.RunFrames(2);
        // Joined from the DateTime itself, so the expected text follows the current culture's date
        // format.
        Assert.Contains("Fetch throttled until " + until, host.Log.Lines(LogLevel.Info));
        Assert.True(loader.IsDestroyed);
        Assert.True(Config.IsLoaded);
    }
}
