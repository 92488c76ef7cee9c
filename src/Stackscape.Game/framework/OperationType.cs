namespace Stackscape.Game.Framework;

/// <summary>How a sprite request relates to earlier ones.</summary>
public enum OperationType
{
    /// <summary>The request replaces the previous one of its kind.</summary>
    Concurrent = 0,

    /// <summary>The request stands alone.</summary>
    Independent = 1,
}
