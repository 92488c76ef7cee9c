/*
 * Runs the real game process twice: first as the level editor, driven by a script that draws,
 * saves and wins a level, then as the normal game, which opens that level by number. The two runs
 * share only a private copy of the content folder, where the editor appends to levels.json. Each
 * has its own data folder, so each log describes one run. Results are read from the exit code, the
 * logs, the screenshots and the stock file.
 */
using Stackscape.Game.Board;

namespace Stackscape.Desktop.Tests.Sessions;

public class AuthoringSessionTests
{
    // Draw a 3 x 3 level of three stacks on the sailboat, print it, play it from the editor and win it.
    private const string Script = """
        wait-for PrintButton
        tap Cell0
        tap Cell1
        tap Cell2
        tap AddToStackButton
        tap Cell5
        tap Cell4
        shot {0}/midway.png
        tap Cell3
        tap AddToStackButton
        tap Cell6
        tap Cell7
        tap Cell8
        tap AddToStackButton
        tap PrintButton
        wait 0.5
        shot {0}/verdict.png
        tap PlayLevelButton
        wait-for Board
        wait 1
        solve
        wait-for NextButton
        quit
        """;

    private const string PlayScript = """
        wait-for Board
        wait 1
        solve
        wait-for NextButton
        quit
        """;

    [WindowFact]
    public void ALevelDrawnInTheEditorIsSavedPlayedAndWonAndPlaysAgainWithTheLevelOption()
    {
        var dir = GameProcess.TempDir("authoring-session");
        // A content folder of its own, so that the shipped stock is never written.
        var content = Path.Combine(dir, "content");
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        // The relative path is kept for each file, so subfolders are rebuilt and the copy can
        // stand in for the whole content folder in the second run.
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var stock = Path.Combine(content, "levels.json");
        // The count before the edit is also the zero-based index the new level will get, which is
        // why it serves as the --level number below.
        int before = LevelStockFile.Load(stock).Count;
        var script = Path.Combine(dir, "session.txt");
        File.WriteAllText(script, string.Format(Script, dir));

        var (code, output) = GameProcess.Run(Path.Combine(dir, "edit-data"), "edit", "--levels", stock, "--size", "3x3", "--picture", "sailboat", "--script", script);

        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(dir, "edit-data", "stackscape.log"));
        Assert.DoesNotContain("[error]", log);
        // Each stack is a list of x,y pairs in tapping order, where cell n lies at (n % 3, n / 3).
        // Cells 5, 4 and 3 thus give 2,1,1,1,0,1. Reordering the taps in the script changes this
        // text.
        Assert.Contains($"gg: Printed level {before} (0,0,1,0,2,0;2,1,1,1,0,1;0,2,1,2,2,2): Saved as level {before + 1} of levels.json: play it with --level {before}", log);
        // The quit command is the 23rd script line, so finding it in the log proves that the
        // script ran to its end. Adding or removing a script line shifts the number.
        Assert.Contains("Script line 23: quit", log);
        foreach (var shot in new[] { "midway.png", "verdict.png" })
            Assert.True(new FileInfo(Path.Combine(dir, shot)).Length > 10_000, $"{shot} is missing or blank");
        var saved = LevelStockFile.LoadPlayable(stock);
        Assert.Equal(before + 1, saved.Count);
        // The new level is appended, so it is the last entry.
        Assert.Equal(("sailboat", 3), (saved[^1].Level.spriteName, saved[^1].Par));

        // The next run of the game plays it at once with --level.
        var playScript = Path.Combine(dir, "play.txt");
        File.WriteAllText(playScript, PlayScript);
        // The variable points the game at the copied content, since the shipped stock lacks the
        // new level.
        var environment = new Dictionary<string, string> { [Game.Platform.ContentPaths.OverrideVariable] = content };
        var (playCode, playOutput) = GameProcess.Run(Path.Combine(dir, "play-data"), environment, "--level", before.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", playScript);
        Assert.True(playCode == 0, playOutput);
        var playLog = File.ReadAllText(Path.Combine(dir, "play-data", "stackscape.log"));
        Assert.DoesNotContain("[error]", playLog);
        Assert.Contains("Script line 5: quit", playLog);
    }
}
