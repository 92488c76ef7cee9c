using Stackscape.Engine;
using Stackscape.Game.Tests.Scenes;

namespace Stackscape.Game.Tests.Board;

public class PileFaceCullingTests
{
    // A stack of four folded at the left end of the bottom row, and a one-tile stack above it.
    private static GameSceneHost FoldedRow() => new(new[] { GameSceneHost.MakeLevel("0,0,1,0,2,0,3,0;0,1") });

    private static bool[] FacesShown(GameSceneHost game, int stack) =>
        game.Stacks.Stacks[stack].Items.Select(i => i.FaceShown).ToArray();

    [Fact]
    public void OnlyTheTopFaceOfAPileIsDrawnAndEveryFaceShowsOnceTheStackMoves()
    {
        using var game = FoldedRow();
        game.Settle();
        Assert.Equal([false, false, false, true], FacesShown(game, 0));
        Assert.Equal([true], FacesShown(game, 1));

        // In the very frame the stack starts to roll out, nothing moving covers a face any more.
        game.Swipe(0, new Int2(1, 0));
        Assert.All(FacesShown(game, 0), Assert.True);

        game.Settle();
        Assert.All(FacesShown(game, 0), Assert.True);

        // Folded back, the pile hides its buried faces again.
        game.Swipe(0, new Int2(-1, 0));
        game.Settle();
        Assert.Equal([false, false, false, true], FacesShown(game, 0));
    }
}
