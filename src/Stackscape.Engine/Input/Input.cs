namespace Stackscape.Engine;

/// <summary>
/// The primary pointer (mouse or first touch) in screen pixels, origin bottom left, y up. Hosts queue raw
/// events from any point of the frame; the main loop applies them at the start of the next frame, so that
/// a press and a release within one frame are both seen.
/// </summary>
public sealed class Input
{
    private readonly Queue<PointerEvent> queued = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressedThisFrame = new();
    private readonly Queue<(Key Key, bool Down)> queuedKeys = new();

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

    public bool IsKeyHeld(Key key) => held.Contains(key);
    public bool WasKeyPressed(Key key) => pressedThisFrame.Contains(key);

    internal void Poll()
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
    }

    private enum PointerEventKind { Press, Release, Move, Scroll }

    private readonly record struct PointerEvent(PointerEventKind Kind, Vec2 Position, float Delta);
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
