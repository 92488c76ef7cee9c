namespace Stackscape.Engine;

/// <summary>One gamepad slot as the host last reported it: whether a pad is there, its buttons and its sticks.</summary>
public sealed class Gamepad
{
    private static readonly int ButtonCount = Enum.GetValues<PadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<PadAxis>().Length;

    private readonly bool[] held = new bool[ButtonCount];
    private readonly bool[] pressedThisFrame = new bool[ButtonCount];
    private readonly float[] axes = new float[AxisCount];

    /// <summary>A pad is plugged into this slot.</summary>
    public bool Connected { get; private set; }

    public bool IsHeld(PadButton button) => held[(int)button];

    /// <summary>The button went down in this frame.</summary>
    public bool WasPressed(PadButton button) => pressedThisFrame[(int)button];

    public float Axis(PadAxis axis) => axes[(int)axis];

    /// <summary>The left stick, screen up +y.</summary>
    public Vec2 LeftStick => new(axes[(int)PadAxis.LeftX], axes[(int)PadAxis.LeftY]);

    internal void BeginFrame() => Array.Clear(pressedThisFrame);

    internal void SetConnected(bool connected)
    {
        Connected = connected;
        // A pad pulled out mid-press must not leave a button or a stick stuck.
        if (connected) return;
        Array.Clear(held);
        Array.Clear(axes);
    }

    internal void SetButton(PadButton button, bool down)
    {
        if (down && !held[(int)button]) pressedThisFrame[(int)button] = true;
        held[(int)button] = down;
    }

    internal void SetAxis(PadAxis axis, float value) => axes[(int)axis] = Math.Clamp(value, -1f, 1f);
}
