/*
 * Writes level stocks into a temp folder, reads them with StockFault, and for the broken ones
 * launches the game to see what it does with the fault. The log location and the read result are
 * placed in the runtime before GameScenes.Launch, which then opens the broken-stock scene instead
 * of the startup scene. The test compares the text on screen, the error log, the exit code and the
 * store, and finally taps Quit.
 */
using Stackscape.Engine;
using Stackscape.Game.Scenes;
using Stackscape.Game.Tests.Platform;

namespace Stackscape.Game.Tests.Scenes;

/// <summary>
/// A level stock that cannot be used: the launch shows what is wrong in plain words and where the log is, logs it
/// once without a stack trace, leaves the store untouched and marks the run failed; Quit ends it.
/// </summary>
public class BrokenStockTests
{
    /// <summary>
    /// One stack covers both cells of a 2 by 1 board, and the picture "p" must exist as p.svg in
    /// the pictures folder beside the stock.
    /// </summary>
    private const string GoodLevel = """{ "picture": "p", "size": [2, 1], "par": 1, "stacks": [[0, 0, 1, 0]] }""";

    // Each row: the stock file's text (null: no file at all), and the line the screen shows for it.
    public static TheoryData<string?, string> BrokenStocks => new()
    {
        { """{ "levels": [ { "picture": """, "levels.json is not valid JSON: " },
        { "", "levels.json is not valid JSON: the file is empty" },
        { """{ "levels": [ { "picture": "../p", "size": [2, 1], "par": 1, "stacks": [[0, 0, 1, 0]] } ] }""", "Level 0: 'picture' \"../p\" is not a plain asset name" },
        { """{ "levels": [ { "picture": "p", "size": [2, 1], "par": 1, "stacks": [[0, 0, 1, 0], [1, 0]] } ] }""", "Level 0: cell (1, 0) is covered by stacks 0 and 1" },
        { null, "levels.json cannot be read: there is no such file" },
        { $$"""{ "levels": [ {{GoodLevel}}, { "picture": "gone", "size": [1, 1], "par": 0, "stacks": [[0, 0]] } ] }""", "Level 1: its picture 'gone' is missing: there is no file " },
    };

    /// <summary>
    /// Levels are numbered from zero in the messages: in the last row level 0 is sound, and level 1
    /// is reported because its picture has no file.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenStocks))]
    public void TheLaunchShowsTheFaultInPlainWordsLogsItOnceAndFails(string? stock, string shown)
    {
        using var dir = new TempFolder();
        var stockPath = Path.Combine(dir.Path, "levels.json");
        Directory.CreateDirectory(Path.Combine(dir.Path, "pictures"));
        // The picture is written for every row, so that a missing p.svg cannot stand in for the
        // fault under test.
        File.WriteAllText(Path.Combine(dir.Path, "pictures", "p.svg"), SvgFixtures.Solid("#FF0000"));
        if (stock is not null) File.WriteAllText(stockPath, stock);
        using var host = new HeadlessHost(540, 960);
        var logPath = Path.Combine(dir.Path, "data", "stackscape.log");
        host.Runtime.Services.Set(new LogFileLocation(logPath));
        // Must come before Launch: it places the result for the temp stock where the launch will
        // look for it.
        host.Runtime.Locals.Get(() => StockFault.Read(stockPath));

        var scene = GameScenes.Launch(host.Runtime);
        host.RunFrames(3);

        Assert.Equal(BrokenStockScene.Name, scene.Name);
        Assert.Contains(shown, TextOf(scene, "FaultText"), StringComparison.Ordinal);
        Assert.Contains(logPath, TextOf(scene, "LogPath"), StringComparison.Ordinal);
        // The same wording is expected in the log as on screen, in a single entry on one line.
        var error = Assert.Single(host.Log.Lines(LogLevel.Error));
        Assert.Contains(shown, error, StringComparison.Ordinal);
        Assert.DoesNotContain("\n", error, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", error, StringComparison.Ordinal);
        Assert.Equal(BrokenStockScene.ExitCode, host.Runtime.ExitCode);
        // Not even the launch count is stored, so a failed start does not use up the first launch.
        Assert.Empty(((MemoryPreferenceStore)host.Preferences).Entries);
        Assert.Null(host.Runtime.Scenes.GetSceneByName(StartupScene.Name));

        host.Tap(scene.FindObject("QuitButton")!.GetComponent<Button>()!);
        Assert.True(host.Runtime.QuitRequested);
    }

    [Fact]
    public void AGoodStockStartsTheGameAsUsual()
    {
        using var dir = new TempFolder();
        var stockPath = Path.Combine(dir.Path, "levels.json");
        Directory.CreateDirectory(Path.Combine(dir.Path, "pictures"));
        File.WriteAllText(Path.Combine(dir.Path, "pictures", "p.svg"), SvgFixtures.Solid("#FF0000"));
        File.WriteAllText(stockPath, $$"""{ "levels": [ {{GoodLevel}} ] }""");
        // Stops at the read result, where a null Fault means a usable stock; no scene is launched
        // here.
        Assert.Null(StockFault.Read(stockPath).Fault);
    }

    private static string TextOf(Scene scene, string name) => scene.FindObject(name)!.GetComponent<Text>()!.Value;
}
