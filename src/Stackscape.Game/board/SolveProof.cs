namespace Stackscape.Game.Board;

/// <summary>Which search found a level's solution.</summary>
public enum SolveProof
{
    None,

    /// <summary>A search over swipes that lay tiles only on their own cells; its solutions are always shortest.</summary>
    OnTarget,

    /// <summary>A breadth-first search over every reachable board.</summary>
    FullSearch,
}
