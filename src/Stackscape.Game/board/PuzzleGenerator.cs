using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// Makes new levels: cuts the board into random paths (one per stack), starts each at a random end, and keeps
/// only layouts the solver proves completable with swipes that lay tiles on their own cells. The same size,
/// stack count, seed and options give the same level on any machine.
/// </summary>
public static class PuzzleGenerator
{
    /// <summary>A proven level of <paramref name="size"/> with <paramref name="stackCount"/> stacks; throws when none is found within the attempts.</summary>
    public static GeneratedLevel Generate(Int2 size, int stackCount, ulong seed, GeneratorOptions? options = null)
    {
        options ??= GeneratorOptions.Default;
        int cells = size.X * size.Y;
        if (size.X < 1 || size.Y < 1 || size.X > LevelCheck.MaxSide || size.Y > LevelCheck.MaxSide)
            throw new ArgumentOutOfRangeException(nameof(size), $"A board of {size.X} x {size.Y} cannot be generated; each side must be 1..{LevelCheck.MaxSide}.");
        if (stackCount < 1 || stackCount * options.MinStackLength > cells)
            throw new ArgumentOutOfRangeException(nameof(stackCount),
                $"{stackCount} stacks of at least {options.MinStackLength} tiles do not fit on {size.X} x {size.Y} = {cells} cells.");

        var random = new SeededRandom(seed);
        GeneratedLevel? best = null;
        int found = 0;
        for (int attempt = 1; attempt <= options.MaxAttempts; attempt++)
        {
            var stacks = CutIntoPaths(size, stackCount, options.MinStackLength, random);
            if (stacks is null) continue;
            var level = new LevelData(options.PictureName, stacks);
            var proof = LevelSolver.Solve(level, maxFullSearchStates: 0);
            if (proof.Proof != SolveProof.OnTarget) continue;
            var candidate = new GeneratedLevel(level, proof, seed, attempt);
            if (best is null || Harder(candidate, best)) best = candidate;
            if (++found >= options.Candidates) return best;
        }
        return best ?? throw new InvalidOperationException(
            $"No completable {size.X} x {size.Y} level with {stackCount} stacks was found in {options.MaxAttempts} attempts (seed {seed}); try another seed or stack count.");
    }

    // Ranks by what the solver measures: more wrong choices along the way, then a longer chain of waiting runs, then a higher par.
    private static bool Harder(GeneratedLevel a, GeneratedLevel b)
    {
        var (da, db) = (a.Proof.Difficulty, b.Proof.Difficulty);
        if (da.WrongChoices != db.WrongChoices) return da.WrongChoices > db.WrongChoices;
        if (da.Rounds != db.Rounds) return da.Rounds > db.Rounds;
        return a.Par > b.Par;
    }

    // Starts from one path per cell and joins random pairs of paths whose ends touch until stackCount remain.
    private static List<List<Int2>>? CutIntoPaths(Int2 size, int stackCount, int minLength, SeededRandom random)
    {
        var paths = new List<List<Int2>?>();
        var owner = new int[size.X, size.Y];
        for (int y = 0; y < size.Y; y++)
        {
            for (int x = 0; x < size.X; x++)
            {
                owner[x, y] = paths.Count;
                paths.Add(new List<Int2> { new(x, y) });
            }
        }

        var joins = new List<(int A, bool AtEndOfA, int B, bool AtEndOfB)>();
        for (int alive = paths.Count; alive > stackCount; alive--)
        {
            joins.Clear();
            for (int a = 0; a < paths.Count; a++)
            {
                var pa = paths[a];
                if (pa is null) continue;
                foreach (bool endA in Ends(pa))
                {
                    var ca = endA ? pa[^1] : pa[0];
                    foreach (var d in SwipeDirections.All)
                    {
                        var cb = ca + d;
                        if (cb.X < 0 || cb.Y < 0 || cb.X >= size.X || cb.Y >= size.Y) continue;
                        int b = owner[cb.X, cb.Y];
                        if (b <= a) continue;
                        var pb = paths[b]!;
                        if (cb == pb[^1]) joins.Add((a, endA, b, true));
                        else if (cb == pb[0]) joins.Add((a, endA, b, false));
                    }
                }
            }
            if (joins.Count == 0) return null;
            var (ia, atEndA, ib, atEndB) = joins[random.Next(joins.Count)];
            var first = paths[ia]!;
            var second = paths[ib]!;
            if (!atEndA) first.Reverse();
            if (atEndB) second.Reverse();
            foreach (var c in second) owner[c.X, c.Y] = ia;
            first.AddRange(second);
            paths[ib] = null;
        }

        var result = new List<List<Int2>>();
        foreach (var path in paths)
        {
            if (path is null) continue;
            if (path.Count < minLength) return null;
            if (random.NextBool()) path.Reverse();
            result.Add(path);
        }
        // Stacks in the order of their start cells, bottom row first, so stack 0 starts nearest the corner.
        result.Sort((p, q) => p[0].Y != q[0].Y ? p[0].Y.CompareTo(q[0].Y) : p[0].X.CompareTo(q[0].X));
        return result;
    }

    private static IEnumerable<bool> Ends(List<Int2> path) => path.Count == 1 ? new[] { true } : new[] { false, true };
}
