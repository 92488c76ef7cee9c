/*
 * Drives a hosted game with pad input and checks which scenes are loaded and which control holds
 * the focus. Each test builds its own GameSceneHost and connects the pad before the first press.
 * From there input alternates with waiting: Press sends a button and lets time pass, while Opens
 * and Closes run the host until the scene is found or gone. The focus object is fetched once per
 * test from the runtime's UserInterface and read again after each move, across popups that come
 * and go. Loops that hunt for a control give up after ten presses, so a broken walk fails with a
 * message instead of hanging.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Tests.Scenes;
using Popups = Stackscape.Game.Framework.Scenes;

namespace Stackscape.Game.Tests.UI;

/// <summary>Popups with a pad alone: Start pauses, the D-pad or stick walks the focus, A activates, B goes back.</summary>
public class GamepadWalkTests
{
    private static LevelData[] Stock() => Enumerable.Range(0, 3).Select(_ => GameSceneHost.MakeLevel("0,0,1,0;0,1,1,1")).ToArray();

    [Fact]
    public void StartPausesTheDPadWalksThePausePopupAndBClosesItAsItsResumeButton()
    {
        using var game = new GameSceneHost(Stock());
        game.Host.ConnectPad();
        var focus = UserInterface.Of(game.Runtime).Events.Focus;

        Press(game, PadButton.Start);
        Opens(game, Popups.PausePopup);
        // The first push ends on ResumeButton and the second on ReplayButton, so the pair fixes
        // both the start and the order of the walk.
        game.Host.PressPadButton(PadButton.DPadDown);
        Assert.Equal("ResumeButton", focus.Focused?.Name);
        game.Host.PressPadButton(PadButton.DPadDown);
        Assert.Equal("ReplayButton", focus.Focused?.Name);
        // Positive Y is up: the lean takes the focus back from ReplayButton to ResumeButton. The
        // stick then returns to zero so that it isn't still leaning during the later presses.
        game.Host.LeanStick(new Vec2(0f, 0.9f));
        game.Host.LeanStick(Vec2.Zero);
        Assert.Equal("ResumeButton", focus.Focused?.Name);
        // The board under the popup did not take the pushes.
        Assert.False(game.Cursor().Shown);
        Press(game, PadButton.B);
        Closes(game, Popups.PausePopup);
        Assert.Equal(0, game.GameData.playingLevel);

        // Start again pauses, and once more resumes, as Escape does.
        Press(game, PadButton.Start);
        Opens(game, Popups.PausePopup);
        Press(game, PadButton.Start);
        Closes(game, Popups.PausePopup);

        // A on a focused control presses it: the level list.
        Press(game, PadButton.Start);
        Opens(game, Popups.PausePopup);
        // The focus is tested before a press, so no press is sent if the button already has it,
        // and A follows only once it does.
        for (int i = 0; focus.Focused?.Name != "LevelListButton"; i++)
        {
            Assert.True(i < 10, $"the D-pad never reached the level list button (last on '{focus.Focused?.Name}')");
            game.Host.PressPadButton(PadButton.DPadDown);
        }
        Press(game, PadButton.A);
        Opens(game, Popups.LevelListPopup);
        Press(game, PadButton.B);
        Closes(game, Popups.LevelListPopup);
    }

    [Fact]
    public void BackReachesTheButtonsOverTheBoardAndADirectionGivesThePadBackToTheBoard()
    {
        using var game = new GameSceneHost(Stock());
        game.Host.ConnectPad();
        var focus = UserInterface.Of(game.Runtime).Events.Focus;
        // Back is pressed repeatedly because one press need not land on Skip; the name is checked
        // after each.
        for (int i = 0; focus.Focused?.Name != "Skip"; i++)
        {
            Assert.True(i < 10, $"Back never reached the skip button (last on '{focus.Focused?.Name}')");
            game.Host.PressPadButton(PadButton.Back);
        }
        Press(game, PadButton.A);
        Opens(game, Popups.SkipPopup);
        Press(game, PadButton.B);
        Closes(game, Popups.SkipPopup);

        // With the popup gone, Back puts the focus on a button again. The push right then clears
        // it and shows the board cursor, so only one of the two answers the pad.
        game.Host.PressPadButton(PadButton.Back);
        Assert.NotNull(focus.Focused);
        game.Host.PressPadButton(PadButton.DPadRight);
        Assert.Null(focus.Focused);
        Assert.True(game.Cursor().Shown);
    }

    [Fact]
    public void BInTheLobbyAsksBeforeQuittingWhileStartThereAsksNothing()
    {
        using var game = new GameSceneHost(Stock());
        game.Host.ConnectPad();
        Press(game, PadButton.Start);
        Opens(game, Popups.PausePopup);
        var focus = UserInterface.Of(game.Runtime).Events.Focus;
        for (int i = 0; focus.Focused?.Name != "HomeButton"; i++)
        {
            Assert.True(i < 10, "the D-pad never reached the home button");
            game.Host.PressPadButton(PadButton.DPadDown);
        }
        Press(game, PadButton.A);
        Opens(game, Const.LobbyScene);
        Closes(game, Const.GameScene);

        Press(game, PadButton.Start);
        // Press has already run 0.8 s, so a popup asked for by Start would have had time to appear
        // before this check.
        Assert.False(game.PopupOpen(Popups.QuitPopup));
        Press(game, PadButton.B);
        Opens(game, Popups.QuitPopup);
        Press(game, PadButton.B);
        Closes(game, Popups.QuitPopup);
        // B answered the question by closing it, which must leave the quit request unset.
        Assert.False(game.Runtime.QuitRequested);
    }

    private static void Press(GameSceneHost game, PadButton button)
    {
        game.Host.PressPadButton(button);
        game.Host.RunSeconds(0.8f);
    }

    private static void Opens(GameSceneHost game, string scene) =>
        game.Host.RunUntil(() => game.Runtime.Scenes.GetSceneByName(scene) is not null, $"'{scene}' to open", 600);

    private static void Closes(GameSceneHost game, string scene) =>
        game.Host.RunUntil(() => game.Runtime.Scenes.GetSceneByName(scene) is null, $"'{scene}' to close", 600);
}
