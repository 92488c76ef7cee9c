namespace Stackscape.Engine;

/// <summary>Gamepad stick axes, each from -1 to 1; screen up is +y.</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
}
