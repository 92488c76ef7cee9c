using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// The shape a completable level must have: every cell of the board is the target of exactly one tile, and
/// each stack's cells follow each other as neighbours. Faults are plain sentences without the level's number.
/// </summary>
public static class LevelCheck
{
    /// <summary>Largest board side the stock and the tools accept.</summary>
    public const int MaxSide = 64;

    /// <summary>What is wrong with <paramref name="level"/> on its own derived size; empty when nothing is.</summary>
    public static List<string> Faults(LevelData level) => Faults(level.stackCoords, level.size);

    /// <summary>What is wrong with <paramref name="stacks"/> on a board of <paramref name="size"/>; empty when nothing is.</summary>
    public static List<string> Faults(IReadOnlyList<IReadOnlyList<Int2>> stacks, Int2 size)
    {
        var faults = new List<string>();
        if (size.X < 1 || size.Y < 1 || size.X > MaxSide || size.Y > MaxSide)
        {
            faults.Add($"size {size.X} x {size.Y} is not between 1 x 1 and {MaxSide} x {MaxSide}");
            return faults;
        }
        if (stacks.Count == 0) faults.Add("has no stacks");

        var coveredBy = new int[size.X, size.Y];
        for (int x = 0; x < size.X; x++)
            for (int y = 0; y < size.Y; y++) coveredBy[x, y] = -1;

        for (int s = 0; s < stacks.Count; s++)
        {
            var cells = stacks[s];
            if (cells.Count == 0) faults.Add($"stack {s} has no cells");
            for (int i = 0; i < cells.Count; i++)
            {
                var c = cells[i];
                if (i > 0 && (c - cells[i - 1]).ManhattanLength != 1)
                    faults.Add($"stack {s} cells {cells[i - 1]} and {c} are not neighbours");
                if (c.X < 0 || c.Y < 0) { faults.Add($"stack {s} cell {c} is negative"); continue; }
                if (c.X >= size.X || c.Y >= size.Y) { faults.Add($"stack {s} cell {c} lies outside the {size.X} x {size.Y} board"); continue; }
                int other = coveredBy[c.X, c.Y];
                if (other >= 0)
                    faults.Add(other == s ? $"cell {c} is covered twice by stack {s}" : $"cell {c} is covered by stacks {other} and {s}");
                else coveredBy[c.X, c.Y] = s;
            }
        }

        var uncovered = new List<string>();
        for (int y = 0; y < size.Y; y++)
            for (int x = 0; x < size.X; x++)
                if (coveredBy[x, y] < 0) uncovered.Add(new Int2(x, y).ToString());
        if (uncovered.Count == 1) faults.Add($"cell {uncovered[0]} is covered by no stack");
        else if (uncovered.Count > 1) faults.Add($"cells {string.Join(", ", uncovered)} are covered by no stack");
        return faults;
    }

    public static bool IsValid(LevelData level) => Faults(level).Count == 0;
}
