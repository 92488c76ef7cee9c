/*
 * Runs both win animations on a small board of two stacks and follows a tile's glow colour as host
 * time passes. One test jumps to moments just after each phase should have ended; the other looks
 * at the colour after every step.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Tests.Scenes;

namespace Stackscape.Game.Tests.Board;

public class BoardViewTests
{
    [Fact]
    public void TheOtherWinAnimationRaisesTheBoardThenGlowsOnce()
    {
        using var game = new GameSceneHost(new[] { GameSceneHost.MakeLevel("0,0,1,0;0,1,1,1") });
        var view = game.LevelManager.boardView!;
        var tile = game.Tile(0, 0);
        view.PlayWinAnimation2();
        // The extra 0.05 seconds puts the check just past the end of the raise, while the glow is
        // still off.
        game.Host.RunSeconds(BoardView.RaiseSeconds + 0.05f);
        Assert.Equal(BoardView.RaisedBoardHeight, view.board!.LocalPosition.Y, 4);
        Assert.Equal(Const.GlowOffColor, tile.GlowColor);
        game.Host.RunSeconds(0.5f + Item.GlowTime + 0.05f);
        Assert.Equal(Const.GlowOnColor, tile.GlowColor);
        game.Host.RunSeconds(0.4f + Item.GlowTime);
        Assert.Equal(Const.GlowOffColor, tile.GlowColor);
    }

    [Fact]
    public void TheWinBlinkLightsEveryTileTwice()
    {
        using var game = new GameSceneHost(new[] { GameSceneHost.MakeLevel("0,0,1,0;0,1,1,1") });
        var tile = game.Tile(1, 0);
        game.LevelManager.boardView!.PlayWinAnimation();
        int rises = 0;
        var last = tile.GlowColor;
        for (int i = 0; i < 90; i++)
        {
            game.Host.Step();
            // Only the step that reaches the full glow colour counts, so holding it over several
            // steps remains one rise.
            if (tile.GlowColor == Const.GlowOnColor && last != Const.GlowOnColor) rises++;
            last = tile.GlowColor;
        }
        Assert.Equal(2, rises);
        Assert.Equal(Const.GlowOffColor, tile.GlowColor);
    }
}
