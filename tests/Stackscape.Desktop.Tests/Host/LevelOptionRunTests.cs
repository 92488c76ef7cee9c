using Stackscape.Desktop.Host;
using Stackscape.Desktop.Tests.Services;
using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Scenes;

namespace Stackscape.Desktop.Tests.Host;

/// <summary>--level on a fresh data folder and on one launched before: the game alone, and the save as it was.</summary>
public class LevelOptionRunTests
{
    // Finishes the level, goes on to the next one, and quits there.
    private const string Script = "wait-for Board\nsolve\nwait-for NextButton\ntap NextButton\nwait 1\nquit\n";

    // Table: whether the folder was launched before, and the level played.
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 2)]
    [InlineData(true, 7)]
    public void TheLevelIsPlayedAloneAndNothingIsSaved(bool launchedBefore, int level)
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        if (launchedBefore)
        {
            using var save = new JsonFilePreferenceStore(data);
            save.SetInt(GameData.OpenTimesKey, 3);
            save.SetInt(GameData.LevelKey, 5);
            save.SetInt(GameData.PlayingLevelKey, 5);
            save.Save();
        }
        var file = Path.Combine(data, "preferences.json");
        byte[]? before = File.Exists(file) ? File.ReadAllBytes(file) : null;
        File.WriteAllText(dir.File("session.txt"), Script);

        // As the command line makes them for --level N.
        var options = new DesktopOptions
        {
            DataDir = data, Headless = true, ExitAfterSeconds = 40, Level = level, Scene = Const.GameScene, Script = dir.File("session.txt"),
        };
        using (var host = new DesktopHost(options))
        {
            Assert.Equal(0, host.Run());
            host.Runtime.MakeCurrent();
            // Won, in memory only.
            Assert.Equal(LevelState.Finished, host.Runtime.Scenes.FindComponent<LevelList>()!.GetLevelState(level));
            Assert.Null(host.Runtime.Scenes.GetSceneByName(Const.LobbyScene));
            Assert.True(host.Runtime.Scenes.GetSceneByName(Const.GameScene)?.IsLoaded, "the game scene is not loaded");
        }

        var log = File.ReadAllText(Path.Combine(data, "stackscape.log"));
        Assert.Contains($"[info] --level {level}: progress and settings are read from {file} and not written back in this run.", log);
        Assert.DoesNotContain("[error]", log);
        Assert.Contains("Script line 6: quit", log);
        Assert.Equal(before, File.Exists(file) ? File.ReadAllBytes(file) : null);
    }
}
