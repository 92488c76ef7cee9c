/*
 * Drives the developer overlay by its button texts, over the lobby and inside a level, and checks
 * what the buttons change. Press finds a button where it is drawn, taps it and runs a frame so the
 * result can be read. Over the lobby the Testing component holds that lobby; in a level it has
 * none and the buttons act on the progress store. DevelopmentLevel starts its level twice, because
 * the development flag has to be set before the game scene is built. One test checks that nothing
 * of the overlay exists without the flag.
 */
using Stackscape.Engine;
using Stackscape.Game.Board.Authoring;
using Stackscape.Game.Configuration;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Scenes;
using Stackscape.Game.Tests.Scenes;
using Stackscape.Game.UI;

namespace Stackscape.Game.Tests.Board.Authoring;

public class DeveloperOverlayTests
{
    private const string Lobby = Const.LobbyScene;

    private static DevOverlay OverlayOf(HeadlessHost host) => UserInterface.Of(host.Runtime).DevOverlay;

    /// <summary>Presses the overlay button with that text where it is drawn, as a developer's click would.</summary>
    private static void Press(HeadlessHost host, string text)
    {
        // FindButton gives null for a button that is not showing, so a wrong text fails here and
        // not as a tap that does nothing.
        var rect = OverlayOf(host).FindButton(text) ?? throw new InvalidOperationException($"No developer button '{text}' is showing.");
        host.Tap(rect.Center);
        // The frame of the click drew the overlay before it acted; the next one shows the outcome.
        host.Step();
    }

    private static void EnterLobby(SceneTestHost game)
    {
        SceneLoader.LoadSceneAdditive(Lobby);
        game.RunUntilLoaded(Lobby);
        // Gives the lobby a few frames to draw the overlay, since Press looks for buttons that are
        // showing.
        game.Host.RunFrames(6);
    }

    [Fact]
    public void OverLobbyTheButtonsUnlockAddCoinsAndAskForAnInterstitial()
    {
        using var game = new SceneTestHost(levels: 5, developer: true);
        // One second past the ad-free time after start; otherwise the interstitial asked for below
        // could be held back.
        game.Host.Clock.Now += TimeSpan.FromSeconds(Config.NoAdsTime.value + 1);
        EnterLobby(game);
        int coins = game.Data.coins;

        Press(game.Host, UiTexts.DevAddCoins);
        Press(game.Host, UiTexts.DevUnlockAll);
        Press(game.Host, UiTexts.DevShowInterstitial);

        Assert.Equal(coins + Testing.DeveloperCoins, game.Data.coins);
        // The coins must reach the saved preferences as well as the value in memory.
        Assert.Equal(coins + Testing.DeveloperCoins, game.Host.Preferences.GetInt(GameData.CoinKey, 0));
        // Levels count from 0, so unlocking all five puts the progress at 4.
        Assert.Equal(4, game.Data.level);
        Assert.All(Enumerable.Range(0, 5), i => Assert.NotEqual(LevelState.Locked, LevelList.Instance!.GetLevelState(i)));
        Assert.Equal(1, game.InterstitialsShown);
        Assert.Same(game.Component<Lobby>(Lobby), game.Component<Testing>(Lobby).lobby);
    }

    [Fact]
    public void ResetButtonHidesTheThreeButtonsAndShowsThemAgain()
    {
        using var game = new SceneTestHost(levels: 5, developer: true);
        EnterLobby(game);
        var overlay = OverlayOf(game.Host);
        // Taken while the button shows, because FindButton returns null once it is hidden and the
        // test still needs the place to tap.
        var coinButton = overlay.FindButton(UiTexts.DevAddCoins)!.Value;
        int coins = game.Data.coins;

        Press(game.Host, UiTexts.DevHideTools);
        Assert.Null(overlay.FindButton(UiTexts.DevUnlockAll));
        Assert.Null(overlay.FindButton(UiTexts.DevAddCoins));
        Assert.Null(overlay.FindButton(UiTexts.DevShowInterstitial));
        // Where the hidden button was, a click reaches nothing of it.
        game.Host.Tap(coinButton.Center);
        Assert.Equal(coins, game.Data.coins);

        Press(game.Host, UiTexts.DevShowTools);
        Press(game.Host, UiTexts.DevAddCoins);
        Assert.Equal(coins + Testing.DeveloperCoins, game.Data.coins);
        Assert.NotNull(overlay.FindButton(UiTexts.DevHideTools));
    }

