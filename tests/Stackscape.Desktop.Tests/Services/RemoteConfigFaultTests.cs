/*
 * Runs DesktopRemoteConfigSdk on documents written to a temporary folder and checks what reaches
 * the log, the preference store, Config and the cache file. The catalogue tests register the SDK
 * on a HeadlessHost and step frames until a ConfigLoader destroys itself, while the last test
 * calls FetchAsync directly with no host or loader. Config is static, so its values have to be
 * read after the load they belong to. A null source means a start with no remote document, which
 * leaves the cache file as the document to read.
 */
using System.Diagnostics;
using Stackscape.Desktop.Services;
using Stackscape.Engine;
using Stackscape.Game.Configuration;

namespace Stackscape.Desktop.Tests.Services;

/// <summary>
/// Remote documents that do not fit: a value of the wrong type is named in one line and the rest still applies,
/// the document is not kept for the next start, and a source that is not a regular file is refused at once.
/// </summary>
public class RemoteConfigFaultTests
{
    /// <summary>
    /// Limits both the frame loop and the refused fetch. It must stay well below the five-minute
    /// SDK timeout used in the last test, or a hang there would no longer be caught by this limit.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    private static void LoadCatalogue(HeadlessHost host, DesktopRemoteConfigSdk sdk)
    {
        // The SDK is registered before the loader is added, so the loader cannot begin without it.
        host.Runtime.Services.Set<IRemoteConfigSdk>(sdk);
        var loader = new SceneObject("ConfigLoader").AddComponent<ConfigLoader>();
        var deadline = DateTime.UtcNow + Bound;
        // The loader signals that it has finished by destroying itself. Each step advances one
        // frame, and the short sleep gives a fetch outside the frame loop real time to progress.
        // The wall-clock deadline turns a hang into a failure with a message.
        while (!loader.IsDestroyed)
        {
            Assert.True(DateTime.UtcNow < deadline, "the config loader did not finish");
            host.Step();
            Thread.Sleep(1);
        }
    }

    // Each row: the remote document, the key it gets wrong, and a value after it in the fetch order that must still apply.
    public static TheoryData<string, string, string, string> WrongTypes => new()
    {
        { """{ "CFreeHints": "lots", "CNoAdsTime": 30 }""", "CFreeHints", "CNoAdsTime", "30" },
        { """{ "CAllowAds": "maybe", "CReplayAdsRate": 0.25 }""", "CAllowAds", "CReplayAdsRate", "0.25" },
        { """{ "CReplayAdsRate": "fast", "CForceGroundAdsRate": 0.125 }""", "CReplayAdsRate", "CForceGroundAdsRate", "0.125" },
        { """{ "CCoinPerSkip": 1e40, "CCoinPerReward": 70 }""", "CCoinPerSkip", "CCoinPerReward", "70" },
    };

