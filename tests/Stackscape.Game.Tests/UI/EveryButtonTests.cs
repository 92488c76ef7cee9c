using System.Text.RegularExpressions;
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Tests.Scenes;
using Popups = Stackscape.Game.Framework.Scenes;

namespace Stackscape.Game.Tests.UI;

/// <summary>
/// The whole game as shipped, with no stand-in scene: every button and toggle of the HUD, the lobby and every
/// popup is pressed where a player would press it, and each opens what it names without a logged error.
/// </summary>
public partial class EveryButtonTests
{
    private const string Game = Const.GameScene;
    private const string Lobby = Const.LobbyScene;

    // Three small levels: enough for a next level after a win and a finished level to pick from the list.
    private static LevelData[] Stock() => Enumerable.Range(0, 3).Select(_ => GameSceneHost.MakeLevel("0,0,1,0;0,1,1,1")).ToArray();

    [Fact]
    public void EveryButtonOfTheHudTheLobbyAndEveryPopupOpensWhatItNamesAndLogsNoError()
    {
        using var game = new GameSceneHost(Stock(), prepare: store =>
        {
            store.SetInt(GameData.CoinKey, 0);
            store.SetInt(GameData.HintKey, 0);
        });
        var walk = new Walk(game);

        // The HUD and the pause popup.
        walk.Press(Game, "Pause").Opens(Popups.PausePopup);
        walk.Press(Popups.PausePopup, "ResumeButton").Closes(Popups.PausePopup);
        var level = game.LevelManager;
        walk.Press(Game, "Replay");
        game.Host.RunUntil(() => game.Level is { } l && l != level, "the level to restart");
        walk.Press(Game, "Pause").Opens(Popups.PausePopup);
        level = game.LevelManager;
        walk.Press(Popups.PausePopup, "ReplayButton").Closes(Popups.PausePopup);
        game.Host.RunUntil(() => game.Level is { } l && l != level, "the level to restart");
        walk.Press(Game, "Pause").Opens(Popups.PausePopup);
        walk.Press(Popups.PausePopup, "LevelListButton").Closes(Popups.PausePopup).Opens(Popups.LevelListPopup);
        walk.Press(Popups.LevelListPopup, "BackButton").Closes(Popups.LevelListPopup);

        // Too few coins: the skip popup and the hint button both lead to the shop.
        walk.Press(Game, "Skip").Opens(Popups.SkipPopup);
        walk.Press(Popups.SkipPopup, "SubmitButton").Opens(Popups.ShopPopup);
        walk.PressShop();
        walk.Press(Popups.SkipPopup, "CloseButton").Closes(Popups.SkipPopup);
        walk.Press(Game, "HintButton").Opens(Popups.ShopPopup);
        walk.Press(Popups.ShopPopup, "CloseButton").Closes(Popups.ShopPopup);

        // Win, next level, win again, home.
        walk.Solve().Opens(Popups.WinPopup);
        walk.Press(Popups.WinPopup, "NextButton").Closes(Popups.WinPopup);
        game.Host.RunUntil(() => game.Level?.levelData is not null && game.GameData.playingLevel == 1, "the next level");
        walk.Solve().Opens(Popups.WinPopup);
        walk.Press(Popups.WinPopup, "HomeButton").Closes(Popups.WinPopup).Closes(Game).Opens(Lobby);

        // The lobby opens the daily bonus by itself once the first level is done.
        walk.Settle().Opens(Popups.DailyBonusPopup);
        int coins = game.GameData.coins;
        walk.Press(Popups.DailyBonusPopup, "ClaimDay1");
        Assert.Equal(coins + 20, game.GameData.coins);
        walk.Press(Popups.DailyBonusPopup, "HintShopButton").Opens(Popups.ShopPopup);
        walk.Press(Popups.ShopPopup, "CloseButton").Closes(Popups.ShopPopup);
        walk.Press(Popups.DailyBonusPopup, "CoinShopButton").Opens(Popups.ShopPopup);
        walk.Press(Popups.ShopPopup, "CloseButton").Closes(Popups.ShopPopup);
        walk.Press(Popups.DailyBonusPopup, "CloseButton").Closes(Popups.DailyBonusPopup);

        walk.Press(Lobby, "SettingButton").Opens(Popups.SettingPopup);
        foreach (var toggle in new[] { "MusicToggle", "SoundToggle", "VibrationToggle", "MusicToggle", "SoundToggle", "VibrationToggle" })
            walk.Press(Popups.SettingPopup, toggle);
        foreach (var toggle in new[] { "StackMarkersToggle", "LargeTextToggle", "StackMarkersToggle", "LargeTextToggle" })
            walk.Press(Popups.SettingPopup, toggle);
        walk.Press(Popups.SettingPopup, "RateButton");
        Assert.NotEmpty(game.Host.Urls.Opened);
        walk.Press(Popups.SettingPopup, "CloseButton").Closes(Popups.SettingPopup);

        // Every item of the shop: too few coins for a pack, then ads that pay, then packs that are paid for.
        walk.Press(Lobby, "ShopButton").Opens(Popups.ShopPopup);
        walk.Press(Popups.ShopPopup, "BuyHint1");
        Assert.True(Shown(game, "CoinPanel"));
        Assert.Equal(coins + 20, game.GameData.coins);
        game.LoadAds();
        walk.Press(Popups.ShopPopup, "BuyFreeCoin");
        WatchRewardedAd(game);
        Assert.Equal(coins + 20 + 50, game.GameData.coins);
        walk.Press(Popups.ShopPopup, "HintTab");
        int hints = game.GameData.hints;
        walk.Press(Popups.ShopPopup, "BuyFreeHint");
        WatchRewardedAd(game);
        Assert.Equal(hints + 1, game.GameData.hints);
        game.GameData.AddCoin(840);
        foreach (var pack in new[] { "BuyHint1", "BuyHint2", "BuyHint3" }) walk.Press(Popups.ShopPopup, pack);
        Assert.Equal(hints + 1 + 3 + 8 + 20, game.GameData.hints);
        Assert.Equal(coins + 20 + 50 + 840 - 100 - 240 - 500, game.GameData.coins);
        walk.PressShop();
        walk.Press(Lobby, "DailyBonusButton").Opens(Popups.DailyBonusPopup);
        walk.Press(Popups.DailyBonusPopup, "CloseButton").Closes(Popups.DailyBonusPopup);

        // A finished level chosen from the list is played again.
        walk.Press(Lobby, "LevelListButton").Opens(Popups.LevelListPopup);
        walk.Press(Popups.LevelListPopup, "Level1").Closes(Popups.LevelListPopup).Closes(Lobby).Opens(Game);
        Assert.Equal(0, game.GameData.playingLevel);
        walk.Press(Game, "Pause").Opens(Popups.PausePopup);
        walk.Press(Popups.PausePopup, "HomeButton").Closes(Popups.PausePopup).Closes(Game).Opens(Lobby);
        walk.Press(Lobby, "DailyPuzzleButton").Closes(Lobby).Opens(Game);
        Assert.NotNull(game.GameData.playingDaily);
        walk.Press(Game, "Pause").Opens(Popups.PausePopup);
        walk.Press(Popups.PausePopup, "HomeButton").Closes(Popups.PausePopup).Closes(Game).Opens(Lobby);
        walk.Press(Lobby, "PlayButton").Closes(Lobby).Opens(Game);
        Assert.Null(game.GameData.playingDaily);

        walk.AssertEverySeenControlWasPressed();
    }

