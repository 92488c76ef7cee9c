using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>A tile without a scene: it only keeps where it lies, for the solver, the generator and the tools.</summary>
public sealed class ModelTile : IBoardTile
{
    /// <summary>Makes model tiles for any stack.</summary>
    public static readonly ITileFactory Factory = new ModelTileFactory();

    public int Id { get; private set; }
    public Int2 TargetCoord { get; private set; }
    public Int2 CurrentCoord { get; private set; }

    /// <summary>Tile heights above the board: 0 when laid, 1.. when piled.</summary>
    public int Layer { get; private set; }

    public bool IsTouchable { get; private set; }
    public bool IsComplete => CurrentCoord == TargetCoord;

    public void Init(Int2 coord, Int2 currentCoord, bool touchable, int index, StackItem stack, UVInfo uvInfo)
    {
        TargetCoord = coord;
        CurrentCoord = currentCoord;
        Layer = index;
        Id = index;
        IsTouchable = touchable;
    }

    public void MoveTo(Int2 target, int layer)
    {
        CurrentCoord = target;
        Layer = layer;
    }

    /// <summary>Puts the tile back where a search saw it, without a move.</summary>
    internal void Place(Int2 cell, int layer)
    {
        CurrentCoord = cell;
        Layer = layer;
    }

    public void DisableTouch(bool locked)
    {
        if (locked) IsTouchable = false;
    }

    public void PlayNoMoveAnim() { }
    public void UpdateUI(int unmovedItemNum) { }
    public void StopBackDirectionAnim() { }
    public void SetGlowSmooth(bool value) { }

    private sealed class ModelTileFactory : ITileFactory
    {
        public IBoardTile CreateTile(StackItem stack, int index) => new ModelTile();
    }
}
