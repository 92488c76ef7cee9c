namespace Stackscape.Game.Board;

/// <summary>What a search found out about a level.</summary>
public enum SolveStatus
{
    /// <summary>A sequence of swipes completes the level; it is proven by replaying it under the rules.</summary>
    Solved,

    /// <summary>Every reachable board was searched and none is complete.</summary>
    Unsolvable,

    /// <summary>The search stopped at its state budget before it could decide.</summary>
    Unknown,
}
