using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Tests.Scenes;

namespace Stackscape.Game.Tests.Board;

public class TileSwipeTests
{
    // A two-tile stack folded in the middle of a 3 x 3 board, free on every side, and two one-tile stacks
    // in opposite corners that only give the board its size.
    private const string OpenCentre = "1,1,2,1;0,0;2,2";

    private static GameSceneHost Open() => new(new[] { GameSceneHost.MakeLevel(OpenCentre) });

    public static TheoryData<float, float, int?, int?> Drags => new()
    {
        // pixels dragged (x, y), then the cell tile 1 of the centre stack ends on (null: the drag swiped nothing)
        { 5f, 0f, null, null },
        { 5f, -5f, null, null },
        { 6f, 0f, 2, 1 },
        { -6f, 6f, 1, 2 },     // a tie between the axes goes vertical
        { 0f, -5.5f, 1, 0 },
        { -7f, 3f, 0, 1 },
        { 2f, 30f, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void ADragSwipesOnceItPassesFivePixelsAlongEitherAxis(float dx, float dy, int? x, int? y)
    {
        using var game = Open();
        var top = game.Tile(0);
        game.DragTile(top, new Vec2(dx, dy));
        game.Settle();
        var expected = x is null ? new Int2(1, 1) : new Int2(x.Value, y!.Value);
        Assert.Equal(expected, top.CurrentCoord);
        Assert.Equal(x is null ? 0 : 1, game.Stacks.Stacks[0].Stack.LastMovedItemId);
    }

    [Fact]
    public void TheSwipeHappensBeforeTheButtonIsReleased()
    {
        using var game = Open();
        var top = game.Tile(0);
        var from = game.ScreenPointOf(top);
        game.Host.Press(from);
        game.Host.MovePointer(from + new Vec2(12f, 0f));
        Assert.Equal(new Int2(2, 1), top.CurrentCoord);
        Assert.False(top.IsDragging);
        // Dragging on does not swipe again: one drag, one swipe.
        game.Host.MovePointer(from + new Vec2(12f, 40f));
        game.Host.Release(from + new Vec2(12f, 40f));
        Assert.Equal(new Int2(2, 1), top.CurrentCoord);
    }

    [Fact]
    public void ReleasingBeforeTheThresholdEndsTheDragAndTheNextPressStartsAnew()
    {
        using var game = Open();
        var top = game.Tile(0);
        var from = game.ScreenPointOf(top);
        game.Host.Press(from);
        Assert.True(top.IsDragging);
        game.Host.MovePointer(from + new Vec2(3f, 0f));
        game.Host.Release(from + new Vec2(3f, 0f));
        Assert.False(top.IsDragging);
        Assert.Equal(new Int2(1, 1), top.CurrentCoord);

        // Moving the free pointer afterwards is no drag.
        game.Host.MovePointer(from + new Vec2(60f, 0f));
        Assert.Equal(new Int2(1, 1), top.CurrentCoord);

        game.DragTile(top, new Vec2(0f, -20f));
        Assert.Equal(new Int2(1, 0), top.CurrentCoord);
    }
}
