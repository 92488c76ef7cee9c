namespace Stackscape.Engine;

/// <summary>
/// The primary pointer as the event system sees it, handed to every handler. One instance is reused for all
/// events: read it inside the handler, do not keep it. Positions are screen pixels, origin bottom left.
/// </summary>
public sealed class PointerEventData
{
    public Vec2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vec2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vec2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The topmost graphic under the pointer, if any.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The object whose handler received the press.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object whose handler owns the drag, if any.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once a drag took the press: its release is then no click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Set false in <see cref="IInitializePotentialDragHandler"/> to drag from the first move.</summary>
    public bool UseDragThreshold { get; set; } = true;
}
