/*
 * Launches the whole game with chosen progress keys in the store and a stock of three one-swipe
 * levels, then plays it by swipes and taps. The frontier is the first level not yet finished, so a
 * value of 3, one past the last index, means that everything is done. The tests compare three
 * views of progress that may differ: the stored keys, the values in GameData, and what the scenes
 * show. Find, Text and Tap reach objects by scene and name, and AssertStored reads the raw keys.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Tests.Scenes;
using Stackscape.Game.UI;
using Popups = Stackscape.Game.Framework.Scenes;

namespace Stackscape.Game.Tests.Progress;

/// <summary>The end of the level stock, and stored progress that lies outside it, as a launch meets them.</summary>
public class EndOfStockTests
{
    private const string WarningStart = "The stored progress";

    // Three two-tile levels, told apart by their pictures.
    private static List<LevelData> Stock() =>
        Enumerable.Range(0, 3).Select(i => GameSceneHost.MakeLevel("0,0,1,0", "pic" + i)).ToList();

    /// <summary>
    /// The keys are written in the prepare callback, so that the game finds them at launch as if an
    /// earlier run had left them.
    /// </summary>
    private static GameSceneHost Launch(int storedLevel, int storedPlaying) =>
        new(Stock(), prepare: store =>
        {
            store.SetInt(GameData.LevelKey, storedLevel);
            store.SetInt(GameData.PlayingLevelKey, storedPlaying);
        });

    // Table: the stored keys, the level the game scene plays, the frontier and playing level in memory, and the warning.
    public static TheoryData<int, int, int, int, int, string?> StoredProgress => new()
    {
        { 1, 1, 1, 1, 1, null },
        { 3, 3, 2, 3, 2, null }, // every level finished: the last one is played again
        { -5, -5, 0, 0, 0, "The stored progress (LevelKey -5, PlayingLevelKey -5) lies outside the 3 levels of the stock; playing on from level 0 with frontier 0. The stored values are left as they are." },
        { 99999, 99999, 2, 3, 2, "The stored progress (LevelKey 99999, PlayingLevelKey 99999) lies outside the 3 levels of the stock; playing on from level 3 with frontier 3. The stored values are left as they are." },
        { 1, 2, 1, 1, 1, "The stored progress (LevelKey 1, PlayingLevelKey 2) lies outside the 3 levels of the stock; playing on from level 1 with frontier 1. The stored values are left as they are." },
        { 2, -1, 2, 2, 2, "The stored progress (LevelKey 2, PlayingLevelKey -1) lies outside the 3 levels of the stock; playing on from level 2 with frontier 2. The stored values are left as they are." },
    };

    /// <summary>
    /// Indexes run from 0 to 2. The pair (3, 3) is valid and gives no warning, while 99999 is
    /// brought down to 3 with one. In both cases the playing level in memory ends as 2, since there
    /// is no level 3 to play. A playing level beyond the frontier, as in (1, 2), or below zero, as
    /// in (2, -1), falls back to the frontier.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredProgress))]
    public void StoredProgressIsPlayedWithinTheStockAndLeftAsStored(int storedLevel, int storedPlaying, int played, int level, int playing, string? warning)
    {
        using var game = Launch(storedLevel, storedPlaying);

        Assert.Equal("pic" + played, game.LevelManager.levelData!.spriteName);
        Assert.Equal($"Level {played + 1}", game.Gui.levelText!.Value);
        Assert.Equal((level, playing), (game.GameData.level, game.GameData.playingLevel));
        var warnings = game.Host.Log.Lines(LogLevel.Warning).Where(l => l.StartsWith(WarningStart, StringComparison.Ordinal)).ToList();
        // The whole list is compared, so a warning logged twice fails as well as a missing one.
        Assert.Equal(warning is null ? [] : [warning], warnings);
        Assert.Empty(game.Host.Log.Lines(LogLevel.Error));
        // Correcting the values in memory must not write them back: -5 stays -5 in the store.
        Assert.Equal((storedLevel, storedPlaying), (game.Host.Preferences.GetInt(GameData.LevelKey), game.Host.Preferences.GetInt(GameData.PlayingLevelKey)));
    }

    [Fact]
    public void AfterTheLastLevelTheLobbySaysSoPlayReplaysItAndTheListStillOpensAnyLevel()
    {
        // The frontier is the last level: finish it as a player does.
        using var game = Launch(2, 2);
        // Each level is a single stack of two tiles, and this one swipe finishes it.
        game.Swipe(0, new Int2(1, 0));
        game.Settle();
        game.Host.RunUntil(() => game.PopupOpen(Popups.WinPopup), "the win popup", 600);
        game.Host.RunSeconds(1.5f);
        Assert.Equal("Level 3", Text(game, Popups.WinPopup, "Title"));
        Assert.True(Find(game, Popups.WinPopup, "Congratulation").ActiveInHierarchy);
        // The next button is hidden when the last level is finished for the first time, but shown
        // after the replay further down.
        Assert.False(Find(game, Popups.WinPopup, "NextButton").ActiveInHierarchy);
        // Finishing index 2 moves both stored keys to 3, one past the stock.
        AssertStored(game, 3, 3);

        // Home: the lobby names no level past the stock.
        Tap(game, Popups.WinPopup, "HomeButton");
        game.Host.RunUntil(() => game.Runtime.Scenes.GetSceneByName(Const.LobbyScene) is { IsLoaded: true }, "the lobby", 600);
        game.Host.RunSeconds(1f);
        Assert.Equal(UiTexts.EveryLevelDone, Text(game, Const.LobbyScene, "PlayingLevel"));
        // The daily bonus offers itself first on this day.
        if (game.PopupOpen(Popups.DailyBonusPopup))
        {
            Tap(game, Popups.DailyBonusPopup, "CloseButton");
            game.Host.RunUntil(() => !game.PopupOpen(Popups.DailyBonusPopup), "the daily bonus to close", 600);
        }

        // Play: the last level again, and finishing it once more changes nothing stored; next plays it again.
        Tap(game, Const.LobbyScene, "PlayButton");
        // Also waits for the win popup of the first round to be gone; otherwise the later wait for
        // a win popup could be met by the old one.
        game.Host.RunUntil(() => game.Level is { levelData: not null } && !game.PopupOpen(Popups.WinPopup), "the game scene", 600);
        game.Host.Step();
        Assert.Equal(("pic2", "Level 3"), (game.LevelManager.levelData!.spriteName, game.Gui.levelText!.Value));
        game.Swipe(0, new Int2(1, 0));
        game.Settle();
        game.Host.RunUntil(() => game.PopupOpen(Popups.WinPopup), "the win popup", 600);
        game.Host.RunSeconds(1.5f);
        Assert.True(Find(game, Popups.WinPopup, "NextButton").ActiveInHierarchy);
        AssertStored(game, 3, 3);
        // Memory and store differ on purpose here: the playing level in memory is 2, the level
        // really replayed, while its stored key stays 3.
        Assert.Equal((3, 2), (game.GameData.level, game.GameData.playingLevel));
        Assert.Empty(game.Host.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void AfterTheLastLevelTheLevelListStillOpensAnEarlierLevel()
    {
        using var game = Launch(3, 3);
        // Launch stores only the two progress keys, so the state of each level in the list has to
        // be set separately.
        game.GameData.levelList!.UnlockAll();
        for (int i = 0; i < 3; i++) game.GameData.levelList!.UpdateLevel(i, LevelState.Finished);
        PopupOpener.Show(Popups.LevelListPopup);
        game.Host.RunSeconds(1.2f);
        // Object names count from one: "Level2" opens index 1, whose picture is "pic1".
        Tap(game, Popups.LevelListPopup, "Level2", showingOnly: true);
        game.Host.RunUntil(() => game.Level is { levelData.spriteName: "pic1" }, "level 2 to be played", 600);
        game.Host.Step();
        Assert.Equal("Level 2", game.Gui.levelText!.Value);

        // Finished again, it changes nothing stored.
        game.Swipe(0, new Int2(1, 0));
        game.Settle();
        game.Host.RunUntil(() => game.PopupOpen(Popups.WinPopup), "the win popup", 600);
        AssertStored(game, 3, 3);
    }

    /// <summary>
    /// Reads the preference store itself, because GameData may hold corrected values.
    /// </summary>
    private static void AssertStored(GameSceneHost game, int level, int playing) =>
        Assert.Equal((level, playing), (game.Host.Preferences.GetInt(GameData.LevelKey), game.Host.Preferences.GetInt(GameData.PlayingLevelKey)));

    /// <summary>
    /// Inactive objects are found too unless showingOnly is set; the checks that a button is hidden
    /// depend on that. A scene that is not there and a name that is not in it end in the same
    /// exception.
    /// </summary>
    private static SceneObject Find(GameSceneHost game, string scene, string name, bool showingOnly = false) =>
        game.Runtime.Scenes.GetSceneByName(scene)?.FindObject(name, activeOnly: showingOnly) ?? throw new InvalidOperationException($"No '{name}' in '{scene}'.");

    private static string Text(GameSceneHost game, string scene, string name) =>
        Find(game, scene, name).GetComponentInChildren<Text>()!.Value;

    private static void Tap(GameSceneHost game, string scene, string name, bool showingOnly = false) =>
        game.Host.Tap(RectTransform.Of(Find(game, scene, name, showingOnly)));
}
