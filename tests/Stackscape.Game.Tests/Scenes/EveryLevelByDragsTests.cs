using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Scenes;

/// <summary>
/// Every shipped level played to the end through the touch input, at a phone's portrait window, a laptop's
/// landscape one and a small one: each move is a press where a player would aim (the middle of the part of the
/// moving tile's top face that piles in front leave in sight) and a short drag.
/// </summary>
public class EveryLevelByDragsTests
{
    private static readonly IReadOnlyList<LevelData> stock = LevelStockFile.Load().Select(l => l.Level).ToList();

    // Enough of the face in sight that a finger finds it: not a strip along its far edge.
    private const float LeastVisibleShare = 0.4f;

    public static TheoryData<int, int, int> LevelsAndWindows()
    {
        var data = new TheoryData<int, int, int>();
        for (int i = 0; i < stock.Count; i++)
        {
            data.Add(i, 540, 960);
            data.Add(i, 1280, 720);
            data.Add(i, 400, 600);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndWindows))]
    public void EveryLevelIsWonByDragsFromWhereThePlayerSeesTheTile(int index, int width, int height)
    {
        var solution = LevelSolver.Solve(stock[index]).Solution;
        using var game = new GameSceneHost(stock, playingLevel: index, width: width, height: height);
        float leastShare = 1f;
        // Before the first move every stack stands folded, its top as high as it will ever be.
        for (int s = 0; s < game.Stacks.Stacks.Count; s++)
        {
            var share = TileAim.VisibleFaceCentre(game.Camera, game.Tile(s), game.Stacks.Stacks).VisibleShare;
            Assert.True(share >= LeastVisibleShare, $"level {index} at {width} x {height}: stack {s}'s top tile starts with {share:P0} of its face in sight");
        }
        for (int m = 0; m < solution.Count; m++)
        {
            var move = solution[m];
            var tile = game.Tile(move.Stack);
            var aim = TileAim.VisibleFaceCentre(game.Camera, tile, game.Stacks.Stacks);
            leastShare = MathF.Min(leastShare, aim.VisibleShare);
            game.Host.Press(aim.Screen);
            Assert.True(tile.IsDragging, $"level {index} at {width} x {height}, move {m + 1} ({move}): a press at {aim.Screen} on stack {move.Stack}'s tile did not grab it ({aim.VisibleShare:P0} of its face in sight)");
            var to = aim.Screen + new Vec2(move.Direction.X, move.Direction.Y) * GameSceneHost.SwipePixels;
            game.Runtime.Input.QueueMove(to);
            game.Runtime.Input.QueueRelease(to);
            game.Host.Step();
            game.Settle();
        }
        Assert.True(game.LevelManager.Won, $"level {index} at {width} x {height} was not won by its {solution.Count} moves");
        Assert.True(leastShare >= LeastVisibleShare, $"level {index} at {width} x {height}: a moving tile showed only {leastShare:P0} of its face");
    }
}
