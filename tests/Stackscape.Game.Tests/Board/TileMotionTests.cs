/*
 * Drives a headless game frame by frame to check when tiles arrive, sound, glow and wobble. Each
 * test builds a small level with Row, starts a motion by swipe, by a direct MoveTo or by raw
 * pointer input, and then compares tile state at chosen moments. Those moments sit just before and
 * just after an expected event, so both an early and a late change fail. Durations are in seconds
 * but the host advances in whole frames, which is why many checks carry a frame or so of slack.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Sound;
using Stackscape.Game.Tests.Scenes;

namespace Stackscape.Game.Tests.Board;

public class TileMotionTests
{
    private const float Frame = HeadlessHost.DefaultFrameSeconds;

    // One stack folded at the left end of the bottom row, and a one-tile stack above it that keeps the
    // board from ever being complete, so nothing gets locked.
    private static GameSceneHost Row(int length = 4)
    {
        // Length 3 gives "0,0,1,0,2,0;0,1": x,y pairs along the bottom row, then a semicolon and
        // the second stack's single cell.
        var cells = string.Join(",", Enumerable.Range(0, length).Select(x => $"{x},0"));
        return new GameSceneHost(new[] { GameSceneHost.MakeLevel(cells + ";0,1") });
    }

    private static void RunFor(GameSceneHost game, float seconds)
    {
        // Rounds to the nearest frame, because a quotient that lands just under a whole number
        // would lose a frame if truncated.
        int frames = (int)MathF.Round(seconds / Frame);
        game.Host.RunFrames(frames);
    }

    [Fact]
    public void AMoveTakesASixthOfASecondPerCellAndEveryArrivalPlaysTheMoveSound()
    {
        using var game = Row();
        var top = game.Tile(0);
        game.Swipe(0, new Int2(1, 0));
        // The logical cell changes with the swipe itself, while the transform still has to travel
        // and the touch target stays off until arrival.
        Assert.Equal(new Int2(3, 0), top.CurrentCoord);
        Assert.False(top.TouchTargetOn);
        int before = game.TimesPlayed(SoundType.MoveItem);
        Assert.Equal(0, before);

        RunFor(game, 0.45f);
        // Tiles 1 and 2 (one and two cells) have landed; the top tile (three cells, 0.48 s) is still on its way.
        Assert.Equal(2, game.TimesPlayed(SoundType.MoveItem));
        Assert.False(top.TouchTargetOn);

        // 0.45 s plus 0.04 s comes to about 0.49 s, just past the 0.48 s that three cells take at
        // 0.16 s each.
        RunFor(game, 0.04f);
        Assert.Equal(3, game.TimesPlayed(SoundType.MoveItem));
        Assert.True(top.TouchTargetOn);
        Assert.Equal(new Vec3(3f, 0f, 0f), top.Transform.LocalPosition);
    }

    [Fact]
    public void AChangeOfLayerOnTheSameCellArrivesAtOnceAndStillSounds()
    {
        using var game = Row();
        var top = game.Tile(0);
        // The tile has no cells to cross, so a single frame completes the move; only its height
        // changes, by one tile height for layer 1.
        top.MoveTo(top.CurrentCoord, 1);
        game.Host.Step();
        Assert.Equal(new Vec3(0f, top.height, 0f), top.Transform.LocalPosition);
        Assert.True(top.TouchTargetOn);
        Assert.Equal(1, game.TimesPlayed(SoundType.MoveItem));
    }

    [Fact]
    public void ATileLaidOnTheBoardBlinksShortlyAfterLandingButOneClimbingAPileDoesNot()
    {
        using var game = Row(3);
        var first = game.Tile(0, 1);
        game.Swipe(0, new Int2(1, 0));
        // Tile 1 lands after 0.16 s and glows 0.05 s later, for a 0.15 s fade up.
        RunFor(game, 0.16f + Frame);
        Assert.Equal(Const.GlowOffColor, first.GlowColor);
        // Covers the delay and the whole fade up, with a frame to spare, so the glow must have
        // reached its full colour.
        RunFor(game, 0.05f + Item.GlowTime + Frame);
        Assert.Equal(Const.GlowOnColor, first.GlowColor);
        RunFor(game, Item.LandingBlinkSeconds + Item.GlowTime + 2 * Frame);
        Assert.Equal(Const.GlowOffColor, first.GlowColor);
        game.Settle();

        // Fully laid out: folding back makes tiles 1 and 2 climb onto the start tile.
        game.Swipe(0, new Int2(-1, 0));
        var climbing = new[] { game.Tile(0, 1), game.Tile(0, 2) };
        // Looks at every frame, since a short blink could slip between two checks spaced further
        // apart.
        for (int f = 0; f < 60; f++)
        {
            game.Host.Step();
            foreach (var tile in climbing) Assert.Equal(Const.GlowOffColor, tile.GlowColor);
        }
        // Proves the fold took place, so the dark tiles are not merely the result of a refused
        // swipe.
        Assert.Equal(new Int2(0, 0), game.Tile(0).CurrentCoord);
    }

    [Fact]
    public void ARefusedSwipeSwingsThePileEightDegreesEachWayAndBackToRestInAboutHalfASecond()
    {
        using var game = Row(3);
        var top = game.Tile(0);
        var baseTile = game.Tile(0, 0);
        var from = game.ScreenPointOf(top);
        game.Host.Press(from);
        var yaws = new List<(float Time, float Yaw)>();
        game.Host.MovePointer(from + new Vec2(-GameSceneHost.SwipePixels, 0f));   // off the left edge
        float time = Frame;   // the wobble advanced in the frame that refused the swipe
        yaws.Add((time, Yaw(top)));
        game.Host.Release(from + new Vec2(-GameSceneHost.SwipePixels, 0f));
        // The yaw is read before the step, so the first sample taken here shows the state that
        // Release left.
        for (time += Frame; time < 0.7f; time += Frame)
        {
            yaws.Add((time, Yaw(top)));
            Assert.Equal(Item.RestEulerAngles, baseTile.Transform.LocalEulerAngles);
            game.Host.Step();
        }

        // The expected swing is +8 degrees at 0.08 s, -8 at 0.24 s, +8 at 0.40 s and rest at 0.48
        // s. The time windows keep the two equal peaks apart.
        var firstPeak = yaws.Where(s => s.Time < 0.16f).MaxBy(s => s.Yaw);
        var trough = yaws.MinBy(s => s.Yaw);
        var secondPeak = yaws.Where(s => s.Time > 0.3f).MaxBy(s => s.Yaw);
        // A frame may miss the exact peak, hence the floor of 7.5; the extra 0.01 above 8 absorbs
        // float error.
        Assert.InRange(firstPeak.Yaw, 7.5f, 8.01f);
        Assert.InRange(firstPeak.Time, 0.08f - 1.5f * Frame, 0.08f + 1.5f * Frame);
        Assert.InRange(trough.Yaw, -8.01f, -7.5f);
        Assert.InRange(trough.Time, 0.24f - 1.5f * Frame, 0.24f + 1.5f * Frame);
        Assert.InRange(secondPeak.Yaw, 7.5f, 8.01f);
        Assert.InRange(secondPeak.Time, 0.40f - 1.5f * Frame, 0.40f + 1.5f * Frame);
        var still = yaws.Where(s => s.Time > 0.48f + 1.5f * Frame).ToList();
        Assert.NotEmpty(still);
        Assert.All(still, s => Assert.Equal(0f, s.Yaw));
        Assert.Equal(Item.RestEulerAngles, top.Transform.LocalEulerAngles);
    }

    /// <summary>
    /// The trough check needs a signed angle here, -8 rather than 352.
    /// </summary>
    private static float Yaw(Item item) => item.Transform.LocalEulerAngles.Y;
}
