/*
 * Checks the lobby scene: what it shows on entry, how it is left for the game, when the daily
 * bonus opens by itself, how a claimed bonus is credited, and what its buttons open. Each test
 * builds a SceneTestHost, sets the player data where it matters, then calls EnterLobby, since the
 * counters and the automatic popup depend on the data present at that moment. LeaveLobby lets one
 * test enter repeatedly within the same running game, with saved data and clock carried over.
 * Results are read from scene texts, loaded scenes, sounds and the log.
 */
using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Sound;
using Stackscape.Game.Tests.Scenes;
using Stackscape.Game.UI;
using PopupNames = Stackscape.Game.Framework.Scenes;

namespace Stackscape.Game.Tests.UI;

public class LobbyTests
{
    private const string Lobby = Const.LobbyScene;

    private static void EnterLobby(SceneTestHost game)
    {
        SceneLoader.LoadSceneAdditive(Lobby);
        game.RunUntilLoaded(Lobby);
        // The extra frames give the lobby time to act on its own after loading, such as opening
        // the daily bonus. Without them, a check that nothing opened could pass too early.
        game.Host.RunFrames(6);
    }

    private static void LeaveLobby(SceneTestHost game)
    {
        SceneLoader.UnloadScene(Lobby);
        game.RunUntilUnloaded(Lobby);
    }

    private static string TextIn(SceneTestHost game, string name) => game.Find(Lobby, name).GetComponentInChildren<Text>()!.Value;

