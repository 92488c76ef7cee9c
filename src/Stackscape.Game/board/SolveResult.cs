namespace Stackscape.Game.Board;

/// <summary>The solver's verdict on a level: status, a shortest solution when solved, and the difficulty measures.</summary>
public sealed record SolveResult(SolveStatus Status, SolveProof Proof, IReadOnlyList<Move> Solution, LevelDifficulty Difficulty)
{
    public bool IsSolved => Status == SolveStatus.Solved;

    /// <summary>The least number of swipes that completes the level; -1 when not solved.</summary>
    public int Par => IsSolved ? Solution.Count : -1;
}
