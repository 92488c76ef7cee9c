using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Scenes;

/// <summary>Steps of gamepad play: walk the board cursor with the D-pad, swipe with A held and a direction.</summary>
internal static class GamepadSteps
{
    // A walk longer than this means the pad cannot reach the pile.
    private const int MaxPushes = 60;

    public static PadButton DPadFor(Int2 direction) =>
        direction == Int2.Left ? PadButton.DPadLeft : direction == Int2.Right ? PadButton.DPadRight
        : direction == Int2.Up ? PadButton.DPadUp : PadButton.DPadDown;

    /// <summary>Pushes the D-pad until the cursor stands on pile <paramref name="stack"/>, as the arrows would.</summary>
    public static void PadCursorTo(this GameSceneHost game, int stack)
    {
        var cursor = game.Cursor();
        var target = game.Stacks.Stacks[stack];
        if (cursor.Current is null) game.Host.PressPadButton(PadButton.DPadRight);
        Assert.NotNull(cursor.Current);
        for (int pushes = 0; cursor.Current != target; pushes++)
        {
            Assert.True(pushes < MaxPushes, $"the D-pad did not bring the cursor to pile {stack}");
            var d = game.Tile(stack).CurrentCoord - cursor.CurrentItem!.CurrentCoord;
            bool horizontal = Math.Abs(d.X) >= Math.Abs(d.Y) ? pushes % 4 != 3 : pushes % 4 == 3;
            if (d.X == 0) horizontal = false;
            if (d.Y == 0) horizontal = true;
            game.Host.PressPadButton(DPadFor(horizontal ? new Int2(Math.Sign(d.X), 0) : new Int2(0, Math.Sign(d.Y))));
        }
    }

    /// <summary>A held, then a D-pad push or a stick lean that way: the pile under the cursor swipes.</summary>
    public static void PadSwipe(this GameSceneHost game, Int2 direction, bool withStick)
    {
        game.Host.HoldPadButton(PadButton.A);
        if (withStick)
        {
            game.Host.LeanStick(new Vec2(direction.X, direction.Y) * 0.8f);
            game.Host.LeanStick(Vec2.Zero);
        }
        else game.Host.PressPadButton(DPadFor(direction));
        game.Host.ReleasePadButton(PadButton.A);
    }
}