    private static bool Shown(GameSceneHost game, string objectName) =>
        game.Runtime.Scenes.GetSceneByName(Popups.ShopPopup)?.FindObject(objectName, activeOnly: true) is not null;

    // The ad the shop asked for is watched to its end; the network then loads the next one.
    private static void WatchRewardedAd(GameSceneHost game)
    {
        game.Host.Ads.LastRewarded!.WatchToEnd();
        game.Host.RunSeconds(1f);
        game.Host.Ads.LastRewarded?.CompleteLoad();
        game.Host.RunFrames(3);
    }

    private sealed partial class Walk(GameSceneHost game)
    {
        private readonly HashSet<string> pressed = new(StringComparer.Ordinal);
        private readonly SortedSet<string> seen = new(StringComparer.Ordinal);

        private Runtime Runtime => game.Runtime;

        /// <summary>Taps a control of a loaded scene at its centre on screen and lets what it starts play out.</summary>
        public Walk Press(string scene, string name)
        {
            var loaded = Runtime.Scenes.GetSceneByName(scene) ?? throw new InvalidOperationException($"Scene '{scene}' is not loaded to press '{name}' in.");
            var control = loaded.FindComponents<Selectable>().FirstOrDefault(s => s.Name == name && s.SceneObject.ActiveInHierarchy)
                ?? throw new InvalidOperationException($"No active control '{name}' in '{scene}'.");
            Note(loaded);
            Assert.True(control.IsInteractable(), $"'{name}' in '{scene}' cannot be pressed.");
            pressed.Add(Key(scene, name));
            game.Host.Tap(control);
            return Settle();
        }

        /// <summary>Both shop tabs, then the close button.</summary>
        public void PressShop()
        {
            Press(Popups.ShopPopup, "CoinTab");
            Press(Popups.ShopPopup, "HintTab");
            Press(Popups.ShopPopup, "CloseButton").Closes(Popups.ShopPopup);
        }

        /// <summary>Solves the level on the board by swipes, as the first level's two stacks roll right.</summary>
        public Walk Solve()
        {
            game.Swipe(0, new Int2(1, 0));
            game.Swipe(1, new Int2(1, 0));
            game.Host.RunSeconds(4f);
            return Settle();
        }

        public Walk Settle()
        {
            game.Host.RunSeconds(1.2f);
            var errors = game.Host.Log.Lines(LogLevel.Error).ToList();
            Assert.True(errors.Count == 0, string.Join('\n', errors));
            return this;
        }

        public Walk Opens(string scene)
        {
            game.Host.RunUntil(() => Runtime.Scenes.GetSceneByName(scene) is not null, $"'{scene}' to open", 600);
            Note(Runtime.Scenes.GetSceneByName(scene)!);
            return this;
        }

        public Walk Closes(string scene)
        {
            game.Host.RunUntil(() => Runtime.Scenes.GetSceneByName(scene) is null, $"'{scene}' to close", 600);
            return this;
        }

        public void AssertEverySeenControlWasPressed()
        {
            var missed = seen.Where(k => !pressed.Contains(k)).ToList();
            Assert.True(missed.Count == 0, "never pressed: " + string.Join(", ", missed));
        }

        // Records the controls a player can press on a scene as it shows now; one level cell stands for all.
        private void Note(Scene scene)
        {
            foreach (var control in scene.FindComponents<Selectable>())
            {
                if (!control.SceneObject.ActiveInHierarchy || !control.IsInteractable()) continue;
                var name = LevelCell().IsMatch(control.Name) ? "Level1" : control.Name;
                seen.Add(Key(scene.Name, name));
            }
        }

        private static string Key(string scene, string name) => scene + "/" + name;

        [GeneratedRegex(@"^Level\d+$")]
        private static partial Regex LevelCell();
    }
}
