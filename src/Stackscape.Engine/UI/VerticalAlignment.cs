namespace Stackscape.Engine;

/// <summary>Where a block of text lines sits up and down its rect.</summary>
public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
