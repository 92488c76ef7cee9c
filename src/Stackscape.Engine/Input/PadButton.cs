namespace Stackscape.Engine;

/// <summary>Gamepad buttons by place, as on a common controller (A is the lower face button, B the right one).</summary>
public enum PadButton
{
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    A,
    B,
    X,
    Y,
    Start,
    Back,
}
