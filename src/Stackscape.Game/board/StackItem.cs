using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// One stack: tiles that start folded on one cell and are rolled out across the board by swipes on the top
/// tile, or folded back when swiped back along their own path. The model changes at once; the tiles animate
/// afterwards.
/// </summary>
/// <remarks>
/// Between swipes, with L = the last laid tile's id: tiles 0..L lie flat along a path from the start cell and
/// are exactly the ones registered in the grid; tiles L+1..n-1 are piled on tile L's cell at layers 1.. in id order.
/// </remarks>
public sealed class StackItem
{
    private readonly List<IBoardTile> items = new();
    private ItemManager? itemManager;
    private int lastMovedItemId;

    /// <summary>The tiles in stack order; a tile's index is its id.</summary>
    public IReadOnlyList<IBoardTile> Items => items;

    /// <summary>The top of the pile: the only tile the player can drag.</summary>
    public IBoardTile TopItem => items[^1];

    /// <summary>The last tile laid on the board (the base tile when nothing is laid).</summary>
    public IBoardTile LastMovedItem => items[lastMovedItemId];

    public int LastMovedItemId => lastMovedItemId;

    /// <summary>Tiles still piled.</summary>
    public int UnmovedItemNum => items.Count - lastMovedItemId - 1;

    public bool HasUnmovedItem => UnmovedItemNum > 0;

    /// <summary>Every tile lies on its own target cell (true without tiles).</summary>
    public bool IsInRightPosition
    {
        get
        {
            foreach (var item in items)
                if (!item.IsComplete) return false;
            return true;
        }
    }

    /// <summary>
    /// Builds the stack folded on <paramref name="coords"/>[0]: tile i belongs on coords[i], only the top tile is
    /// touchable (none when <paramref name="isFixed"/>), and only the base tile is registered in the grid.
    /// </summary>
    public void Init(IReadOnlyList<Int2> coords, bool isFixed, ItemManager itemManager, UVInfo uvInfo, ITileFactory tileFactory)
    {
        if (items.Count > 0) throw new InvalidOperationException("This stack is already built; a stack is initialised once.");
        this.itemManager = itemManager;
        if (coords.Count == 0) return;
        int n = coords.Count;
        for (int i = 0; i < n; i++)
        {
            var item = tileFactory.CreateTile(this, i);
            item.Init(coords[i], coords[0], touchable: i == n - 1 && !isFixed, i, this, uvInfo);
            items.Add(item);
            if (i == 0) itemManager.AddItem(coords[0], item);
        }
        lastMovedItemId = 0;
    }

    /// <summary>The player swiped the top tile, lying on <paramref name="from"/>, in one of the four unit directions.</summary>
    public void Swipe(Int2 from, Int2 direction)
    {
        if (direction.ManhattanLength != 1)
            throw new ArgumentException($"A swipe goes one cell left, right, up or down, not {direction}.", nameof(direction));
        if (items.Count == 0 || itemManager is null) return;
        var grid = itemManager;
        if (!grid.CanSwipe(direction)) { PlayNoMoveAnim(); return; }
        var next = from + direction;
        if (grid.IsOutOfBoard(next)) { PlayNoMoveAnim(); return; }
        if (grid.IsEmpty(next)) { RollOut(direction, next); return; }
        if (lastMovedItemId > 0 && grid.ItemAt(next) == items[lastMovedItemId - 1]) { MoveBack(direction, next); return; }
        PlayNoMoveAnim();
    }

    /// <summary>
    /// Whether a swipe of the top tile in <paramref name="direction"/> would change the board (roll out or fold
    /// back) rather than only wobble the pile: the same branches as <see cref="Swipe"/>, without moving anything.
    /// </summary>
    public bool WouldChange(Int2 direction)
    {
        if (items.Count == 0 || itemManager is null || direction.ManhattanLength != 1) return false;
        var grid = itemManager;
        if (!grid.CanSwipe(direction)) return false;
        var next = TopItem.CurrentCoord + direction;
        if (grid.IsOutOfBoard(next)) return false;
        if (grid.IsEmpty(next)) return HasUnmovedItem;
        return lastMovedItemId > 0 && grid.ItemAt(next) == items[lastMovedItemId - 1];
    }

    /// <summary>Ends the top tile's back-direction hint.</summary>
    public void StopBlink()
    {
        if (items.Count > 0) TopItem.StopBackDirectionAnim();
    }

    /// <summary>
    /// Sets which tile was laid last, for searches that put model tiles and the grid back into a board they
    /// saw before; the caller places the tiles and registers them as the invariant requires.
    /// </summary>
    internal void RestoreLastMoved(int id) => lastMovedItemId = id;

    // Lays piled tiles one per cell along the direction until the edge, a tile, or the end of the pile.
    private void RollOut(Int2 direction, Int2 next)
    {
        var grid = itemManager!;
        while (grid.IsEmpty(next) && HasUnmovedItem)
        {
            lastMovedItemId++;
            LastMovedItem.MoveTo(next, 0);
            grid.AddItem(next, LastMovedItem);
            next += direction;
        }
        var pile = next - direction;
        for (int i = lastMovedItemId + 1; i < items.Count; i++) items[i].MoveTo(pile, i - lastMovedItemId);
        TopItem.UpdateUI(UnmovedItemNum);
        grid.OnStackChanged(UnmovedItemNum <= 0);
    }

    // Walks back along the path while it runs straight, taking laid tiles off, and piles everything on the
    // first tile where the path turned (or on the start cell).
    private void MoveBack(Int2 direction, Int2 next)
    {
        var grid = itemManager!;
        int last = lastMovedItemId;
        var cur = next;
        int k = 0;
        while (true)
        {
            grid.RemoveAt(cur - direction);
            cur += direction;
            if (grid.IsOutOfBoard(cur) || grid.IsEmpty(cur)) break;
            // The cell behind cur holds tile last + k - 1; go on only while cur holds its predecessor.
            int behind = last + k - 1;
            if (behind == 0 || grid.ItemAt(cur) != items[behind - 1]) break;
            k--;
        }
        var pile = cur - direction;
        int layer = 1;
        for (int i = last + k; i < items.Count; i++) items[i].MoveTo(pile, layer++);
        lastMovedItemId = last + k - 1;
        TopItem.UpdateUI(UnmovedItemNum);
        grid.OnStackChanged(false);
    }

    private void PlayNoMoveAnim()
    {
        for (int i = lastMovedItemId + 1; i < items.Count; i++) items[i].PlayNoMoveAnim();
    }
}
