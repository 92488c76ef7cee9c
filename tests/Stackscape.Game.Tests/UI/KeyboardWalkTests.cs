/*
 * Plays through the popups of the game and lobby scenes by sending keys and watching scenes, focus
 * and the quit request. Activate is the main step: it moves the focus to a named control in a
 * named scene, presses the activating key and lets 1.2 s pass. Opens or Closes then waits for the
 * resulting scene change, and Walk checks that the focus stays inside a popup. The steps of a test
 * share one running game, so their order matters: each relies on the popups, coins and progress
 * left by the one before.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Tests.Scenes;
using Stackscape.Game.UI;
using Popups = Stackscape.Game.Framework.Scenes;

namespace Stackscape.Game.Tests.UI;

/// <summary>
/// The whole game with the keyboard alone: every popup is opened by focusing its button with Tab or the arrows
/// and pressing Enter or Space, its controls are walked with the arrows, and it closes with Escape exactly as its
/// close or back button would close it.
/// </summary>
public class KeyboardWalkTests
{
    private const string Game = Const.GameScene;
    private const string Lobby = Const.LobbyScene;

    // Past this many presses the focus never reached the control.
    private const int MaxFocusPresses = 40;

    private static LevelData[] Stock() => Enumerable.Range(0, 3).Select(_ => GameSceneHost.MakeLevel("0,0,1,0;0,1,1,1")).ToArray();

    [Fact]
    public void EveryPopupOpensIsWalkedAndClosesWithTheKeyboardAlone()
    {
        // The saved coins and hints are zeroed before the game starts. With nothing to spend,
        // SubmitButton in the skip popup leads to the shop further down, which puts one popup on
        // top of another.
        using var game = new GameSceneHost(Stock(), prepare: store =>
        {
            store.SetInt(GameData.CoinKey, 0);
            store.SetInt(GameData.HintKey, 0);
        });

        // The HUD is reached by Tab; its pause button opens the pause popup, whose pills the arrows walk.
        Activate(game, Game, "Pause", Key.Tab, Key.Enter);
        Opens(game, Popups.PausePopup);
        Activate(game, Popups.PausePopup, "LevelListButton", Key.Down, Key.Space);
        // The pause popup has to go as well as the list open, since the list replaces it rather
        // than covering it.
        Closes(game, Popups.PausePopup);
        Opens(game, Popups.LevelListPopup);
        Walk(game, Popups.LevelListPopup);
        Escape(game);
        Closes(game, Popups.LevelListPopup);

        Activate(game, Game, "Skip", Key.Tab, Key.Enter);
        Opens(game, Popups.SkipPopup);
        Walk(game, Popups.SkipPopup);
        Activate(game, Popups.SkipPopup, "SubmitButton", Key.Tab, Key.Enter);
        Opens(game, Popups.ShopPopup);
        Walk(game, Popups.ShopPopup);
        Escape(game);
        Closes(game, Popups.ShopPopup);
        Assert.True(game.PopupOpen(Popups.SkipPopup));   // only the top popup went
        Escape(game);
        Closes(game, Popups.SkipPopup);

        Activate(game, Game, "Pause", Key.Tab, Key.Enter);
        Opens(game, Popups.PausePopup);
        Escape(game);
        Closes(game, Popups.PausePopup);

        // Won by keys, the win popup's buttons are reached by the arrows; Escape leaves it open.
        game.CursorTo(0);
        // Two swipes to the right, one from cursor position 0 and one from 1, finish the stock
        // level.
        game.ShiftSwipe(Int2.Right);
        game.CursorTo(1);
        game.ShiftSwipe(Int2.Right);
        // Four seconds let the win sequence play out before the popup is looked for.
        game.Host.RunSeconds(4f);
        Opens(game, Popups.WinPopup);
        Escape(game);
        Assert.True(game.PopupOpen(Popups.WinPopup));
        Activate(game, Popups.WinPopup, "HomeButton", Key.Down, Key.Enter);
        Closes(game, Popups.WinPopup);
        Opens(game, Lobby);

        // The lobby opens the daily bonus by itself once the first level is done.
        game.Host.RunSeconds(1.2f);
        // The level just won is what makes the bonus due; no button is pressed for it.
        Opens(game, Popups.DailyBonusPopup);
        Walk(game, Popups.DailyBonusPopup);
        Escape(game);
        Closes(game, Popups.DailyBonusPopup);

        Activate(game, Lobby, "SettingButton", Key.Tab, Key.Enter);
        Opens(game, Popups.SettingPopup);
        // The first active toggle is taken whatever its name, and the component is kept so that
        // its value can be compared before and after the key. Inactive toggles are left out
        // because the focus has to reach this one.
        var toggle = game.Runtime.Scenes.GetSceneByName(Popups.SettingPopup)!.FindComponents<Toggle>().First(t => t.SceneObject.ActiveInHierarchy);
        bool was = toggle.IsOn;
        Activate(game, Popups.SettingPopup, toggle.Name, Key.Tab, Key.Space);
        Assert.NotEqual(was, toggle.IsOn);
        Escape(game);
        Closes(game, Popups.SettingPopup);

        Activate(game, Lobby, "ShopButton", Key.Tab, Key.Enter);
        Opens(game, Popups.ShopPopup);
        Escape(game);
        Closes(game, Popups.ShopPopup);

        Activate(game, Lobby, "LevelListButton", Key.Tab, Key.Enter);
        Opens(game, Popups.LevelListPopup);
        // Cell names count from one and playingLevel from zero, so Level1 must give 0 below.
        Activate(game, Popups.LevelListPopup, "Level1", Key.Tab, Key.Enter);
        Closes(game, Popups.LevelListPopup);
        Opens(game, Game);
        Assert.Equal(0, game.GameData.playingLevel);

        // Errors are gathered once at the end, so one logged anywhere along the way fails the
        // test, with the lines themselves as the message.
        var errors = game.Host.Log.Lines(LogLevel.Error).ToList();
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    [Fact]
    public void EscapeInTheLobbyAsksBeforeQuittingAndClosingTheQuestionKeepsTheGame()
    {
        using var game = new GameSceneHost(Stock());
        Activate(game, Game, "Pause", Key.Tab, Key.Enter);
        Opens(game, Popups.PausePopup);
        Activate(game, Popups.PausePopup, "HomeButton", Key.Down, Key.Enter);
        Opens(game, Lobby);
        Closes(game, Game);

        Escape(game);
        Opens(game, Popups.QuitPopup);
        // Opening the question must not itself ask to quit; the request is only expected after
        // QuitButton, at the end of the test.
        Assert.False(game.Runtime.QuitRequested);
        Assert.Contains(Texts(game, Popups.QuitPopup), t => t == UiTexts.QuitTitle);
        Escape(game);
        Closes(game, Popups.QuitPopup);
        Assert.False(game.Runtime.QuitRequested);

        // The question is opened a second time to show that closing it left Escape working, and
        // this time it is answered with the button.
        Escape(game);
        Opens(game, Popups.QuitPopup);
        Activate(game, Popups.QuitPopup, "QuitButton", Key.Tab, Key.Enter);
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void EscapeDuringPlayPausesAndAgainResumesAndAPointerPressDropsTheFocus()
    {
        using var game = new GameSceneHost(Stock());
        Escape(game);
        Opens(game, Popups.PausePopup);
        var focus = UserInterface.Of(game.Runtime).Events.Focus;
        game.Host.PressKey(Key.Down);
        Assert.Equal("ResumeButton", focus.Focused?.Name);
        game.Host.PressKey(Key.Down);
        Assert.Equal("ReplayButton", focus.Focused?.Name);
        Assert.Equal(SelectionState.Highlighted, focus.Focused!.State);
        // The tap lands near the corner and clears the focus but leaves the popup open, so Escape
        // still has something to close.
        game.Host.Tap(new Vec2(5, 5));
        Assert.Null(focus.Focused);
        Escape(game);
        Closes(game, Popups.PausePopup);
        Assert.Equal(0, game.GameData.playingLevel);
    }

    [Fact]
    public void EscapeAtTheFinishedPictureDoesNotPauseAsThePauseButtonTakesNoPressThen()
    {
        using var game = new GameSceneHost(Stock());
        game.CursorTo(0);
        game.ShiftSwipe(Int2.Right);
        game.CursorTo(1);
        game.ShiftSwipe(Int2.Right);
        game.Settle();
        // The win is confirmed first; otherwise a missing pause popup would say nothing about the
        // finished picture.
        Assert.True(game.LevelManager.Won);
        // The key must fall in the stretch after the HUD stops taking input and before the win
        // popup opens, so the test waits for the HUD group instead of a fixed time.
        game.Host.RunUntil(() => !game.Gui.hudGroup!.Interactable, "the HUD to clear for the picture", 600);
        game.Host.PressKey(Key.Escape);
        // Three frames are run rather than the 0.8 s of the Escape helper, to look right after the
        // key. The second check, once the win popup is open, catches a pause that came late.
        game.Host.RunFrames(3);
        Assert.False(game.PopupOpen(Popups.PausePopup));
        Opens(game, Popups.WinPopup);
        Assert.False(game.PopupOpen(Popups.PausePopup));
    }

    // Presses the focus key until the named control holds the focus, then the activating key.
    private static void Activate(GameSceneHost game, string scene, string name, Key move, Key activate)
    {
        var focus = UserInterface.Of(game.Runtime).Events.Focus;
        // Both name and scene must match, because names repeat: HomeButton is in the pause and win
        // popups, LevelListButton in the pause popup and the lobby. The null test comes first, so
        // f is only read when a control has the focus.
        for (int i = 0; focus.Focused is not { } f || f.Name != name || f.SceneObject.Scene.Name != scene; i++)
        {
            Assert.True(i < MaxFocusPresses, $"focus never reached '{name}' in '{scene}' (last on '{focus.Focused?.Name}')");
            game.Host.PressKey(move);
        }
        game.Host.PressKey(activate);
        // The pause lets the activated control's effect play out before the caller looks for
        // scenes or sends more keys.
        game.Host.RunSeconds(1.2f);
    }

    // Every arrow moves the focus among the popup's own controls and never out of it.
    private static void Walk(GameSceneHost game, string scene)
    {
        var focus = UserInterface.Of(game.Runtime).Events.Focus;
        // Names are kept in a set, so coming back to a control, or reaching two with the same
        // name, counts once.
        var reached = new HashSet<string>();
        foreach (var key in new[] { Key.Down, Key.Down, Key.Right, Key.Up, Key.Left, Key.Tab, Key.Tab })
        {
            game.Host.PressKey(key);
            Assert.NotNull(focus.Focused);
            Assert.Equal(scene, focus.Focused!.SceneObject.Scene.Name);
            reached.Add(focus.Focused.Name);
        }
        // Only controls that are active and interactable are counted as reachable. Two distinct
        // names are required, or one where the popup has a single such control: with five controls
        // Math.Min gives 2, with one it gives 1.
        int controls = game.Runtime.Scenes.GetSceneByName(scene)!.FindComponents<Selectable>().Count(s => s.SceneObject.ActiveInHierarchy && s.IsInteractable());
        Assert.True(reached.Count >= Math.Min(2, controls), $"the keys reached only {string.Join(", ", reached)} in '{scene}'");
    }

    private static void Escape(GameSceneHost game)
    {
        game.Host.PressKey(Key.Escape);
        game.Host.RunSeconds(0.8f);
    }

    private static IEnumerable<string> Texts(GameSceneHost game, string scene) =>
        game.Runtime.Scenes.GetSceneByName(scene)!.FindComponents<Text>().Select(t => t.Value);

    private static void Opens(GameSceneHost game, string scene) =>
        game.Host.RunUntil(() => game.Runtime.Scenes.GetSceneByName(scene) is not null, $"'{scene}' to open", 600);

    private static void Closes(GameSceneHost game, string scene) =>
        game.Host.RunUntil(() => game.Runtime.Scenes.GetSceneByName(scene) is null, $"'{scene}' to close", 600);
}
