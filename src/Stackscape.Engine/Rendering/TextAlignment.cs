namespace Stackscape.Engine;

/// <summary>Where a line of text stands relative to its anchor.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
