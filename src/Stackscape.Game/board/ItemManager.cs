using System.Collections;
using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// The board grid: which tile lies flat on each cell (piled tiles are not registered). Answers emptiness,
/// completion and progress, locks and lights the tiles, and forwards swipe permission and stack changes to
/// the level flow.
/// </summary>
public sealed class ItemManager
{
    public const float BlinkOnSeconds = 0.22f;
    public const float BlinkOffSeconds = 0.2f;

    /// <summary>The level flow; none means every direction is allowed and changes go unheard (solver, tools).</summary>
    public ILevelFlow? levelManager;

    /// <summary>Grid dimensions: (1, 1) until <see cref="Init"/>, then the level's size.</summary>
    public Int2 size = Int2.One;

    private IBoardTile?[,] itemArray = new IBoardTile?[1, 1];

    /// <summary>Takes the level's size and starts an empty grid. Call once, before any stack is built.</summary>
    public void Init(LevelData levelData)
    {
        size = levelData.size;
        itemArray = new IBoardTile?[size.X, size.Y];
    }

    /// <summary>Registers <paramref name="item"/> on the cell, replacing whatever was there.</summary>
    public void AddItem(Int2 coord, IBoardTile item)
    {
        RequireOnBoard(coord);
        itemArray[coord.X, coord.Y] = item;
    }

    public void RemoveAt(Int2 coord)
    {
        RequireOnBoard(coord);
        itemArray[coord.X, coord.Y] = null;
    }

    public bool IsOutOfBoard(Int2 coord) => coord.X < 0 || coord.Y < 0 || coord.X > size.X - 1 || coord.Y > size.Y - 1;

    /// <summary>False off the board; otherwise whether no tile lies on the cell.</summary>
    public bool IsEmpty(Int2 coord) => !IsOutOfBoard(coord) && itemArray[coord.X, coord.Y] is null;

    /// <summary>The tile on a cell of the board, or null.</summary>
    public IBoardTile? ItemAt(Int2 coord)
    {
        RequireOnBoard(coord);
        return itemArray[coord.X, coord.Y];
    }

    /// <summary>The level flow's answer for <paramref name="direction"/>.</summary>
    public bool CanSwipe(Int2 direction) => levelManager?.CanSwipe(direction) ?? true;

    /// <summary>Every cell holds a tile that lies on its own target. Scans column by column.</summary>
    public bool IsComplete()
    {
        for (int x = 0; x < size.X; x++)
        {
            for (int y = 0; y < size.Y; y++)
            {
                var item = itemArray[x, y];
                if (item is null || !item.IsComplete) return false;
            }
        }
        return true;
    }

    /// <summary>Fraction of all cells that hold a tile on its own target, 0..1.</summary>
    public float GetProgress()
    {
        int inPlace = 0;
        foreach (var item in itemArray)
            if (item is not null && item.IsComplete) inPlace++;
        return inPlace / (float)(size.X * size.Y);
    }

    /// <summary>No tile can be dragged again.</summary>
    public void Lock()
    {
        foreach (var item in itemArray) item?.DisableTouch(true);
    }

    /// <summary>Called by a stack after every roll-out or fold-back; the level flow hears the board's completion, whatever the stack said.</summary>
    public void OnStackChanged(bool stackCompleted) => levelManager?.OnStackChanged(IsComplete());

    /// <summary>Fades every tile's glow on or off.</summary>
    public void SetGlow(bool value)
    {
        foreach (var item in itemArray) item?.SetGlowSmooth(value);
    }

    /// <summary>The win blink, a routine to start on a component of the game scene: on, off, on, off.</summary>
    public IEnumerator BlinkTwice()
    {
        SetGlow(true);
        yield return new WaitForSeconds(BlinkOnSeconds);
        SetGlow(false);
        yield return new WaitForSeconds(BlinkOffSeconds);
        SetGlow(true);
        yield return new WaitForSeconds(BlinkOnSeconds);
        SetGlow(false);
    }

    private void RequireOnBoard(Int2 coord)
    {
        if (IsOutOfBoard(coord))
            throw new ArgumentOutOfRangeException(nameof(coord), $"Cell {coord} lies outside the {size.X} x {size.Y} board.");
    }
}
