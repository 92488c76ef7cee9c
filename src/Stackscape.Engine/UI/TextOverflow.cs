namespace Stackscape.Engine;

/// <summary>What happens to lines of text that do not fit the height of their rect.</summary>
public enum TextOverflow
{
    /// <summary>They are drawn beyond the rect.</summary>
    Overflow,

    /// <summary>They are dropped; the first line is always kept.</summary>
    Truncate,
}
