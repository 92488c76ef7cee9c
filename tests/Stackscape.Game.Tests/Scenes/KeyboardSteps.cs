using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Scenes;

/// <summary>Steps of keyboard play: walk the board cursor to a pile with the arrows, swipe it with the keys.</summary>
internal static class KeyboardSteps
{
    // A walk longer than this means the arrows cannot reach the pile.
    private const int MaxPresses = 60;

    public static BoardCursor Cursor(this GameSceneHost game) => game.GameSceneOrNull!.FindComponents<BoardCursor>().Single();

    public static Key ArrowFor(Int2 direction) =>
        direction == Int2.Left ? Key.Left : direction == Int2.Right ? Key.Right : direction == Int2.Up ? Key.Up : Key.Down;

    /// <summary>Presses arrows until the cursor stands on pile <paramref name="stack"/>, going the longer way first.</summary>
    public static void CursorTo(this GameSceneHost game, int stack)
    {
        var cursor = game.Cursor();
        var target = game.Stacks.Stacks[stack];
        if (cursor.Current is null) game.Host.PressKey(Key.Right);
        Assert.NotNull(cursor.Current);
        for (int presses = 0; cursor.Current != target; presses++)
        {
            Assert.True(presses < MaxPresses, $"the arrows did not bring the cursor to pile {stack}");
            var from = cursor.CurrentItem!.CurrentCoord;
            var to = game.Tile(stack).CurrentCoord;
            var d = to - from;
            // Alternate the axes when one way does not get closer, so that a pile off the straight lines is met.
            bool horizontal = Math.Abs(d.X) >= Math.Abs(d.Y) ? presses % 4 != 3 : presses % 4 == 3;
            if (d.X == 0) horizontal = false;
            if (d.Y == 0) horizontal = true;
            var step = horizontal ? new Int2(Math.Sign(d.X), 0) : new Int2(0, Math.Sign(d.Y));
            game.Host.PressKey(ArrowFor(step));
        }
    }

    /// <summary>Shift held with an arrow: the pile under the cursor swipes that way.</summary>
    public static void ShiftSwipe(this GameSceneHost game, Int2 direction)
    {
        game.Host.HoldKey(Key.LeftShift);
        game.Host.PressKey(ArrowFor(direction));
        game.Host.ReleaseKey(Key.LeftShift);
    }

    /// <summary>Space, then an arrow: the pile under the cursor swipes that way.</summary>
    public static void SpaceSwipe(this GameSceneHost game, Int2 direction)
    {
        game.Host.PressKey(Key.Space);
        game.Host.PressKey(ArrowFor(direction));
    }
}
