using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Board;

/// <summary>Makes recording tiles named after their stack letter and id ("A3").</summary>
internal sealed class RecordingTileFactory : ITileFactory
{
    private readonly List<string> log;
    private readonly List<StackItem> stacks = new();

    public RecordingTileFactory(List<string> log) => this.log = log;

    public IBoardTile CreateTile(StackItem stack, int index)
    {
        if (!stacks.Contains(stack)) stacks.Add(stack);
        return new RecordingTile(log, BoardText.StackLetter(stacks.IndexOf(stack)) + index);
    }
}