    [Fact]
    public void OpeningTheLobbyShowsBalancesAndTheLevelStartsMusicAndPulsesThePlayButton()
    {
        using var game = new SceneTestHost();
        game.Data.coins = 1234;
        game.Data.hints = 3;
        // playingLevel counts from zero and the label from one, so 6 is shown as Level 7.
        game.Data.playingLevel = 6;
        EnterLobby(game);

        Assert.Equal("1,234", TextIn(game, "CoinCounter"));
        Assert.Equal("3", TextIn(game, "HintCounter"));
        Assert.Equal("Level 7", TextIn(game, "PlayingLevel"));
        Assert.Contains("Music", game.PlayedSounds);

        var play = game.Find(Lobby, "PlayButton").Transform;
        var scales = new List<float>();
        // The horizontal scale is sampled on each of 90 steps and only the extremes are judged.
        // The peak must come within 0.001 of 1.1 and the low point within 0.02 of 1, so the test
        // doesn't depend on where the pulse starts.
        for (int i = 0; i < 90; i++)
        {
            game.Host.Step();
            scales.Add(play.LocalScale.X);
        }
        Assert.InRange(scales.Max(), 1.099f, 1.1f);
        Assert.InRange(scales.Min(), 1f, 1.02f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePlayButtonOrAChosenLevelLeavesTheLobbyForTheGame(bool tapPlay)
    {
        using var game = new SceneTestHost();
        EnterLobby(game);

        if (tapPlay) game.Tap(Lobby, "PlayButton");
        else EventHub.Fire(EnumSignal.RequirePlay);
        game.RunUntilLoaded(Const.GameScene);

        Assert.False(game.IsLoaded(Lobby));
        Assert.Equal(Const.GameScene, game.Host.Runtime.Scenes.ActiveScene.Name);
        if (tapPlay) Assert.Contains(nameof(SoundType.ButtonClick), game.PlayedSounds);
    }

    [Fact]
    public void TheDailyBonusOpensByItselfOnceADayForPlayersPastTheFirstLevel()
    {
        using var game = new SceneTestHost();
        bool Opened() => game.IsLoaded(PopupNames.DailyBonusPopup);
        void Close()
        {
            // The popup is given a second to settle before its close button is tapped.
            game.Host.RunSeconds(1f);
            game.Tap(PopupNames.DailyBonusPopup, "CloseButton");
            game.RunUntilUnloaded(PopupNames.DailyBonusPopup);
        }

        EnterLobby(game);
        // At level 0 the bonus stays shut, and this visit must not use up the day: with level 1 it
        // opens on the next visit without the clock moving.
        Assert.False(Opened());
        LeaveLobby(game);

        game.Data.level = 1;
        EnterLobby(game);
        Assert.True(Opened());
        Close();
        LeaveLobby(game);

        // The bonus was closed unclaimed on this same day, so being shown is enough to keep it
        // from opening again.
        EnterLobby(game);
        Assert.False(Opened());
        LeaveLobby(game);

        // Moving the clock one day makes the bonus due again. This time it is claimed, and the
        // last visit shows that a claim doesn't bring it back either.
        game.Host.Clock.AddDays(1);
        EnterLobby(game);
        Assert.True(Opened());
        game.Host.RunSeconds(1f);
        game.Tap(PopupNames.DailyBonusPopup, "ClaimDay1");
        Close();
        LeaveLobby(game);

        EnterLobby(game);
        Assert.False(Opened());
    }

    [Fact]
    public void AClaimedBonusIsCreditedCoinsThenHintsAndTheCountersFollow()
    {
        using var game = new SceneTestHost();
        game.Data.coins = 10;
        game.Data.hints = 2;
        EnterLobby(game);
        // The lobby's music has already been played, so the record is cleared to leave only the
        // sound of the claim.
        game.Host.Audio.ClearPlayed();

        // The seventh day of a streak, claimed as the popup's day cell does.
        game.Component<DailyBonusManager>(Lobby).OnClaimReward(6);
        // Index 6 is the seventh day, as the days count from zero. It adds 100 coins and one hint:
        // 10 becomes 110 and 2 becomes 3, in memory, in the saved preferences and on the counters.
        game.Host.Step();

        Assert.Equal(110, game.Data.coins);
        Assert.Equal(3, game.Data.hints);
        Assert.Equal(110, game.Host.Preferences.GetInt(GameData.CoinKey));
        Assert.Equal(3, game.Host.Preferences.GetInt(GameData.HintKey));
        Assert.Equal(new[] { nameof(SoundType.AddCoin) }, game.PlayedSounds);
        Assert.Equal("110", TextIn(game, "CoinCounter"));
        Assert.Equal("3", TextIn(game, "HintCounter"));
    }

    // Each button with its popup registered, and with its scene missing (one clear error, the lobby stays).
    [Theory]
    [InlineData("SettingButton", PopupNames.SettingPopup, true)]
    [InlineData("LevelListButton", PopupNames.LevelListPopup, true)]
    [InlineData("ShopButton", PopupNames.ShopPopup, true)]
    [InlineData("DailyBonusButton", PopupNames.DailyBonusPopup, true)]
    [InlineData("SettingButton", PopupNames.SettingPopup, false)]
    [InlineData("LevelListButton", PopupNames.LevelListPopup, false)]
    [InlineData("ShopButton", PopupNames.ShopPopup, false)]
    [InlineData("DailyBonusButton", PopupNames.DailyBonusPopup, false)]
    public void AButtonOpensItsPopupOrNamesTheSceneThatIsMissing(string button, string popup, bool built)
    {
        using var game = new SceneTestHost();
        // Taking the popup out of the registry makes its scene impossible to load, while the
        // button that asks for it stays.
        if (!built) game.Host.Runtime.Scenes.Registry.Unregister(popup);
        EnterLobby(game);
        // The count is taken with the lobby already in, so a popup that opens adds exactly one and
        // a missing one adds none.
        int scenes = game.Host.Runtime.Scenes.LoadedScenes.Count;

        game.Tap(Lobby, button);
        game.Host.RunFrames(6);

        Assert.Equal(built, game.IsLoaded(popup));
        Assert.Equal(scenes + (built ? 1 : 0), game.Host.Runtime.Scenes.LoadedScenes.Count);
        var errors = game.Host.Log.Lines(LogLevel.Error).ToList();
        if (built) Assert.Empty(errors);
        else Assert.Contains($"'{popup}'", Assert.Single(errors));
        Assert.True(game.IsLoaded(Lobby));
    }
}
