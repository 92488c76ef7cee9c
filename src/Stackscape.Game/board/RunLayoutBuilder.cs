using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// Builds a layout forward in the order it will be played: every stack's start cell is taken first, then one
/// straight run at a time is laid from a stack's end, either as far as the free cells go (so the roll-out stops
/// against the edge or a laid tile, as the rules need) or shorter as the stack's last run. Each layout is thus
/// completable by swipes that lay tiles on their own cells, one swipe per run, on any board size; the caller
/// still has the solver prove it. Returns null when the random choices strand a cell no stack can reach.
/// </summary>
/// <remarks>
/// A random layout strands a cell more often the larger the board, so a large board is laid region by region
/// in play order, each region retried on its own: cells of earlier regions are laid tiles a run may stop
/// against, and a run may not stop against a cell of a later region, which is still empty when it is played.
/// </remarks>
internal sealed class RunLayoutBuilder
{
    // Choice weights: a run that stops against another stack's tile makes that stack wait, which is what
    // makes a level need thought; runs against the edge are free to lay at any time.
    private const int AgainstOtherStack = 6;
    private const int AgainstOwnTile = 3;
    private const int AgainstEdge = 2;
    private const int ShortLastRun = 1;

    // Boards up to this side are laid whole; larger ones in regions of about RegionSide cells a side.
    private const int WholeBoardSide = 12;
    private const int RegionSide = 8;

    // Tries per region before the whole attempt is given up.
    private const int RegionTries = 200;

    private readonly Int2 size;
    private readonly int minLength;
    private readonly SeededRandom random;
    private readonly int[,] owner;
    private readonly List<List<Int2>> paths = new();
    private readonly List<bool> open = new();
    private readonly List<Candidate> candidates = new();
    private readonly Queue<Int2> fill = new();
    private readonly bool[,] seen;
    private int free;

    // The region being laid (x0..x1-1, y0..y1-1) and the index of its first stack.
    private int x0, y0, x1, y1;
    private int firstStack;

    private RunLayoutBuilder(Int2 size, int minLength, SeededRandom random)
    {
        this.size = size;
        this.minLength = minLength;
        this.random = random;
        owner = new int[size.X, size.Y];
        seen = new bool[size.X, size.Y];
        for (int x = 0; x < size.X; x++)
            for (int y = 0; y < size.Y; y++) owner[x, y] = -1;
    }

    private readonly record struct Candidate(int Stack, Int2 Direction, int Length, bool Last, int Weight);

    /// <summary>Stacks as target-cell lists, stack 0 starting nearest the bottom-left corner; null when this attempt got stuck.</summary>
    public static List<List<Int2>>? Build(Int2 size, int stackCount, int minLength, SeededRandom random) =>
        Build(size, stackCount, minLength, random, int.MaxValue, out _);

    /// <summary>As <see cref="Build(Int2, int, int, SeededRandom)"/>, laying at most <paramref name="maxTries"/> regions (or boards) and telling how many it laid.</summary>
    public static List<List<Int2>>? Build(Int2 size, int stackCount, int minLength, SeededRandom random, int maxTries, out int tries)
    {
        var builder = new RunLayoutBuilder(size, minLength, random);
        var layout = builder.Build(stackCount, Math.Max(1, maxTries));
        tries = builder.tries;
        return layout;
    }

    private int tries;

    private List<List<Int2>>? Build(int stackCount, int maxTries)
    {
        var regions = Regions(stackCount);
        if (regions.Count == 1)
        {
            tries = 1;
            if (!BuildRegion(regions[0], stackCount)) return null;
        }
        else
        {
            foreach (var (region, stacks) in regions)
            {
                bool laid = false;
                for (int attempt = 0; attempt < RegionTries && !laid; attempt++)
                {
                    if (tries >= maxTries) return null;
                    tries++;
                    laid = BuildRegion((region, stacks), stacks);
                    if (!laid) ClearRegion();
                }
                if (!laid) return null;
            }
        }
        paths.Sort((p, q) => p[0].Y != q[0].Y ? p[0].Y.CompareTo(q[0].Y) : p[0].X.CompareTo(q[0].X));
        return paths;
    }

    // Regions in play order with their share of the stacks, by area; the whole board when it is small or
    // when the stacks cannot be shared out so that every region can be filled.
    private List<((int X0, int Y0, int X1, int Y1) Rect, int Stacks)> Regions(int stackCount)
    {
        var whole = new List<((int, int, int, int), int)> { ((0, 0, size.X, size.Y), stackCount) };
        if (size.X <= WholeBoardSide && size.Y <= WholeBoardSide) return whole;
        int nx = (size.X + RegionSide - 1) / RegionSide, ny = (size.Y + RegionSide - 1) / RegionSide;
        int cells = size.X * size.Y;
        var regions = new List<((int, int, int, int), int)>();
        long areaBefore = 0;
        for (int j = 0; j < ny; j++)
            for (int i = 0; i < nx; i++)
            {
                int rx0 = i * size.X / nx, rx1 = (i + 1) * size.X / nx, ry0 = j * size.Y / ny, ry1 = (j + 1) * size.Y / ny;
                int area = (rx1 - rx0) * (ry1 - ry0);
                int stacks = (int)Math.Round((double)stackCount * (areaBefore + area) / cells) - (int)Math.Round((double)stackCount * areaBefore / cells);
                areaBefore += area;
                if (stacks < 1 || stacks * minLength > area) return whole;
                regions.Add(((rx0, ry0, rx1, ry1), stacks));
            }
        return regions;
    }

