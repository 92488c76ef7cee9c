namespace Stackscape.Game.Board;

/// <summary>
/// Makes a stack's tiles. The scene's factory instantiates the tile template under the stack's node and gives
/// it the stack's colour or block material; the stack then initialises each tile itself.
/// </summary>
public interface ITileFactory
{
    /// <summary>A new, not yet initialised tile number <paramref name="index"/> of <paramref name="stack"/>.</summary>
    IBoardTile CreateTile(StackItem stack, int index);
}
