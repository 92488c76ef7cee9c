/*
 * Runs DesktopAnalyticsSdk against temporary folders and reads back the file it writes, one JSON
 * object per line. The dependency check is the gate: events logged before it passes, or after it
 * fails, must leave no trace on disk. The last test goes through the game's own path instead,
 * where ServicesBootstrap starts the check and AnalyticsHelper logs once the main loop has opened
 * the gate.
 */
using System.Text.Json;
using Stackscape.Desktop.Services;
using Stackscape.Engine;
using Stackscape.Game.Configuration;

namespace Stackscape.Desktop.Tests.Services;

public class DesktopAnalyticsSdkTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task EventsAreAppendedAsJsonLinesOnlyAfterTheCheckHasPassed()
    {
        using var dir = new TempFolder();
        var logger = new Logger();
        var sdk = new DesktopAnalyticsSdk(dir.Path, logger);
        sdk.LogEvent("early");

        Assert.Equal(AnalyticsDependencyStatus.Available, await sdk.CheckAndFixDependenciesAsync().WaitAsync(Bound));
        sdk.LogEvent("tutorial_begin");
        sdk.LogEvent("spend_virtual_currency",
            [AnalyticsParameter.Of("item_name", "hint"), AnalyticsParameter.Of("virtual_currency_name", "coin"), AnalyticsParameter.Of("value", 40)]);

        var lines = File.ReadAllLines(dir.File(DesktopAnalyticsSdk.FileName));
        // Three events were logged but two lines are expected: "early" came before the check and
        // is dropped, not held back for later.
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("tutorial_begin", first.RootElement.GetProperty("event").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        var parameters = second.RootElement.GetProperty("params").EnumerateObject().ToArray();
        Assert.Equal(["item_name", "virtual_currency_name", "value"], parameters.Select(p => p.Name));
        // The number must stay a JSON number; written as the text "40" it would fail here.
        Assert.Equal(JsonValueKind.Number, parameters[2].Value.ValueKind);
        Assert.Equal(40, parameters[2].Value.GetInt32());
        Assert.True(second.RootElement.GetProperty("time").TryGetDateTime(out _));
    }

    [Fact]
    public async Task AnUnwritableDataFolderFailsTheCheckWithALineNamingIt()
    {
        using var dir = new TempFolder();
        var notAFolder = dir.File("occupied");
        // A plain file at this path stops a folder from being created there, whatever rights the
        // test user has.
        File.WriteAllText(notAFolder, "a file where the data folder should be");
        var log = new LogCapture();
        var logger = new Logger();
        logger.AddSink(log);
        var sdk = new DesktopAnalyticsSdk(notAFolder, logger);

        Assert.NotEqual(AnalyticsDependencyStatus.Available, await sdk.CheckAndFixDependenciesAsync().WaitAsync(Bound));
        // Logging after a failed check must neither throw nor write; the file's unchanged text
        // below proves the second part.
        sdk.LogEvent("tutorial_begin");
        Assert.Contains(log.Lines(LogLevel.Warning), l => l.Contains(notAFolder, StringComparison.Ordinal));
        Assert.Equal("a file where the data folder should be", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void TheBootstrapOpensTheGateThroughTheMainLoopAndTheTutorialEventReachesTheFile()
    {
        using var dir = new TempFolder();
        using var host = new HeadlessHost();
        var sdk = new DesktopAnalyticsSdk(dir.Path, host.Runtime.Logger);
        // Registered before the bootstrap component is added, so the SDK is in place when that
        // component looks for one.
        host.Runtime.Services.Set<IAnalyticsSdk>(sdk);
        new SceneObject("Services").AddComponent<ServicesBootstrap>();

        var deadline = DateTime.UtcNow + Bound;
        // The gate opens through the main loop, so frames must be stepped by hand. The short sleep
        // gives background work time to finish, and the deadline turns a hang into a failure.
        while (!AnalyticsHelper.Instance.IsDependencyChecked)
        {
            Assert.True(DateTime.UtcNow < deadline, "the analytics gate did not open");
            host.Step();
            Thread.Sleep(1);
        }
        AnalyticsHelper.Instance.LogTutorialStart();

        // Single also shows that start-up itself logged no event.
        var line = Assert.Single(File.ReadAllLines(sdk.FilePath));
        using var json = JsonDocument.Parse(line);
        Assert.Equal(AnalyticsEventNames.TutorialBegin, json.RootElement.GetProperty("event").GetString());
    }
}
