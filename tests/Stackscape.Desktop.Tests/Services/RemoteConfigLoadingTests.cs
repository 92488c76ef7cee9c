/*
 * Loads the config catalogue from a JSON file through DesktopRemoteConfigSdk and a ConfigLoader
 * running on a HeadlessHost, then compares Config and the stored preferences with the expected
 * values. One test mixes file values with defaults. The other runs online and then offline, with a
 * shared preference store and cache file linking the two hosts.
 */
using Stackscape.Desktop.Services;
using Stackscape.Engine;
using Stackscape.Game.Configuration;

namespace Stackscape.Desktop.Tests.Services;

public class RemoteConfigLoadingTests
{
    private static void LoadCatalogue(HeadlessHost host, DesktopRemoteConfigSdk sdk)
    {
        host.Runtime.Services.Set<IRemoteConfigSdk>(sdk);
        var loader = new SceneObject("ConfigLoader").AddComponent<ConfigLoader>();
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        // The loader destroys itself when done, so that is the exit condition. The sleep lets work
        // outside the frame loop advance, and the deadline stops a stuck load from hanging the
        // test run.
        while (!loader.IsDestroyed)
        {
            Assert.True(DateTime.UtcNow < deadline, "the config loader did not finish");
            host.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void TheCatalogueTakesTheFileValuesAndTheDefaultsForKeysTheFileLacks()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("rc.json"), """{ "CNoAdsTime": 30, "CAllowAds": false, "CReplayAdsRate": 0.25 }""");
        using var host = new HeadlessHost();
        using var sdk = new DesktopRemoteConfigSdk(RemoteConfigSource.Parse(dir.File("rc.json")), host.Runtime.Logger);
        LoadCatalogue(host, sdk);

        Assert.True(Config.IsLoaded);
        Assert.Equal((30, false, 0.25f), (Config.NoAdsTime.value, Config.AllowAds.value, Config.ReplayAdsRate.value));
        // None of these four keys is in the file, so the numbers are the catalogue's own defaults
        // and must change here if the defaults do.
        Assert.Equal((1, 20, 40, 0.5f), (Config.FreeHints.value, Config.FreeCoins.value, Config.CoinPerHint.value, Config.NextLevelAdsRate.value));
        Assert.Equal(30, host.Preferences.GetInt("CNoAdsTime"));
    }

    [Fact]
    public void AnOfflineRunKeepsWhatTheLastOnlineRunFetched()
    {
        using var dir = new TempFolder();
        var cache = dir.File("remote-config.json");
        var store = new MemoryPreferenceStore();
        File.WriteAllText(dir.File("rc.json"), """{ "CNoAdsTime": 30 }""");
        using (var online = new HeadlessHost(preferences: store))
        using (var sdk = new DesktopRemoteConfigSdk(RemoteConfigSource.Parse(dir.File("rc.json")), online.Runtime.Logger, cache))
            LoadCatalogue(online, sdk);

        // The null source makes the fetch fail, which is logged at info level and not as an error.
        // NoAdsTime must still be 30 from the earlier run, while FreeCoins, which was never
        // fetched, stays at its default of 20.
        using var offline = new HeadlessHost(preferences: store);
        using var offlineSdk = new DesktopRemoteConfigSdk(null, offline.Runtime.Logger, cache);
        LoadCatalogue(offline, offlineSdk);

        Assert.Contains("Fetch encountered an error.", offline.Log.Lines(LogLevel.Info));
        Assert.Empty(offline.Log.Lines(LogLevel.Error));
        Assert.Equal((30, 20), (Config.NoAdsTime.value, Config.FreeCoins.value));
        Assert.Equal(30, store.GetInt("CNoAdsTime"));
    }
}
