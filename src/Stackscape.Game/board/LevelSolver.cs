namespace Stackscape.Game.Board;

/// <summary>
/// Proves levels completable and finds their par. First the on-target search (swipes that lay tiles only on their
/// own cells: cheap, decisive for such solutions, and its solutions are always shortest); when it finds none, a
/// breadth-first search over every reachable board, within a budget. Every solution is replayed under the real
/// rules before it is returned.
/// </summary>
public static class LevelSolver
{
    /// <summary>Boards the full search may reach before the solver answers <see cref="SolveStatus.Unknown"/>.</summary>
    public const int DefaultMaxFullSearchStates = 20_000;

    /// <summary>
    /// Solves a level of valid shape (see <see cref="LevelCheck"/>; a malformed level throws <see cref="ArgumentException"/>).
    /// With <paramref name="maxFullSearchStates"/> 0 only the on-target search runs, and a level it cannot complete is Unknown.
    /// </summary>
    public static SolveResult Solve(LevelData level, int maxFullSearchStates = DefaultMaxFullSearchStates)
    {
        var (status, proof, solution, onTarget, looked) = Search(level, maxFullSearchStates);
        if (proof == SolveProof.OnTarget) return new SolveResult(status, proof, solution, MeasureOnTarget(level, onTarget));
        if (status != SolveStatus.Solved)
        {
            var (moves, _) = CountFirstMoves(level, _ => false);
            return new SolveResult(status, proof, solution, new LevelDifficulty(moves, moves, null, null, looked));
        }
        int par = solution.Count;
        var first = CountFirstMoves(level, move =>
        {
            var rest = FullSearch.Run(level, maxFullSearchStates, new[] { move });
            return rest.Status == SolveStatus.Solved && rest.Solution.Count == par - 1;
        });
        return new SolveResult(status, proof, solution, new LevelDifficulty(first.Moves, first.DeadEnds, null, null, looked));
    }

    /// <summary>Whether a level of valid shape can be completed, without the difficulty measures: what a level load needs.</summary>
    public static SolveStatus Prove(LevelData level, int maxFullSearchStates = DefaultMaxFullSearchStates) =>
        Search(level, maxFullSearchStates).Status;

    /// <summary>
    /// A shortest way on from a board of the level in play (<paramref name="stacks"/>, in level order), or the
    /// status that says why there is none. Empty once the board is complete.
    /// </summary>
    public static (SolveStatus Status, IReadOnlyList<Move> Moves) SolveFrom(LevelData level, IReadOnlyList<StackItem> stacks, int maxFullSearchStates = DefaultMaxFullSearchStates)
    {
        var board = new LevelBoard(level);
        board.CopyStateOf(stacks);
        if (board.IsComplete) return (SolveStatus.Solved, Array.Empty<Move>());
        var now = board.StateKey();

        // Most often the board lies on the shortest solution from the start: some of its moves were played, or
        // none (a tutorial's swipe out and back again); then the rest of it is a shortest way on.
        var (status, _, solution, _, _) = Search(level, maxFullSearchStates);
        if (status == SolveStatus.Solved)
        {
            var walk = new LevelBoard(level);
            for (int played = 0; played < solution.Count; played++)
            {
                if (walk.StateKey() == now) return (SolveStatus.Solved, solution.Skip(played).ToList());
                walk.Apply(solution[played]);
            }
        }
        else if (status == SolveStatus.Unsolvable) return (status, Array.Empty<Move>());

        var full = FullSearch.Run(board, maxFullSearchStates);
        return (full.Status, full.Solution);
    }

    private static (SolveStatus Status, SolveProof Proof, IReadOnlyList<Move> Solution, OnTargetSearch OnTarget, int Looked) Search(LevelData level, int maxFullSearchStates)
    {
        var faults = LevelCheck.Faults(level);
        if (faults.Count > 0)
            throw new ArgumentException($"Level '{level.levelName}' cannot be solved because its shape is wrong: {string.Join("; ", faults)}.", nameof(level));

        var onTarget = OnTargetSearch.Run(level);
        int looked = onTarget.Solution.Count + 1;
        if (onTarget.Status == SolveStatus.Solved)
        {
            RequireCompletes(level, onTarget.Solution);
            return (SolveStatus.Solved, SolveProof.OnTarget, onTarget.Solution, onTarget, looked);
        }
        // Without the full search, finding no on-target solution proves nothing: a detour might still complete the level.
        if (maxFullSearchStates <= 0) return (SolveStatus.Unknown, SolveProof.None, Array.Empty<Move>(), onTarget, looked);

        var full = FullSearch.Run(level, maxFullSearchStates);
        looked += full.StatesReached;
        if (full.Status != SolveStatus.Solved) return (full.Status, SolveProof.None, Array.Empty<Move>(), onTarget, looked);
        RequireCompletes(level, full.Solution);
        return (SolveStatus.Solved, SolveProof.FullSearch, full.Solution, onTarget, looked);
    }

    private static LevelDifficulty MeasureOnTarget(LevelData level, OnTargetSearch onTarget)
    {
        var solution = onTarget.Solution;
        var good = new HashSet<Move>(onTarget.LayableRuns(onTarget.RunsLaidAfter(0)));
        var (firstMoves, deadEnds) = CountFirstMoves(level, good.Contains);

        // A swipe begins a shortest way on exactly when it lays a run on target: laid runs never spoil others.
        int wrong = 0;
        var board = new LevelBoard(level);
        for (int step = 0; step < solution.Count; step++)
        {
            var layable = onTarget.LayableRuns(onTarget.RunsLaidAfter(step));
            wrong += ChangingMoves(board).Count - layable.Count;
            board.Apply(solution[step]);
        }
        return new LevelDifficulty(firstMoves, deadEnds, wrong, onTarget.Rounds, solution.Count + 1);
    }

    private static (int Moves, int DeadEnds) CountFirstMoves(LevelData level, Func<Move, bool> beginsSolution)
    {
        var moves = ChangingMoves(new LevelBoard(level));
        int deadEnds = 0;
        foreach (var move in moves)
            if (!beginsSolution(move)) deadEnds++;
        return (moves.Count, deadEnds);
    }

    // The swipes that change the board: every other swipe only wobbles the pile.
    private static List<Move> ChangingMoves(LevelBoard board)
    {
        var moves = new List<Move>();
        for (int s = 0; s < board.Stacks.Count; s++)
            foreach (var direction in SwipeDirections.All)
                if (board.Stacks[s].WouldChange(direction)) moves.Add(new Move(s, direction));
        return moves;
    }

    private static void RequireCompletes(LevelData level, IReadOnlyList<Move> solution)
    {
        var board = new LevelBoard(level);
        board.Apply(solution);
        if (!board.IsComplete)
            throw new InvalidOperationException(
                $"The solver's solution {Move.Format(solution)} for '{level.ToLevelString()}' does not complete the level under the rules; the search and the rules disagree:\n{board.Dump()}");
    }
}
