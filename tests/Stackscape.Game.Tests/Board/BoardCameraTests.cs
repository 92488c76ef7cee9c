/*
 * Checks that the camera fits the board into the free band of the screen for several board shapes,
 * window sizes and pile heights. AssertFramed is the shared check: it reads the framing's target
 * rectangle, projects the corners of the board's bounds to the screen and compares the two
 * rectangles. Two of the tests also press on a tile afterwards, which shows that picking agrees
 * with the picture.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Tests.Scenes;

namespace Stackscape.Game.Tests.Board;

public class BoardCameraTests
{
    // A board of w x h cells in rows of one stack each: any size the stock may hold.
    private static LevelData Board(int w, int h) =>
        GameSceneHost.MakeLevel(string.Join(";", Enumerable.Range(0, h).Select(y => string.Join(",", Enumerable.Range(0, w).Select(x => $"{x},{y}")))));

    private static Rect ProjectedBounds(GameSceneHost game, BoardCamera framing)
    {
        // The extremes start inverted, so the first corner projected replaces all four.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i choose minimum or maximum for x, y and z, so i = 5 gives
            // maximum x, minimum y and maximum z. With a tilted camera the outermost corner is not
            // known beforehand, so all eight are projected.
            var corner = new Vec3((i & 1) == 0 ? framing.boundsMin.X : framing.boundsMax.X,
                (i & 2) == 0 ? framing.boundsMin.Y : framing.boundsMax.Y, (i & 4) == 0 ? framing.boundsMin.Z : framing.boundsMax.Z);
            var p = game.ScreenPointOf(corner);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    private static void AssertFramed(GameSceneHost game)
    {
        var framing = game.Camera.GetComponent<BoardCamera>()!;
        var target = framing.TargetRect();
        var box = ProjectedBounds(game, framing);
        // One pixel of slack on each side allows for rounding in the projection.
        Assert.True(box.X >= target.X - 1 && box.XMax <= target.XMax + 1 && box.Y >= target.Y - 1 && box.YMax <= target.YMax + 1,
            $"the board's box {box} leaves the free band {target}");
        // As close as it fits: one side of the band is filled.
        Assert.True(box.Width >= target.Width * 0.98f || box.Height >= target.Height * 0.98f, $"the board's box {box} is smaller than it could be in {target}");
        // The tiles must face the camera from above and in front, however steep tall piles make it.
        Assert.True(game.Camera.Forward.Y < -0.8f && game.Camera.Forward.Z >= MathF.Cos(BoardCamera.DefaultMaxPitch * Mathf.Deg2Rad) - 1e-3f);
    }

    [Theory]
    [InlineData(2, 2, 1080, 1920)]
    [InlineData(7, 9, 1080, 1920)]
    [InlineData(9, 12, 1080, 1920)]
    [InlineData(4, 5, 1200, 800)]
    [InlineData(3, 2, 540, 1200)]
    public void TheBoardFitsBetweenTheHeaderAndTheBottomBar(int w, int h, int screenW, int screenH)
    {
        using var game = new GameSceneHost(new[] { Board(w, h) }, width: screenW, height: screenH);
        AssertFramed(game);
    }

    [Fact]
    public void ResizingTheWindowFramesTheBoardAgainAndPressesStillFindTheTiles()
    {
        using var game = new GameSceneHost(new[] { Board(4, 5) });
        game.Runtime.Screen.Resize(1600, 900);
        // This step gives the camera a frame to react to the new size before its framing is read.
        game.Host.Step();
        AssertFramed(game);
        var top = game.Tile(0);
        game.Host.Press(game.ScreenPointOf(top));
        Assert.True(top.IsDragging);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(400, 600)]
    public void OverATallPileTheCameraLooksDownSteeperAndTheTileBehindStaysInSight(int screenW, int screenH)
    {
        // A ten-tile stack folded on (1, 0), right in front of a two-tile stack on (1, 1).
        var tall = GameSceneHost.MakeLevel("1,0,0,0,0,1,0,2,0,3,1,3,2,3,2,2,2,1,2,0;1,1,1,2");
        // Both levels cover the same twelve cells of a 3 x 4 board, but here no pile is higher
        // than three tiles, so a difference in pitch comes from the piles.
        var low = GameSceneHost.MakeLevel("0,0,1,0;0,1,1,1;0,2,1,2;2,0,2,1,2,2;0,3,1,3,2,3");
        // Declared outside the block because it has to outlive the first game, which is disposed
        // before the second is built.
        float lowPitch;
        using (var game = new GameSceneHost(new[] { low }, width: screenW, height: screenH))
        {
            AssertFramed(game);
            lowPitch = game.Camera.GetComponent<BoardCamera>()!.FramedPitch;
        }
        using (var game = new GameSceneHost(new[] { tall }, width: screenW, height: screenH))
        {
            AssertFramed(game);
            Assert.True(game.Camera.GetComponent<BoardCamera>()!.FramedPitch > lowPitch);
            // The tile's own centre may lie behind the pile, so the press uses the point found
            // here instead of ScreenPointOf.
            var aim = TileAim.VisibleFaceCentre(game.Camera, game.Tile(1), game.Stacks.Stacks);
            Assert.True(aim.VisibleShare >= 0.4f, $"the pile hides all but {aim.VisibleShare:P0} of the tile behind it");
            game.Host.Press(aim.Screen);
            Assert.True(game.Tile(1).IsDragging);
        }
    }
}
