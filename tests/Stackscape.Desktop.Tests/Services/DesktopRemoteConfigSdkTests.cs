/*
 * Tests DesktopRemoteConfigSdk through its cycle of setting defaults, fetching, activating and
 * reading, with sources that are files, loopback HTTP pages or absent. A fetch only stages values;
 * Activate makes them readable, and a failed fetch must leave the current readings as they were.
 * Sdk builds the object under test, FetchFails checks the failure contract shared by the
 * bad-source tests, and Read pairs a value with where it came from. The log capture is shared by
 * the SDKs within one test, so warnings can be counted.
 */
using Stackscape.Desktop.Services;
using Stackscape.Engine;

namespace Stackscape.Desktop.Tests.Services;

public class DesktopRemoteConfigSdkTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    private readonly LogCapture log = new();
    private readonly Logger logger = new();

    public DesktopRemoteConfigSdkTests() => logger.AddSink(log);

    /// <summary>
    /// A null source builds an SDK with nothing to fetch from, while a null timeout or cache file
    /// is handed on as it is.
    /// </summary>
    private DesktopRemoteConfigSdk Sdk(string? source, TimeSpan? timeout = null, string? cacheFile = null) =>
        new(source is null ? null : RemoteConfigSource.Parse(source), logger, cacheFile, timeout);

    /// <summary>
    /// Checks that a failure is reported twice, by the exception and by LastFetchInfo, and returns
    /// the exception so the caller can check its message. ThrowsAsync wants the exact type, so a
    /// TimeoutException from WaitAsync fails the test instead of passing as a failed fetch.
    /// </summary>
    private static async Task<RemoteConfigFetchException> FetchFails(DesktopRemoteConfigSdk sdk)
    {
        var e = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => sdk.FetchAsync(TimeSpan.Zero).WaitAsync(Bound));
        Assert.Equal(RemoteConfigFailureReason.Error, e.Reason);
        Assert.Equal(RemoteConfigFetchStatus.Failure, sdk.LastFetchInfo.Status);
        Assert.Equal(RemoteConfigFailureReason.Error, sdk.LastFetchInfo.FailureReason);
        return e;
    }

    [Fact]
    public async Task FetchedValuesReadAsTextOnceActivatedAndAKeyTheSourceLacksReadsItsDefault()
    {
        using var dir = new TempFolder();
        // CBig is 2^32 + 1, which does not fit in 32 bits; cut down to an int it would read as 1.
        File.WriteAllText(dir.File("rc.json"), """{ "CFreeCoins": 30, "CAllowAds": false, "CReplayAdsRate": 0.25, "CTestDeviceIds": "a|b", "CBig": 4294967297 }""");
        using var sdk = Sdk(dir.File("rc.json"));
        sdk.SetDefaults(new Dictionary<string, string> { ["CFreeCoins"] = "20", ["CFreeHints"] = "1" });

        await sdk.FetchAsync(TimeSpan.Zero).WaitAsync(Bound);
        Assert.Equal(RemoteConfigFetchStatus.Success, sdk.LastFetchInfo.Status);
        // The fetch has succeeded, yet the default is still read because nothing has been
        // activated.
        Assert.Equal(("20", RemoteConfigValueSource.Default), Read(sdk, "CFreeCoins"));

        Assert.True(sdk.Activate());
        // The second call has nothing new to activate, so it returns false, and the values stay
        // readable.
        Assert.False(sdk.Activate());
        Assert.Equal(("30", RemoteConfigValueSource.Remote), Read(sdk, "CFreeCoins"));
        Assert.Equal(("false", RemoteConfigValueSource.Remote), Read(sdk, "CAllowAds"));
        Assert.Equal(("0.25", RemoteConfigValueSource.Remote), Read(sdk, "CReplayAdsRate"));
        Assert.Equal(("a|b", RemoteConfigValueSource.Remote), Read(sdk, "CTestDeviceIds"));
        Assert.Equal(4294967297L, sdk.GetValue("CBig").AsLong());
        Assert.Equal(("1", RemoteConfigValueSource.Default), Read(sdk, "CFreeHints"));
        // A key in neither the source nor the defaults reads as empty text marked Static instead
        // of throwing.
        Assert.Equal(("", RemoteConfigValueSource.Static), Read(sdk, "CUnknown"));
    }

    private static (string, RemoteConfigValueSource) Read(DesktopRemoteConfigSdk sdk, string key)
    {
        var v = sdk.GetValue(key);
        return (v.AsString(), v.Source);
    }

    /// <summary>
    /// The cases cover text that is not JSON, an empty file, a root that is not an object, and
    /// values that are an array or null.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "CFreeCoins": [1] }""")]
    [InlineData("""{ "CFreeCoins": null }""")]
    public async Task AMalformedSourceFailsTheFetchAndLeavesTheActivatedValuesAlone(string content)
    {
        using var dir = new TempFolder();
        var file = dir.File("rc.json");
        File.WriteAllText(file, """{ "CFreeCoins": 30 }""");
        using var sdk = Sdk(file);
        await sdk.FetchAsync(TimeSpan.Zero).WaitAsync(Bound);
        sdk.Activate();

        File.WriteAllText(file, content);
        await FetchFails(sdk);

        // The failed fetch staged nothing, so there is nothing to activate and the earlier 30
        // stays.
        Assert.False(sdk.Activate());
        Assert.Equal("30", sdk.GetValue("CFreeCoins").AsString());
        Assert.Contains(log.Lines(LogLevel.Warning), l => l.Contains(file, StringComparison.Ordinal));
    }

    [Fact]
    public async Task WithoutASourceTheFetchFailsQuietly()
    {
        using var sdk = Sdk(null);
        sdk.SetDefaults(new Dictionary<string, string> { ["CFreeHints"] = "1" });
        var e = await FetchFails(sdk);
        Assert.Contains("--remote-config", e.Message);
        // Having no source is a normal way to run, so the caller gets an exception that names the
        // option, but the log stays silent.
        Assert.Empty(log.Lines(LogLevel.Warning));
        Assert.Empty(log.Lines(LogLevel.Error));
        Assert.Equal("1", sdk.GetValue("CFreeHints").AsString());
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/rc.json", "'ftp' is refused")]
    [InlineData("data:application/json,{}", "'data' is refused")]
    [InlineData("/nonexistent-stackscape-folder/rc.json", "/nonexistent-stackscape-folder/rc.json")]
    public async Task AnUnreadableOrRefusedSourceFailsTheFetchWithAClearLine(string source, string expected)
    {
        using var sdk = Sdk(source);
        var e = await FetchFails(sdk);
        // The expected text may stand in the exception or in the warning, so both are searched
        // together.
        Assert.Contains(expected, e.Message + " " + string.Join("\n", log.Lines(LogLevel.Warning)));
        // One failed fetch gives one warning, not one from each layer it passes through.
        Assert.Single(log.Lines(LogLevel.Warning));
    }

    [Fact]
    public async Task AnHttpSourceIsFetchedAndAMissingPageFailsTheFetch()
    {
        using var server = new LoopbackServer(new() { ["/rc.json"] = """{ "CNoAdsTime": 30 }""" });
        using (var sdk = Sdk(server.Url("/rc.json")))
        {
            await sdk.FetchAsync(TimeSpan.Zero).WaitAsync(Bound);
            sdk.Activate();
            Assert.Equal(30, sdk.GetValue("CNoAdsTime").AsLong());
        }
        using (var sdk = Sdk(server.Url("/missing.json")))
            Assert.Contains("404", (await FetchFails(sdk)).Message);
    }

    [Fact]
    public async Task AServerErrorABodyThatIsNotJsonAndARefusedPortEachFailTheFetchAndKeepTheDefaults()
    {
        using var server = new LoopbackServer(new() { ["/garbage.json"] = "<html>oops</html>" });
        // The three cases are an error status, a successful answer with a body that is not JSON,
        // and a connection that is refused.
        foreach (var url in new[] { server.Url(LoopbackServer.ServerErrorPath), server.Url("/garbage.json"), LoopbackServer.RefusedUrl("/rc.json") })
        {
            // A new SDK for each address, so no case can lean on the state of the one before.
            using var sdk = Sdk(url);
            sdk.SetDefaults(new Dictionary<string, string> { ["CNoAdsTime"] = "60" });
            await FetchFails(sdk);
            Assert.False(sdk.Activate());
            Assert.Equal("60", sdk.GetValue("CNoAdsTime").AsString());
        }
    }

    [Fact]
    public async Task AServerThatDoesNotAnswerInTimeFailsTheFetchAndTheNextFetchMayTryAgain()
    {
        using var server = new LoopbackServer(new(), answer: false);
        // The 300 ms timeout appears as "0.3 s" in the message. The query string stands for a
        // credential, which must not reach the log at any level.
        using var sdk = Sdk(server.Url("/rc.json") + "?token=secret", TimeSpan.FromMilliseconds(300));
        Assert.Contains("no answer within 0.3 s", (await FetchFails(sdk)).Message);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("secret", StringComparison.Ordinal));
        // A second failure of the same kind shows that the timed-out fetch does not block the next
        // one.
        await FetchFails(sdk);
    }

    [Fact]
    public async Task AFetchWithinTheCacheTimeOfASuccessReusesIt()
    {
        using var dir = new TempFolder();
        var file = dir.File("rc.json");
        File.WriteAllText(file, """{ "CFreeCoins": 30 }""");
        using var sdk = Sdk(file);
        await sdk.FetchAsync(TimeSpan.Zero).WaitAsync(Bound);
        sdk.Activate();
        File.WriteAllText(file, """{ "CFreeCoins": 99 }""");

        // The last success is younger than an hour, so this fetch succeeds without picking up the
        // 99 now in the file, and Activate finds nothing new. The zero cache time further down
        // forces a fresh read.
        await sdk.FetchAsync(TimeSpan.FromHours(1)).WaitAsync(Bound);
        Assert.False(sdk.Activate());
        await sdk.FetchAsync(TimeSpan.Zero).WaitAsync(Bound);
        Assert.True(sdk.Activate());
        Assert.Equal("99", sdk.GetValue("CFreeCoins").AsString());
    }

    [Fact]
    public async Task ActivatedValuesCarryIntoAnOfflineNextRun()
    {
        using var dir = new TempFolder();
        var cache = dir.File("remote-config.json");
        File.WriteAllText(dir.File("rc.json"), """{ "CNoAdsTime": 30 }""");
        using (var firstRun = Sdk(dir.File("rc.json"), cacheFile: cache))
        {
            await firstRun.FetchAsync(TimeSpan.Zero).WaitAsync(Bound);
            // Activation belongs to the scenario: the next run is expected to see activated
            // values, not merely fetched ones.
            firstRun.Activate();
        }

        // Without a source, the 30 can only come from the cache file. It still counts as Remote,
        // although this run's own fetch fails.
        using var offlineRun = Sdk(null, cacheFile: cache);
        await FetchFails(offlineRun);
        Assert.Equal(("30", RemoteConfigValueSource.Remote), Read(offlineRun, "CNoAdsTime"));
    }

    [Fact]
    public void ADamagedCacheIsIgnoredWithALineNamingIt()
    {
        using var dir = new TempFolder();
        var cache = dir.File("remote-config.json");
        File.WriteAllText(cache, "{ half");
        using var sdk = Sdk(null, cacheFile: cache);
        sdk.SetDefaults(new Dictionary<string, string> { ["CNoAdsTime"] = "60" });
        // The broken file must not throw while the SDK is built or read; the default shows through
        // as if there were no cache.
        Assert.Equal(("60", RemoteConfigValueSource.Default), Read(sdk, "CNoAdsTime"));
        Assert.Contains(log.Lines(LogLevel.Warning), l => l.Contains(cache, StringComparison.Ordinal));
    }

    /// <summary>
    /// A blank option counts as not given, so the environment is used; if that is empty too, there
    /// is no source at all.
    /// </summary>
    [Theory]
    [InlineData("from-option.json", "from-env.json", "from-option.json")]
    [InlineData(null, "from-env.json", "from-env.json")]
    [InlineData("  ", "from-env.json", "from-env.json")]
    [InlineData(null, "", null)]
    public void TheOptionWinsOverTheEnvironment(string? option, string? environment, string? expected)
    {
        var source = RemoteConfigSource.Resolve(option, environment);
        // A relative name is resolved against the current directory, so the expected name is
        // expanded the same way.
        Assert.Equal(expected is null ? null : Path.GetFullPath(expected), source?.FilePath);
    }
}
