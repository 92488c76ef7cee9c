using System.Text;
using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// The board as text, for table tests, solver output and bug reports. Rows run top to bottom; a cell shows
/// "." when empty, else the stack's letter (A is stack 0) and the id of the tile lying flat there, followed by
/// "+id" for each tile piled on it, lowest first: "A2+3+4" is tile 2 of stack A with tiles 3 and 4 on top.
/// Columns are padded to one width.
/// </summary>
public static class BoardText
{
    public const string EmptyCell = ".";
    public const string PileMark = "+";
    public const string UnknownTile = "?";

    /// <summary>The dump of <paramref name="grid"/> holding the tiles of <paramref name="stacks"/>.</summary>
    public static string Dump(ItemManager grid, IReadOnlyList<StackItem> stacks)
    {
        var size = grid.size;
        var owners = new Dictionary<IBoardTile, (int Stack, int Id)>(ReferenceEqualityComparer.Instance);
        var piles = new Dictionary<Int2, List<(int Stack, int Id)>>();
        for (int s = 0; s < stacks.Count; s++)
        {
            var stack = stacks[s];
            for (int i = 0; i < stack.Items.Count; i++)
            {
                owners[stack.Items[i]] = (s, i);
                if (i <= stack.LastMovedItemId) continue;
                var at = stack.Items[i].CurrentCoord;
                if (!piles.TryGetValue(at, out var pile)) piles[at] = pile = new List<(int, int)>();
                pile.Add((s, i));
            }
        }

        var tokens = new string[size.X, size.Y];
        int width = 1;
        for (int y = 0; y < size.Y; y++)
        {
            for (int x = 0; x < size.X; x++)
            {
                var cell = new Int2(x, y);
                var token = Cell(grid.ItemAt(cell), piles.GetValueOrDefault(cell), owners);
                tokens[x, y] = token;
                width = System.Math.Max(width, token.Length);
            }
        }

        var text = new StringBuilder();
        for (int y = size.Y - 1; y >= 0; y--)
        {
            var row = new StringBuilder();
            for (int x = 0; x < size.X; x++)
            {
                if (x > 0) row.Append(' ');
                row.Append(tokens[x, y].PadRight(width));
            }
            text.Append(row.ToString().TrimEnd());
            if (y > 0) text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>The letter of stack <paramref name="index"/>: A..Z, then a..z, then #index.</summary>
    public static string StackLetter(int index) =>
        index < 26 ? ((char)('A' + index)).ToString()
        : index < 52 ? ((char)('a' + index - 26)).ToString()
        : "#" + index + ":";

    private static string Cell(IBoardTile? flat, List<(int Stack, int Id)>? pile, Dictionary<IBoardTile, (int Stack, int Id)> owners)
    {
        if (flat is null && pile is null) return EmptyCell;
        var token = new StringBuilder();
        int lastStack = -1;
        if (flat is null) token.Append(EmptyCell);
        else if (owners.TryGetValue(flat, out var owner))
        {
            token.Append(StackLetter(owner.Stack)).Append(owner.Id);
            lastStack = owner.Stack;
        }
        else token.Append(UnknownTile);
        if (pile is null) return token.ToString();
        pile.Sort();
        foreach (var (stack, id) in pile)
        {
            token.Append(PileMark);
            if (stack != lastStack) token.Append(StackLetter(stack));
            token.Append(id);
            lastStack = stack;
        }
        return token.ToString();
    }
}
