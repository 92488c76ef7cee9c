namespace Stackscape.Engine;

/// <summary>
/// The primary pointer (mouse or first touch) in screen pixels, origin bottom left, y up; the keys; the gamepads.
/// Hosts queue raw events from any point of the frame; the main loop applies them at the start of the next frame,
/// so that a press and a release within one frame are both seen.
/// </summary>
public sealed class Input
{
    private readonly Queue<PointerEvent> queued = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressedThisFrame = new();
    private readonly Queue<(Key Key, bool Down)> queuedKeys = new();
    private readonly Queue<PadEvent> queuedPads = new();

    /// <summary>How many gamepad slots the host reports.</summary>
    public const int PadSlots = 4;

    /// <summary>Every gamepad slot, plugged in or not; a pad may appear in any frame.</summary>
    public Gamepad[] Pads { get; } = Enumerable.Range(0, PadSlots).Select(_ => new Gamepad()).ToArray();

    /// <summary>The D-pad and left stick of all pads as direction steps, with dead zone and repeat.</summary>
    public PadDirection PadDirection { get; } = new();

    public Vec2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }

    /// <summary>The primary button went down in this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The primary button was released in this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Wheel movement in this frame, positive away from the user.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Whether more than one touch is reported; the game turns it off.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public void QueuePress(Vec2 position) => queued.Enqueue(new PointerEvent(PointerEventKind.Press, position, 0));
    public void QueueRelease(Vec2 position) => queued.Enqueue(new PointerEvent(PointerEventKind.Release, position, 0));
    public void QueueMove(Vec2 position) => queued.Enqueue(new PointerEvent(PointerEventKind.Move, position, 0));
    public void QueueScroll(float delta) => queued.Enqueue(new PointerEvent(PointerEventKind.Scroll, PointerPosition, delta));
    public void QueueKey(Key key, bool down) => queuedKeys.Enqueue((key, down));

    /// <summary>Reports whether a pad is plugged into a slot; unplugging releases its buttons and sticks.</summary>
    public void QueuePadConnected(int slot, bool connected) => queuedPads.Enqueue(new PadEvent(slot, PadEventKind.Connected, 0, connected ? 1f : 0f));

    public void QueuePadButton(int slot, PadButton button, bool down) => queuedPads.Enqueue(new PadEvent(slot, PadEventKind.Button, (int)button, down ? 1f : 0f));

    /// <summary>Sets a stick axis, -1 to 1, screen up +y.</summary>
    public void QueuePadAxis(int slot, PadAxis axis, float value) => queuedPads.Enqueue(new PadEvent(slot, PadEventKind.Axis, (int)axis, value));

    /// <summary>The button went down this frame on any pad.</summary>
    public bool WasPadPressed(PadButton button)
    {
        foreach (var pad in Pads) if (pad.Connected && pad.WasPressed(button)) return true;
        return false;
    }

    /// <summary>The button is held on any pad.</summary>
    public bool IsPadHeld(PadButton button)
    {
        foreach (var pad in Pads) if (pad.Connected && pad.IsHeld(button)) return true;
        return false;
    }

    public bool IsKeyHeld(Key key) => held.Contains(key);
    public bool WasKeyPressed(Key key) => pressedThisFrame.Contains(key);

    internal void Poll(float deltaSeconds)
    {
        PointerDown = false;
        PointerUp = false;
        ScrollDelta = 0;
        pressedThisFrame.Clear();
        while (queued.TryDequeue(out var e))
        {
            PointerPosition = e.Kind == PointerEventKind.Scroll ? PointerPosition : e.Position;
            switch (e.Kind)
            {
                case PointerEventKind.Press:
                    if (!PointerHeld) PointerDown = true;
                    PointerHeld = true;
                    break;
                case PointerEventKind.Release:
                    if (PointerHeld) PointerUp = true;
                    PointerHeld = false;
                    break;
                case PointerEventKind.Scroll:
                    ScrollDelta += e.Delta;
                    break;
            }
        }
        while (queuedKeys.TryDequeue(out var k))
        {
            if (k.Down) { if (held.Add(k.Key)) pressedThisFrame.Add(k.Key); }
            else held.Remove(k.Key);
        }
        foreach (var pad in Pads) pad.BeginFrame();
        while (queuedPads.TryDequeue(out var p))
        {
            if ((uint)p.Slot >= PadSlots) continue;
            var pad = Pads[p.Slot];
            switch (p.Kind)
            {
                case PadEventKind.Connected: pad.SetConnected(p.Value != 0f); break;
                case PadEventKind.Button: if (pad.Connected) pad.SetButton((PadButton)p.Control, p.Value != 0f); break;
                case PadEventKind.Axis: if (pad.Connected) pad.SetAxis((PadAxis)p.Control, p.Value); break;
            }
        }
        PadDirection.Tick(Pads, deltaSeconds);
    }

    private enum PointerEventKind { Press, Release, Move, Scroll }

    private readonly record struct PointerEvent(PointerEventKind Kind, Vec2 Position, float Delta);

    private enum PadEventKind { Connected, Button, Axis }

    private readonly record struct PadEvent(int Slot, PadEventKind Kind, int Control, float Value);
}

/// <summary>Keys the game and its developer tools listen to.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Backspace,
    F1,
    F2,
    F3,
    F11,
    Left,
    Right,
    Up,
    Down,
    R,
    N,
    S,
    Tab,
    LeftShift,
    RightShift,
    W,
    A,
    D,
}
