namespace Stackscape.Engine;

/// <summary>An axis of an interface rectangle.</summary>
public enum RectAxis
{
    Horizontal,
    Vertical,
}
