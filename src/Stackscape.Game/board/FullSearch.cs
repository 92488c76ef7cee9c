namespace Stackscape.Game.Board;

/// <summary>
/// Breadth-first search over every board reachable under the real rules: exact, so its first solution is a
/// shortest one, but it grows quickly with the board. For small boards, for levels that need detours, and for
/// checking the on-target search.
/// </summary>
public static class FullSearch
{
    /// <summary>Searches from the folded board, after <paramref name="prefix"/> when given, reaching at most <paramref name="maxStates"/> boards.</summary>
    public static FullSearchResult Run(LevelData level, int maxStates, IReadOnlyList<Move>? prefix = null)
    {
        var board = new LevelBoard(level);
        if (prefix is not null) board.Apply(prefix);
        return Run(board, maxStates);
    }

    /// <summary>Searches from the board as it stands, reaching at most <paramref name="maxStates"/> boards.</summary>
    public static FullSearchResult Run(LevelBoard board, int maxStates)
    {
        if (board.IsComplete) return new FullSearchResult(SolveStatus.Solved, Array.Empty<Move>(), 1);

        var moves = CandidateMoves(board.Level);
        var nodes = new List<(string Key, int Parent, Move Move)> { (board.StateKey(), -1, default) };
        var seen = new HashSet<string> { nodes[0].Key };
        for (int head = 0; head < nodes.Count; head++)
        {
            var parent = nodes[head].Key;
            board.Restore(parent);
            foreach (var move in moves)
            {
                // A swipe that would only wobble a pile leads nowhere new; skipping it keeps large boards affordable.
                if (!board.Stacks[move.Stack].WouldChange(move.Direction)) continue;
                // Each successor starts from its parent's board, put back from the key; the move itself runs the rules.
                board.Apply(move);
                var key = board.StateKey();
                bool complete = board.IsComplete;
                board.Restore(parent);
                if (!seen.Add(key)) continue;
                nodes.Add((key, head, move));
                if (complete) return new FullSearchResult(SolveStatus.Solved, PathTo(nodes, nodes.Count - 1), seen.Count);
                if (seen.Count >= maxStates) return new FullSearchResult(SolveStatus.Unknown, Array.Empty<Move>(), seen.Count);
            }
        }
        return new FullSearchResult(SolveStatus.Unsolvable, Array.Empty<Move>(), seen.Count);
    }

    private static List<Move> CandidateMoves(LevelData level)
    {
        var moves = new List<Move>();
        for (int s = 0; s < level.stackCoords.Count; s++)
        {
            // A one-tile stack can never change the board.
            if (level.stackCoords[s].Count < 2) continue;
            foreach (var d in SwipeDirections.All) moves.Add(new Move(s, d));
        }
        return moves;
    }

    private static List<Move> PathTo(List<(string Key, int Parent, Move Move)> nodes, int index)
    {
        var path = new List<Move>();
        for (int i = index; nodes[i].Parent >= 0; i = nodes[i].Parent) path.Add(nodes[i].Move);
        path.Reverse();
        return path;
    }
}
