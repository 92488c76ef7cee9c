namespace Stackscape.Engine;

/// <summary>Gamepad steps for tests: plug a pad in, press its buttons, lean its stick; each runs one frame.</summary>
public static class HeadlessHostPadSteps
{
    /// <summary>Plugs a pad into a slot (or pulls it out) and runs a frame.</summary>
    public static void ConnectPad(this HeadlessHost host, int slot = 0, bool connected = true)
    {
        host.Runtime.Input.QueuePadConnected(slot, connected);
        host.Step();
    }

    /// <summary>Presses a pad button and runs a frame; it stays held until <see cref="ReleasePadButton"/>.</summary>
    public static void HoldPadButton(this HeadlessHost host, PadButton button, int slot = 0)
    {
        host.Runtime.Input.QueuePadButton(slot, button, true);
        host.Step();
    }

    public static void ReleasePadButton(this HeadlessHost host, PadButton button, int slot = 0)
    {
        host.Runtime.Input.QueuePadButton(slot, button, false);
        host.Step();
    }

    /// <summary>Presses and releases a pad button, one frame apart.</summary>
    public static void PressPadButton(this HeadlessHost host, PadButton button, int slot = 0)
    {
        host.HoldPadButton(button, slot);
        host.ReleasePadButton(button, slot);
    }

    /// <summary>Leans the left stick (screen up +y; zero lets go) and runs a frame.</summary>
    public static void LeanStick(this HeadlessHost host, Vec2 stick, int slot = 0)
    {
        host.Runtime.Input.QueuePadAxis(slot, PadAxis.LeftX, stick.X);
        host.Runtime.Input.QueuePadAxis(slot, PadAxis.LeftY, stick.Y);
        host.Step();
    }
}
