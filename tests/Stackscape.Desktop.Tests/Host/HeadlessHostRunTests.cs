/*
 * Runs DesktopHost to its end inside the test process and then inspects the runtime it leaves
 * behind: screen, services, scenes and game data. Each run is limited by frames or seconds and
 * uses its own temporary data folder.
 */
using Stackscape.Desktop.Audio;
using Stackscape.Desktop.Host;
using Stackscape.Desktop.Tests.Services;
using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Scenes;

namespace Stackscape.Desktop.Tests.Host;

public class HeadlessHostRunTests
{
    [Fact]
    public void AHeadlessRunKeepsTheSimulatedNotchAndOpensNoAudioOutput()
    {
        using var dir = new TempFolder();
        var options = new DesktopOptions
        {
            DataDir = dir.File("data"), Headless = true, Frames = 5, WindowWidth = 720, WindowHeight = 960,
            SafeArea = new SafeAreaInsets(10, 44, 20, 34),
        };
        using var host = new DesktopHost(options);
        Assert.Equal(0, host.Run());
        Assert.Equal((720, 960), (host.Runtime.Screen.Width, host.Runtime.Screen.Height));
        // The insets are left 10, top 44, right 20 and bottom 34. The rectangle starts at the left
        // and bottom insets, with width 720 - 10 - 20 = 690 and height 960 - 44 - 34 = 882.
        Assert.Equal(new Rect(10, 34, 690, 882), host.Runtime.Screen.SafeArea);
        Assert.IsType<SilentAudioDevice>(host.Runtime.Services.Get<IAudioDevice>());
    }

    [Fact]
    public void TheLevelOptionPlaysThatLevelWithoutSavingIt()
    {
        using var dir = new TempFolder();
        // Past the 2.5 s splash, so the game scene is built from the chosen level.
        var options = new DesktopOptions { DataDir = dir.File("data"), Headless = true, ExitAfterSeconds = 5, Level = 30, Scene = Const.GameScene };
        using var host = new DesktopHost(options);
        Assert.Equal(0, host.Run());
        host.Runtime.MakeCurrent();
        var data = GameContent.Current.GameData;
        Assert.Equal(30, data.playingLevel);
        Assert.True(host.Runtime.Scenes.GetSceneByName(Const.GameScene)?.IsLoaded, "the game scene did not load");
        // This is the grid of level 30 in the stock, so changing that level means changing these
        // numbers.
        Assert.Equal((7, 9), (data.GetPlayingLevelData().size.X, data.GetPlayingLevelData().size.Y));
        // An absent key reads as 0 and passes too; only a stored 30 fails.
        Assert.NotEqual(30, host.Runtime.Services.Get<IPreferenceStore>().GetInt(GameData.PlayingLevelKey, 0));
    }
}
