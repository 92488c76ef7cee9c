/*
 * Plays a scripted first launch in the real game process, from solving level 0 to one swipe on
 * level 1, and then reads what was left on disk. The log shows whether the script finished,
 * preferences.json holds the stored progress, and the screenshots prove that something was drawn.
 */
using System.Text.Json;

namespace Stackscape.Desktop.Tests.Sessions;

public class FirstSessionTests
{
    // Launch, solve level 0 by drags, win popup, next, a swipe on level 1: what a first session stores.
    private const string Script = """
        wait-for Board
        wait 1
        shot {0}/start.png
        solve
        wait-for NextButton
        wait 1.2
        shot {0}/win.png
        tap NextButton
        wait 2
        swipe 0 R
        wait 0.8
        shot {0}/level1.png
        quit
        """;

    [WindowFact]
    public void AFirstSessionEndsWithTheStoredProgressOfOneFinishedLevel()
    {
        var dir = GameProcess.TempDir("first-session");
        var script = Path.Combine(dir, "session.txt");
        File.WriteAllText(script, string.Format(Script, dir));

        var (code, output) = GameProcess.Run(dir, "--script", script);
        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(dir, "stackscape.log"));
        Assert.DoesNotContain("[error]", log);
        // Quit is the 13th script line, so this entry proves that no earlier step ended the run.
        // The number must follow any change to the script.
        Assert.Contains("Script line 13: quit", log);

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "preferences.json")));
        // Each preference is stored as an object with its type as the property name, so an int is
        // found under "int" and a string under "string". A missing key throws and fails the test.
        int Int(string key) => prefs.RootElement.GetProperty(key).GetProperty("int").GetInt32();
        Assert.Equal(1, Int("LevelKey"));
        Assert.Equal(1, Int("PlayingLevelKey"));
        Assert.Equal(1, Int("OpenTimesKey"));
        Assert.Equal(1, Int("ShowedTutorial"));
        // Level 0 finished (2), level 1 unlocked (1): tag 1 then two little-endian ints.
        Assert.Equal("AQIAAAABAAAA", prefs.RootElement.GetProperty("LevelList").GetProperty("string").GetString());
        foreach (var shot in new[] { "start.png", "win.png", "level1.png" })
            Assert.True(new FileInfo(Path.Combine(dir, shot)).Length > 10_000, $"{shot} is missing or blank");
    }
}
