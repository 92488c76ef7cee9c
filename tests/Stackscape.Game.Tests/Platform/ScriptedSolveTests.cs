using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Platform.Scripting;
using Stackscape.Game.Tests.Scenes;

namespace Stackscape.Game.Tests.Platform;

/// <summary>The script's solve step in the real game scene: it plays on from the board as it stands, by the level's own rules.</summary>
public class ScriptedSolveTests
{
    // Table: the script, whether the second tutorial is still to come, whether the level ends won, the swipes
    // that changed the board (-1: not counted), and the error the script logs.
    public static TheoryData<string, bool, bool, int, string?> Scripts => new()
    {
        // The tutorial allows right, then left, first: the solver's own first swipe goes up.
        { "solve", true, true, -1, null },
        { "solve", false, true, 3, null },
        { "solve 1\nsolve 1\nsolve", false, true, 3, null },
        { "solve 2", false, false, 2, null },
        { "solve 0", false, false, 0, null },
        { "swipe 0 R\nsolve", false, true, -1, null },
        { "solve 9", false, true, 3, null },
        { "solve x", false, false, 0, "Script line 1: 'solve' takes a whole number of moves (0 or more), not 'x'." },
        { "solve -1", false, false, 0, "Script line 1: 'solve' takes a whole number of moves (0 or more), not '-1'." },
        { "solve 1.5", false, false, 0, "Script line 1: 'solve' takes a whole number of moves (0 or more), not '1.5'." },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void SolvePlaysOnFromTheBoardAsItStands(string script, bool tutorialPending, bool won, int changes, string? error)
    {
        // Level 1 of the shipped stock: par 3, solved S0 U, S1 L, S0 R.
        var stock = LevelStockFile.Load().Select(l => l.Level).ToList();
        using var game = new GameSceneHost(stock, playingLevel: 1, tutorialsDone: tutorialPending ? 1 : 2);
        int changed = 0;
        var flow = new CountingFlow(game.LevelManager, () => changed++);
        game.Grid.levelManager = flow;

        var session = ScriptedSession.Start(game.Runtime, SessionScript.Parse(script));
        game.Host.RunUntil(() => session.Finished, "the script to finish", 3000);
        game.Host.RunSeconds(1f);

        Assert.Equal(won, game.LevelManager.Won);
        if (changes >= 0) Assert.Equal(changes, changed);
        Assert.Equal(error is null ? [] : [error], game.Host.Log.Lines(LogLevel.Error));
        if (won) Assert.Equal(2, game.GameData.level);
        if (tutorialPending && won) Assert.True(game.Host.Preferences.HasKey(Keys.ShowedTutorialLevel1));
    }

    // Passes every question and change on to the level flow, counting the changes.
    private sealed class CountingFlow(ILevelFlow inner, Action counted) : ILevelFlow
    {
        public bool CanSwipe(Int2 direction) => inner.CanSwipe(direction);

        public void OnStackChanged(bool isComplete)
        {
            counted();
            inner.OnStackChanged(isComplete);
        }
    }
}
