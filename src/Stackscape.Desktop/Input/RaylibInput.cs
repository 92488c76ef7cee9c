/*
 * Turns raylib's polled device state into queued engine events, so later code sees only changes.
 * Poll must run once per drawn frame: raylib's pressed and released flags stay set until its next
 * input update, so a second call in the same frame would queue the same key twice. It settles the
 * pointer first, then the wheel, then the keys, and ends with PollPads. Pointer position, touch
 * state and the last values sent per pad live in fields between calls, so one instance has to
 * serve the whole run.
 */
using Raylib_cs;
using Stackscape.Engine;

namespace Stackscape.Desktop.Input;

/// <summary>
/// Feeds the mouse (or the first touch), the keys the game uses and every gamepad slot into the engine's input,
/// y flipped up. Each slot is asked every frame, so a pad plugged in mid-run is met at once.
/// </summary>
internal sealed class RaylibInput
{
    /// <summary>
    /// Only the keys paired here reach the engine; a new shortcut needs its row before any code can
    /// react to it.
    /// </summary>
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

    /// <summary>
    /// The row number is also the second index into padHeld, so buttons are remembered by their
    /// place in this table.
    /// </summary>
    private static readonly (Raylib_cs.GamepadButton Raylib, PadButton Engine)[] padButtons =
    {
        (Raylib_cs.GamepadButton.LeftFaceUp, PadButton.DPadUp), (Raylib_cs.GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, PadButton.DPadLeft), (Raylib_cs.GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (Raylib_cs.GamepadButton.RightFaceDown, PadButton.A), (Raylib_cs.GamepadButton.RightFaceRight, PadButton.B),
        (Raylib_cs.GamepadButton.RightFaceLeft, PadButton.X), (Raylib_cs.GamepadButton.RightFaceUp, PadButton.Y),
        (Raylib_cs.GamepadButton.MiddleRight, PadButton.Start), (Raylib_cs.GamepadButton.MiddleLeft, PadButton.Back),
    };

    /// <summary>
    /// Sign flips the vertical axes because raylib reports a stick pushed up as negative: -0.8 from
    /// raylib is queued as 0.8, matching the upward y of the pointer.
    /// </summary>
    private static readonly (Raylib_cs.GamepadAxis Raylib, PadAxis Engine, float Sign)[] padAxes =
    {
        (Raylib_cs.GamepadAxis.LeftX, PadAxis.LeftX, 1f), (Raylib_cs.GamepadAxis.LeftY, PadAxis.LeftY, -1f),
        (Raylib_cs.GamepadAxis.RightX, PadAxis.RightX, 1f), (Raylib_cs.GamepadAxis.RightY, PadAxis.RightY, -1f),
    };

    // What was last sent per slot, so only changes are queued; never a cached "no pad", each frame asks again.
    private readonly bool[] padConnected = new bool[Stackscape.Engine.Input.PadSlots];
    /// <summary>
    /// Sized from the static tables, which are initialised before any instance exists, so a row
    /// added there needs no change here.
    /// </summary>
    private readonly bool[,] padHeld = new bool[Stackscape.Engine.Input.PadSlots, padButtons.Length];
    private readonly float[,] padAxis = new float[Stackscape.Engine.Input.PadSlots, padAxes.Length];

    /// <summary>
    /// NaN differs from every real position, so the first Poll queues a move even when the pointer
    /// rests at 0,0.
    /// </summary>
    private Vec2 lastPosition = new(float.NaN, float.NaN);
    /// <summary>
    /// Whether the previous Poll saw a finger down; raylib's touch count gives no edges, so press
    /// and release are worked out from this.
    /// </summary>
    private bool touchHeld;

    /// <param name="scale">Logical units per unit raylib reports the pointer in (HiDPI, see DisplayMetrics).</param>
    public void Poll(Stackscape.Engine.Input input, int screenHeight, float scale = 1f)
    {
        Vec2 position;
        bool pressed, released;
        // The touchHeld test keeps this branch for one more frame after the finger lifts, which is
        // when the release is produced. Without it the mouse branch would run and the engine would
        // keep a held press.
        if (Raylib.GetTouchPointCount() > 0 || touchHeld)
        {
            bool touching = Raylib.GetTouchPointCount() > 0;
            // On the lifting frame there is no touch point left to ask, so the position comes from
            // the mouse.
            var p = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
            // Scaling comes before the flip because screenHeight is in logical units: with height
            // 720 and scale 2, a raw y of 100 becomes 720 - 200 = 520.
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

        // The move is queued ahead of the press and release, so the queue holds the new position
        // before the click made there.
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
        PollPads(input);
    }

    private void PollPads(Stackscape.Engine.Input input)
    {
        // padConnected starts all false, so a pad already plugged in at launch counts as a change
        // and is announced on the first frame.
        for (int slot = 0; slot < padConnected.Length; slot++)
        {
            bool available = Raylib.IsGamepadAvailable(slot);
            if (available != padConnected[slot])
            {
                padConnected[slot] = available;
                input.QueuePadConnected(slot, available);
                // The engine drops a pulled pad's state; start from rest so a re-plugged pad sends all it holds.
                for (int b = 0; b < padButtons.Length; b++) padHeld[slot, b] = false;
                for (int a = 0; a < padAxes.Length; a++) padAxis[slot, a] = 0f;
            }
            // No button releases are queued for a pulled pad; the disconnect event alone stands
            // for them.
            if (!available) continue;
            for (int b = 0; b < padButtons.Length; b++)
            {
                bool down = Raylib.IsGamepadButtonDown(slot, padButtons[b].Raylib);
                if (down == padHeld[slot, b]) continue;
                padHeld[slot, b] = down;
                input.QueuePadButton(slot, padButtons[b].Engine, down);
            }
            for (int a = 0; a < padAxes.Length; a++)
            {
                float value = Raylib.GetGamepadAxisMovement(slot, padAxes[a].Raylib) * padAxes[a].Sign;
                // An exact comparison with no dead zone, so the smallest drift is sent on. A
                // resting axis with Sign -1 gives -0, which equals 0 and queues nothing.
                if (value == padAxis[slot, a]) continue;
                padAxis[slot, a] = value;
                input.QueuePadAxis(slot, padAxes[a].Engine, value);
            }
        }
    }
}
