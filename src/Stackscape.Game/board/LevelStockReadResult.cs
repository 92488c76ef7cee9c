namespace Stackscape.Game.Board;

/// <summary>What reading a level stock gave: the levels in play order, or the faults that reject it.</summary>
public sealed record LevelStockReadResult(IReadOnlyList<StockLevel> Levels, IReadOnlyList<string> Faults)
{
    public bool IsValid => Faults.Count == 0;
}