    [Fact]
    public void OutsideDevelopmentModeNothingOfItIsThere()
    {
        // The block disposes the lobby host before the level host below is created.
        using (var player = new SceneTestHost())
        {
            EnterLobby(player);
            Assert.Null(player.Scene(Lobby).FindObject(DeveloperOverlayBuilder.ObjectName));
            // The scene holds no overlay object and the overlay has no items to draw either.
            Assert.True(OverlayOf(player.Host).Items.IsEmpty);
        }

        using var level = new GameSceneHost([GameSceneHost.MakeLevel("0,0,1,0")]);
        level.Host.RunFrames(3);
        Assert.Null(level.GameSceneOrNull!.FindObject(DeveloperOverlayBuilder.ObjectName));
        Assert.True(OverlayOf(level.Host).Items.IsEmpty);
    }

    [Theory]
    [InlineData(1f / 60f, "fps: 60 fps")]
    [InlineData(1f / 30f, "fps: 30 fps")]
    public void InALevelTheFrameRateShowsInTheTopLeftCorner(float frameSeconds, string text)
    {
        using var game = DevelopmentLevel();
        game.Host.FrameSeconds = frameSeconds;
        // 120 frames are 2 seconds at 60 fps and 4 seconds at 30 fps, time for the reading to
        // settle on the frame length set above.
        game.Host.RunFrames(120);

        var label = OverlayOf(game.Host).Items.ToArray().Single(i => i.Kind == DevOverlayItemKind.Label);
        Assert.Equal(text, label.Text);
        Assert.Equal(new Color(1f, 1f, 0.5f, 1f), label.Color);
        Assert.Equal(HorizontalAlignment.Left, label.Align);
        // 2 % of the 1920-pixel screen, along its top edge, the full width.
        Assert.Equal(38f, label.FontSize);
        Assert.Equal(0f, label.ScreenRect.X);
        Assert.Equal(1080f, label.ScreenRect.Width);
        // Screen y grows upwards, so an upper edge at 1920 touches the top of the screen.
        Assert.Equal(1920f, label.ScreenRect.YMax, 3);
        // 0.02 x 1920 = 38.4; the font size checked above is the same figure without its fraction.
        Assert.Equal(38.4f, label.ScreenRect.Height, 3);
    }

    [Fact]
    public void InALevelWithoutALobbyTheButtonsActOnTheProgressStore()
    {
        using var game = DevelopmentLevel(levels: 3);
        int coins = game.GameData.coins;

        Press(game.Host, UiTexts.DevAddCoins);
        Press(game.Host, UiTexts.DevUnlockAll);

        Assert.Equal(coins + Testing.DeveloperCoins, game.GameData.coins);
        Assert.Equal(coins + Testing.DeveloperCoins, game.Host.Preferences.GetInt(GameData.CoinKey, 0));
        // Three levels, so the last index is 2.
        Assert.Equal(2, game.GameData.level);
        var testing = game.GameSceneOrNull!.FindComponents<Testing>().Single();
        // No lobby scene is loaded, so the field stays null and the buttons must work without it.
        Assert.Null(testing.lobby);
        Assert.Same(game.LevelManager, testing.levelManager);
        Assert.Same(game.Grid, testing.itemManager);
        Assert.Empty(game.Host.Log.Lines(LogLevel.Error));
    }

    /// <summary>A level as a developer meets it: the flag is read when the game scene is built, so the level is started again under it.</summary>
    private static GameSceneHost DevelopmentLevel(int levels = 1)
    {
        var game = new GameSceneHost(Enumerable.Range(0, levels).Select(_ => GameSceneHost.MakeLevel("0,0,1,0")));
        game.Host.AppEnvironment.IsDevelopmentEditor = true;
        // Remembered so that the wait below can tell the new level from this one.
        var first = game.LevelManager;
        EventHub.Fire(EnumSignal.RequireReplay);
        // The old level has data too, so without the comparison the wait could end at once on a
        // level built before the flag was set.
        game.Host.RunUntil(() => game.Level is { levelData: not null } level && level != first, "the level to start again", 600);
        // A few frames let the overlay draw before a test looks for its buttons.
        game.Host.RunFrames(3);
        return game;
    }
}