    /// <summary>
    /// In the last row the faulty value is a valid JSON number, but 1e40 is far beyond what an int
    /// preference can hold, so a range fault must be reported just like a text value.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void AWrongTypedValueIsNamedInOneLineTheRestAppliesAndTheDocumentIsNotCached(string document, string wrong, string later, string laterValue)
    {
        using var dir = new TempFolder();
        var cache = dir.File("remote-config.json");
        File.WriteAllText(dir.File("rc.json"), document);
        using var host = new HeadlessHost();
        using var sdk = new DesktopRemoteConfigSdk(RemoteConfigSource.Parse(dir.File("rc.json")), host.Runtime.Logger, cache);

        LoadCatalogue(host, sdk);

        // Assert.Single checks that there is exactly one warning and also returns it, so the next
        // two assertions look at that same line.
        var warning = Assert.Single(host.Log.Lines(LogLevel.Warning));
        Assert.StartsWith($"Remote config: the value of '{wrong}' cannot be used", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("\n", warning, StringComparison.Ordinal);
        Assert.Empty(host.Log.Lines(LogLevel.Error));
        Assert.True(Config.IsLoaded);
        // The later key proves that loading went on past the fault instead of stopping there.
        Assert.Equal(laterValue, Stored(host.Preferences, later));
        Assert.False(host.Preferences.HasKey(wrong), "the wrong value is not stored");
        Assert.False(File.Exists(cache), "a document that did not apply is not cached");
    }

    [Fact]
    public void TheCacheKeepsTheLastDocumentThatAppliedAndTheNextOfflineStartIsQuiet()
    {
        using var dir = new TempFolder();
        var cache = dir.File("remote-config.json");
        // One store serves all three hosts, as preferences would survive between launches.
        var store = new MemoryPreferenceStore();
        File.WriteAllText(dir.File("good.json"), """{ "CNoAdsTime": 45 }""");
        using (var host = new HeadlessHost(preferences: store))
        using (var sdk = new DesktopRemoteConfigSdk(RemoteConfigSource.Parse(dir.File("good.json")), host.Runtime.Logger, cache))
            LoadCatalogue(host, sdk);

        // The 30 is valid and only CFreeCoins is wrong, yet the whole document must stay out of
        // the cache: one bad value is enough to keep the 45 from the earlier run.
        File.WriteAllText(dir.File("bad.json"), """{ "CNoAdsTime": 30, "CFreeCoins": "many" }""");
        using (var host = new HeadlessHost(preferences: store))
        using (var sdk = new DesktopRemoteConfigSdk(RemoteConfigSource.Parse(dir.File("bad.json")), host.Runtime.Logger, cache))
        {
            LoadCatalogue(host, sdk);
            Assert.Single(host.Log.Lines(LogLevel.Warning), l => l.Contains("'CFreeCoins'", StringComparison.Ordinal));
        }
        // The comparison is on exact text: the number 45 went in, and the cache holds it as the
        // string "45" without spaces. A change of cache format shows up here.
        Assert.Equal("""{"CNoAdsTime":"45"}""", File.ReadAllText(cache));

        using var offline = new HeadlessHost(preferences: store);
        using var offlineSdk = new DesktopRemoteConfigSdk(null, offline.Runtime.Logger, cache);
        LoadCatalogue(offline, offlineSdk);
        Assert.Empty(offline.Log.Lines(LogLevel.Warning));
        Assert.Equal(45, Config.NoAdsTime.value);
    }

    [Fact]
    public void ABadDocumentComingBackFromTheCacheIsDroppedAfterOneStart()
    {
        using var dir = new TempFolder();
        var cache = dir.File("remote-config.json");
        // The cache is seeded by hand with string values, the form the SDK itself writes. "25"
        // still converts to an int, while "soon" cannot.
        File.WriteAllText(cache, """{ "CNoAdsTime": "soon", "CFreeCoins": "25" }""");
        using var host = new HeadlessHost();
        using var sdk = new DesktopRemoteConfigSdk(null, host.Runtime.Logger, cache);
        LoadCatalogue(host, sdk);

        Assert.Single(host.Log.Lines(LogLevel.Warning), l => l.Contains("'CNoAdsTime'", StringComparison.Ordinal));
        Assert.Equal(25, host.Preferences.GetInt("CFreeCoins"));
        // With the file gone, the next start has no faulty document to warn about again.
        Assert.False(File.Exists(cache));
    }

    // Each row: what the source path is, and the words of the refusal.
    public static TheoryData<string, string> NotRegularFiles => new()
    {
        { "fifo", "is not a regular file (a pipe or a socket)" },
        { "folder", "is a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task ASourceThatIsNotARegularFileIsRefusedAtOnce(string kind, string refusal)
    {
        using var dir = new TempFolder();
        var source = dir.File("rc.json");
        if (kind == "folder") Directory.CreateDirectory(source);
        else
        {
            // Nothing ever writes to this pipe, so a plain open for reading would wait without
            // end. Waiting for mkfifo to exit ensures the pipe exists before the fetch looks at
            // it.
            using var mkfifo = Process.Start("mkfifo", source);
            mkfifo.WaitForExit();
        }
        var logger = new Logger();
        var log = new LogCapture();
        logger.AddSink(log);
        // A long timeout: a FIFO used to block the open itself, past any timeout, so the bound below is what catches it.
        using var sdk = new DesktopRemoteConfigSdk(RemoteConfigSource.Parse(source), logger, timeout: TimeSpan.FromMinutes(5));

        // If the fetch hangs, WaitAsync throws a TimeoutException after 20 seconds, which is the
        // wrong exception type and fails the assertion.
        var e = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => sdk.FetchAsync(TimeSpan.Zero).WaitAsync(Bound));

        Assert.Contains(refusal, e.Message, StringComparison.Ordinal);
        Assert.Contains(source, Assert.Single(log.Lines(LogLevel.Warning)), StringComparison.Ordinal);
        Assert.False(sdk.Activate());
    }

    /// <summary>
    /// Picks the stored type from the key's ending: CReplayAdsRate is read as a float and gives
    /// "0.25", CNoAdsTime as an int and gives "30". The invariant culture keeps a decimal comma out
    /// of the text, and "(none)" tells a missing key from a stored zero.
    /// </summary>
    private static string Stored(IPreferenceStore store, string key) =>
        store.HasKey(key) ? (key.EndsWith("Rate", StringComparison.Ordinal)
            ? store.GetFloat(key).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture)) : "(none)";
}
