using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// A level's grid and stacks under the real rules, built with any tiles: what the solver, the generator, the
/// tools and the tests play on. Stacks are addressed by their index in the level.
/// </summary>
public sealed class LevelBoard
{
    private readonly List<StackItem> stacks = new();

    // Each tile's code in state keys: its place in the level's run of tiles (stack by stack) plus 1, so that 0
    // is an empty cell. A board holds at most one tile per cell, so every code fits in a char on any board.
    private readonly Dictionary<IBoardTile, char> codes = new(ReferenceEqualityComparer.Instance);
    private readonly List<(int Stack, int Id)> tileOfCode = new() { (-1, -1) };

    /// <summary>Builds the level folded, as a level start does.</summary>
    public LevelBoard(LevelData level, ITileFactory? tiles = null, ILevelFlow? flow = null)
    {
        Level = level;
        Grid = new ItemManager { levelManager = flow };
        Grid.Init(level);
        var uv = new UVInfo(Vec2.Zero, Vec2.One);
        for (int s = 0; s < level.stackCoords.Count; s++)
        {
            var stack = new StackItem();
            stack.Init(level.stackCoords[s], isFixed: false, Grid, uv, tiles ?? ModelTile.Factory);
            stacks.Add(stack);
            for (int i = 0; i < stack.Items.Count; i++)
            {
                codes[stack.Items[i]] = (char)tileOfCode.Count;
                tileOfCode.Add((s, i));
            }
        }
    }

    public LevelData Level { get; }
    public ItemManager Grid { get; }
    public IReadOnlyList<StackItem> Stacks => stacks;

    public bool IsComplete => Grid.IsComplete();

    /// <summary>Swipes the top tile of the move's stack, as a player's drag does.</summary>
    public void Apply(Move move)
    {
        if (move.Stack < 0 || move.Stack >= stacks.Count)
            throw new ArgumentOutOfRangeException(nameof(move), $"Move {move} names stack {move.Stack}, but the level has stacks 0..{stacks.Count - 1}.");
        var stack = stacks[move.Stack];
        if (stack.Items.Count == 0) return;
        stack.Swipe(stack.TopItem.CurrentCoord, move.Direction);
    }

    public void Apply(IEnumerable<Move> moves)
    {
        foreach (var move in moves) Apply(move);
    }

    /// <summary>The board as text: rows top to bottom, see <see cref="BoardText"/>.</summary>
    public string Dump() => BoardText.Dump(Grid, stacks);

    /// <summary>
    /// A key equal for two boards of the level exactly when they are in the same state: which tile lies flat on
    /// each cell. The piles follow from it, because a stack's unlaid tiles always pile on its last laid tile.
    /// </summary>
    internal string StateKey()
    {
        var size = Grid.size;
        var key = new char[size.X * size.Y];
        int k = 0;
        for (int y = 0; y < size.Y; y++)
        {
            for (int x = 0; x < size.X; x++)
            {
                var item = Grid.ItemAt(new Int2(x, y));
                key[k++] = item is null ? '\0' : codes[item];
            }
        }
        return new string(key);
    }

    /// <summary>
    /// Puts this board into the state of another board of the same level (the scene's, with its own tiles):
    /// <paramref name="stacks"/> are that board's stacks in level order.
    /// </summary>
    public void CopyStateOf(IReadOnlyList<StackItem> stacks)
    {
        if (stacks.Count != this.stacks.Count)
            throw new ArgumentException($"The board to copy has {stacks.Count} stacks; this level has {this.stacks.Count}.", nameof(stacks));
        var size = Grid.size;
        var key = new char[size.X * size.Y];
        for (int s = 0; s < stacks.Count; s++)
        {
            var items = stacks[s].Items;
            if (items.Count != this.stacks[s].Items.Count)
                throw new ArgumentException($"Stack {s} of the board to copy has {items.Count} tiles; this level's has {this.stacks[s].Items.Count}.", nameof(stacks));
            if (items.Count == 0) continue;
            for (int i = 0; i <= stacks[s].LastMovedItemId; i++)
            {
                var cell = items[i].CurrentCoord;
                key[cell.Y * size.X + cell.X] = codes[this.stacks[s].Items[i]];
            }
        }
        Restore(new string(key));
    }

    /// <summary>Puts a board of model tiles back into the state of <paramref name="key"/>, taken from a board of the same level.</summary>
    internal void Restore(string key)
    {
        var size = Grid.size;
        var lastLaid = new int[stacks.Count];
        var lastCell = new Int2[stacks.Count];
        for (int s = 0; s < stacks.Count; s++)
            if (stacks[s].Items.Count > 0) lastCell[s] = stacks[s].Items[0].CurrentCoord;
        for (int k = 0; k < key.Length; k++)
        {
            var cell = new Int2(k % size.X, k / size.X);
            if (key[k] == '\0') { Grid.RemoveAt(cell); continue; }
            var (s, id) = tileOfCode[key[k]];
            var tile = (ModelTile)stacks[s].Items[id];
            tile.Place(cell, 0);
            Grid.AddItem(cell, tile);
            if (id >= lastLaid[s]) { lastLaid[s] = id; lastCell[s] = cell; }
        }
        for (int s = 0; s < stacks.Count; s++)
        {
            var items = stacks[s].Items;
            for (int i = lastLaid[s] + 1; i < items.Count; i++) ((ModelTile)items[i]).Place(lastCell[s], i - lastLaid[s]);
            stacks[s].RestoreLastMoved(lastLaid[s]);
        }
    }
}