    private bool BuildRegion(((int X0, int Y0, int X1, int Y1) Rect, int Stacks) region, int stackCount)
    {
        (x0, y0, x1, y1) = region.Rect;
        firstStack = paths.Count;
        var cells = new List<Int2>();
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++) cells.Add(new Int2(x, y));
        random.Shuffle(cells);
        for (int s = 0; s < stackCount; s++)
        {
            owner[cells[s].X, cells[s].Y] = firstStack + s;
            paths.Add(new List<Int2> { cells[s] });
            open.Add(true);
        }
        free = cells.Count - stackCount;
        if (!EveryFreeAreaReachable() || !EveryShortStackCanGrow()) return false;

        while (free > 0)
        {
            CollectCandidates();
            if (!LayOneRun()) return false;
        }
        for (int s = firstStack; s < paths.Count; s++)
        {
            if (paths[s].Count < minLength) return false;
            // A finished region's stacks are laid for good: later regions only stop against them.
            open[s] = false;
        }
        return true;
    }

    private void ClearRegion()
    {
        for (int x = x0; x < x1; x++)
            for (int y = y0; y < y1; y++) owner[x, y] = -1;
        paths.RemoveRange(firstStack, paths.Count - firstStack);
        open.RemoveRange(firstStack, open.Count - firstStack);
    }

    private void CollectCandidates()
    {
        candidates.Clear();
        for (int s = firstStack; s < paths.Count; s++)
        {
            if (!open[s]) continue;
            var head = paths[s][^1];
            foreach (var d in SwipeDirections.All)
            {
                int reach = FreeCellsAlong(head, d);
                if (reach == 0) continue;
                var beyond = head + d * (reach + 1);
                // A later region's cell is still empty when this run is played: the roll-out would not stop there.
                bool intoLater = IsOnBoard(beyond) && owner[beyond.X, beyond.Y] < 0;
                int weight = IsOnBoard(beyond) ? (owner[beyond.X, beyond.Y] == s ? AgainstOwnTile : AgainstOtherStack) : AgainstEdge;
                // Short runs mean more turns, and every turn is one more swipe to find.
                if (!intoLater) candidates.Add(new Candidate(s, d, reach, false, weight * ShortRunBonus(reach)));
                int longestLast = intoLater ? reach : reach - 1;
                for (int length = 1; length <= longestLast; length++) candidates.Add(new Candidate(s, d, length, true, ShortLastRun));
            }
        }
    }

    // Picks weighted candidates until one keeps every free cell within some stack's reach.
    private bool LayOneRun()
    {
        while (candidates.Count > 0)
        {
            int total = 0;
            foreach (var c in candidates) total += c.Weight;
            int pick = random.Next(total);
            int index = 0;
            while (pick >= candidates[index].Weight) pick -= candidates[index++].Weight;
            var candidate = candidates[index];

            Lay(candidate);
            if (EveryFreeAreaReachable() && EveryShortStackCanGrow()) return true;
            Unlay(candidate);
            candidates.RemoveAt(index);
        }
        return false;
    }

    private void Lay(Candidate c)
    {
        var path = paths[c.Stack];
        var cell = path[^1];
        for (int i = 0; i < c.Length; i++)
        {
            cell += c.Direction;
            owner[cell.X, cell.Y] = c.Stack;
            path.Add(cell);
        }
        free -= c.Length;
        open[c.Stack] = !c.Last;
    }

    private void Unlay(Candidate c)
    {
        var path = paths[c.Stack];
        for (int i = 0; i < c.Length; i++)
        {
            var cell = path[^1];
            owner[cell.X, cell.Y] = -1;
            path.RemoveAt(path.Count - 1);
        }
        free += c.Length;
        open[c.Stack] = true;
    }

    private static int ShortRunBonus(int length) => length switch { 1 => 4, 2 => 3, 3 => 2, _ => 1 };

    private int FreeCellsAlong(Int2 from, Int2 direction)
    {
        int n = 0;
        for (var c = from + direction; InRegion(c) && owner[c.X, c.Y] < 0; c += direction) n++;
        return n;
    }

    // A free area that no open stack's end touches can never be filled, since ends only move through free cells.
    private bool EveryFreeAreaReachable()
    {
        for (int x = x0; x < x1; x++)
            for (int y = y0; y < y1; y++) seen[x, y] = false;
        for (int x = x0; x < x1; x++)
        for (int y = y0; y < y1; y++)
        {
            if (owner[x, y] >= 0 || seen[x, y]) continue;
            if (!AreaTouchesOpenEnd(new Int2(x, y))) return false;
        }
        return true;
    }

    private bool AreaTouchesOpenEnd(Int2 start)
    {
        bool touches = false;
        fill.Clear();
        fill.Enqueue(start);
        seen[start.X, start.Y] = true;
        while (fill.Count > 0)
        {
            var cell = fill.Dequeue();
            foreach (var d in SwipeDirections.All)
            {
                var next = cell + d;
                if (!InRegion(next)) continue;
                int s = owner[next.X, next.Y];
                if (s >= 0)
                {
                    if (open[s] && paths[s][^1] == next) touches = true;
                }
                else if (!seen[next.X, next.Y])
                {
                    seen[next.X, next.Y] = true;
                    fill.Enqueue(next);
                }
            }
        }
        return touches;
    }

    private bool EveryShortStackCanGrow()
    {
        for (int s = firstStack; s < paths.Count; s++)
        {
            if (paths[s].Count >= minLength) continue;
            if (!open[s]) return false;
            bool room = false;
            foreach (var d in SwipeDirections.All)
                if (FreeCellsAlong(paths[s][^1], d) > 0) room = true;
            if (!room) return false;
        }
        return true;
    }

    private bool IsOnBoard(Int2 c) => c.X >= 0 && c.Y >= 0 && c.X < size.X && c.Y < size.Y;

    private bool InRegion(Int2 c) => c.X >= x0 && c.Y >= y0 && c.X < x1 && c.Y < y1;
}
