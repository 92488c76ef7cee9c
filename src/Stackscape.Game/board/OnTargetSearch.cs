using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// Search over swipes that lay tiles only on their own cells. Such a swipe lays exactly one straight run of its
/// stack's path (the run's cells belong to the stack, so they are still empty), and only when the cell just past
/// the run is a wall or a laid tile. Laid tiles stay, so a run that may be laid stays layable: laying any layable
/// run never spoils another, and laying them greedily completes the level exactly when some order does.
/// Every such solution has one swipe per run, the least any solution can have, so it is a shortest one.
/// A level this search cannot complete may still be completable with detours.
/// </summary>
internal sealed class OnTargetSearch
{
    private readonly LevelData level;
    private readonly int[][] runEnds;     // runEnds[s][r]: id of the stack's last laid tile once r runs are laid
    private readonly Int2[][] runDirections;
    private readonly (int Stack, int Id)[,] owner;

    private OnTargetSearch(LevelData level)
    {
        this.level = level;
        var size = level.size;
        int stackCount = level.stackCoords.Count;
        runEnds = new int[stackCount][];
        runDirections = new Int2[stackCount][];
        owner = new (int, int)[size.X, size.Y];
        for (int s = 0; s < stackCount; s++)
        {
            var path = level.stackCoords[s];
            for (int i = 0; i < path.Count; i++) owner[path[i].X, path[i].Y] = (s, i);
            var ends = new List<int> { 0 };
            var directions = new List<Int2>();
            int j = 0;
            while (j < path.Count - 1)
            {
                var d = path[j + 1] - path[j];
                directions.Add(d);
                while (j + 1 < path.Count && path[j + 1] - path[j] == d) j++;
                ends.Add(j);
            }
            runEnds[s] = ends.ToArray();
            runDirections[s] = directions.ToArray();
        }
    }

    /// <summary>Solved, or Unsolvable when no order of on-target swipes completes the level.</summary>
    public SolveStatus Status { get; private set; }

    /// <summary>The runs in the order laid: lowest stack first among those that may be laid.</summary>
    public List<Move> Solution { get; } = new();

    /// <summary>Rounds needed when every layable run is laid at once each round: the length of the longest chain of runs waiting on each other.</summary>
    public int Rounds { get; private set; }

    /// <summary>Runs the search on a level of valid shape.</summary>
    public static OnTargetSearch Run(LevelData level)
    {
        var search = new OnTargetSearch(level);
        search.Solve();
        return search;
    }

    /// <summary>The on-target swipes on a board where stack s has laid <paramref name="runsLaid"/>[s] runs.</summary>
    public List<Move> LayableRuns(int[] runsLaid)
    {
        var moves = new List<Move>();
        for (int s = 0; s < runsLaid.Length; s++)
            if (CanLayNextRun(runsLaid, s)) moves.Add(new Move(s, runDirections[s][runsLaid[s]]));
        return moves;
    }

    /// <summary>Runs laid per stack after the first <paramref name="steps"/> moves of <see cref="Solution"/>.</summary>
    public int[] RunsLaidAfter(int steps)
    {
        var runs = new int[runEnds.Length];
        for (int i = 0; i < steps; i++) runs[Solution[i].Stack]++;
        return runs;
    }

    private void Solve()
    {
        var runs = new int[runEnds.Length];
        var layable = new List<int>();
        while (true)
        {
            layable.Clear();
            for (int s = 0; s < runs.Length; s++)
                if (CanLayNextRun(runs, s)) layable.Add(s);
            if (layable.Count == 0) break;
            Rounds++;
            foreach (int s in layable)
            {
                Solution.Add(new Move(s, runDirections[s][runs[s]]));
                runs[s]++;
            }
        }
        Status = IsGoal(runs) ? SolveStatus.Solved : SolveStatus.Unsolvable;
    }

    // The roll-out lays the whole run and must stop right after it: at the end of the pile, a wall or a laid tile.
    private bool CanLayNextRun(int[] runs, int s)
    {
        int run = runs[s];
        if (run >= runDirections[s].Length) return false;
        var path = level.stackCoords[s];
        int end = runEnds[s][run + 1];
        if (end == path.Count - 1) return true;
        var beyond = path[end] + runDirections[s][run];
        var size = level.size;
        if (beyond.X < 0 || beyond.Y < 0 || beyond.X >= size.X || beyond.Y >= size.Y) return true;
        var (t, id) = owner[beyond.X, beyond.Y];
        return id <= runEnds[t][runs[t]];
    }

    private bool IsGoal(int[] runs)
    {
        for (int s = 0; s < runs.Length; s++)
            if (runs[s] != runDirections[s].Length) return false;
        return true;
    }
}
