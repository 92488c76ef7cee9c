using Raylib_cs;
using Stackscape.Engine;

namespace Stackscape.Desktop.Input;

/// <summary>Feeds the mouse (or the first touch) and the keys the game uses into the engine's input, y flipped up.</summary>
internal sealed class RaylibInput
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] keys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F3, Key.F3), (KeyboardKey.F11, Key.F11), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.R, Key.R), (KeyboardKey.N, Key.N), (KeyboardKey.S, Key.S),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D),
    };

    private Vec2 lastPosition = new(float.NaN, float.NaN);
    private bool touchHeld;

    /// <param name="scale">Logical units per unit raylib reports the pointer in (HiDPI, see DisplayMetrics).</param>
    public void Poll(Stackscape.Engine.Input input, int screenHeight, float scale = 1f)
    {
        Vec2 position;
        bool pressed, released;
        if (Raylib.GetTouchPointCount() > 0 || touchHeld)
        {
            bool touching = Raylib.GetTouchPointCount() > 0;
            var p = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
            position = new Vec2(p.X * scale, screenHeight - p.Y * scale);
            pressed = touching && !touchHeld;
            released = !touching && touchHeld;
            touchHeld = touching;
        }
        else
        {
            var p = Raylib.GetMousePosition();
            position = new Vec2(p.X * scale, screenHeight - p.Y * scale);
            pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
            released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        }

        if (position != lastPosition) { input.QueueMove(position); lastPosition = position; }
        if (pressed) input.QueuePress(position);
        if (released) input.QueueRelease(position);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.QueueScroll(wheel);

        foreach (var (rk, ek) in keys)
        {
            if (Raylib.IsKeyPressed(rk)) input.QueueKey(ek, true);
            if (Raylib.IsKeyReleased(rk)) input.QueueKey(ek, false);
        }
    }
}
