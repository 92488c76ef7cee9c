namespace Stackscape.Game.Board;

/// <summary>The outcome of a breadth-first search over every reachable board.</summary>
public sealed record FullSearchResult(SolveStatus Status, IReadOnlyList<Move> Solution, int StatesReached);
