using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Sound;
using Stackscape.Game.Tests.Scenes;

namespace Stackscape.Game.Tests.Board;

public class TileFeedbackTests
{
    private static readonly Int2 Left = new(-1, 0), Right = new(1, 0), Up = new(0, 1);

    // A two-tile stack that belongs up the left column, beside an empty cell it can wrongly roll into.
    private static GameSceneHost Open() => new(new[] { GameSceneHost.MakeLevel("0,0,0,1;1,1") });

    // The landing blink: its delay, a fade up, the lit time and a fade down.
    private const float LandingBlink = Item.LandingBlinkDelay + Item.GlowTime + Item.LandingBlinkSeconds + Item.GlowTime + 0.05f;

    // Watches the top tile's glow for a while; true when it ever lit up.
    private static bool GlowsWithin(GameSceneHost game, Item tile, float seconds)
    {
        int frames = (int)(seconds / HeadlessHost.DefaultFrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            game.Host.Step();
            if (tile.GlowColor != Const.GlowOffColor) return true;
        }
        return false;
    }

    [Fact]
    public void AStackLaidOutInTheWrongShapeFlashesUntilItIsFoldedBack()
    {
        using var game = Open();
        var top = game.Tile(0);
        game.Swipe(0, Right);
        game.Settle();
        Assert.False(top.CounterShown);
        Assert.True(top.BackHintRunning);
        game.Host.RunSeconds(LandingBlink);
        // Quiet for five seconds from the change, then it flashes.
        Assert.False(GlowsWithin(game, top, Item.BackHintFirstWait - LandingBlink - 0.5f));
        Assert.True(GlowsWithin(game, top, 1.6f));

        game.Settle();
        game.Swipe(0, Left);
        game.Settle();
        Assert.True(top.CounterShown);
        Assert.False(top.BackHintRunning);
        // A flash the fold-back cut short keeps the glow it had reached; no further flash comes.
        game.Host.RunSeconds(Item.GlowTime + 0.05f);
        var left = top.GlowColor;
        for (int i = 0; i < (int)((Item.BackHintFirstWait + Item.BackHintPause + 2f) * 60f); i++)
        {
            game.Host.Step();
            Assert.Equal(left, top.GlowColor);
        }
    }

    [Fact]
    public void AGlowBathesTheLandedTileAloneInWarmLightAndLeavesNoTrace()
    {
        using var game = Open();
        var landed = game.Tile(0);
        var under = game.Tile(0, 0);
        var other = game.Tile(1);
        game.Swipe(0, Right);
        float peakFace = 0f, peakBody = 0f;
        for (int i = 0; i < (int)((Item.moveTime + LandingBlink) / HeadlessHost.DefaultFrameSeconds); i++)
        {
            game.Host.Step();
            peakFace = MathF.Max(peakFace, landed.FaceGlow.A);
            peakBody = MathF.Max(peakBody, landed.BodyGlow.A);
            if (landed.GlowColor == Const.GlowOnColor)
            {
                // At the glow's height the emission and the light over the tile agree.
                Assert.Equal(TileLook.FaceGlowStrength, landed.FaceGlow.A, 3);
                Assert.Equal(TileLook.GlowLight.WithAlpha(landed.FaceGlow.A), landed.FaceGlow);
            }
            // The faces share one picture material: lighting it would light the whole board.
            Assert.Equal(Color.Clear, under.FaceGlow);
            Assert.Equal(Color.Clear, other.FaceGlow);
            Assert.Equal(Color.Clear, other.BodyGlow);
        }
        Assert.Equal(TileLook.FaceGlowStrength, peakFace, 3);
        Assert.Equal(TileLook.BodyGlowStrength, peakBody, 3);
        Assert.Equal(0f, landed.FaceGlow.A);
        Assert.Equal(0f, landed.BodyGlow.A);
        Assert.Equal(Const.GlowOffColor, landed.GlowColor);

        // The fold-back hint lights the tile just as brightly.
        game.Host.RunSeconds(Item.BackHintFirstWait - LandingBlink - 0.5f);
        float hintPeak = 0f;
        for (int i = 0; i < 90; i++)
        {
            game.Host.Step();
            hintPeak = MathF.Max(hintPeak, landed.FaceGlow.A);
        }
        Assert.Equal(TileLook.FaceGlowStrength, hintPeak, 3);
    }

    [Fact]
    public void AStackLaidOutRightNeverShowsTheHint()
    {
        using var game = Open();
        var top = game.Tile(0);
        game.Swipe(0, Up);
        game.Settle();
        Assert.False(top.BackHintRunning);
        game.Host.RunSeconds(LandingBlink);
        Assert.False(GlowsWithin(game, top, Item.BackHintFirstWait + 1f));
    }

    [Fact]
    public void TheTopTileCountsTheTilesStillPiledItselfIncluded()
    {
        // A five-tile stack on a row of three, and a one-tile stack.
        using var game = new GameSceneHost(new[] { GameSceneHost.MakeLevel("0,0,1,0,2,0,2,1,1,1;0,1") });
        var top = game.Tile(0);
        Assert.True(top.CounterShown);
        Assert.Equal("4", top.CounterText);
        Assert.False(game.Tile(1).CounterShown);
        Assert.All(game.Stacks.Stacks[0].Items.Take(4), i => Assert.False(i.CounterShown));

        game.Swipe(0, Right);   // lays two tiles, three stay piled on (2, 0)
        game.Settle();
        Assert.Equal("2", top.CounterText);
    }

    [Fact]
    public void ATileSwitchedOffMidMoveStopsWithoutArriving()
    {
        using var game = new GameSceneHost(new[] { GameSceneHost.MakeLevel("0,0,1,0,2,0,3,0;0,1") });
        var top = game.Tile(0);
        game.Swipe(0, Right);
        game.Host.RunFrames(6);
        var stopped = top.Transform.LocalPosition;
        top.SceneObject.SetActive(false);
        game.Host.RunSeconds(1f);
        Assert.Equal(stopped, top.Transform.LocalPosition);
        Assert.False(game.Runtime.Tweens.IsTweening(top.Transform));
        // Tiles 1 and 2 arrived; the switched-off top tile never did.
        Assert.Equal(2, game.TimesPlayed(SoundType.MoveItem));
    }
}
