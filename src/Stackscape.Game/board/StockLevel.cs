namespace Stackscape.Game.Board;

/// <summary>One entry of the level stock: the level and the par (best move count) stored with it.</summary>
public sealed record StockLevel(LevelData Level, int Par);
