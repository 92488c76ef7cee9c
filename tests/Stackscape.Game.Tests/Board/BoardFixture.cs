using System.Text.RegularExpressions;
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Board;

/// <summary>A board of recording tiles built from a level string, with the call log and the level flow it reports to.</summary>
internal sealed class BoardFixture
{
    public BoardFixture(string levelString)
    {
        Level = new LevelData(levelString);
        Board = new LevelBoard(Level, new RecordingTileFactory(Calls), Flow);
    }

    public LevelData Level { get; }
    public LevelBoard Board { get; }
    public List<string> Calls { get; } = new();
    public RecordingFlow Flow { get; } = new();

    public RecordingTile Tile(int stack, int id) => (RecordingTile)Board.Stacks[stack].Items[id];

    public BoardFixture Play(string moves)
    {
        Board.Apply(Move.ParseSequence(moves));
        return this;
    }

    /// <summary>Plays <paramref name="moves"/> and forgets the calls they made.</summary>
    public BoardFixture After(string moves)
    {
        Play(moves);
        Calls.Clear();
        Flow.Log.Clear();
        return this;
    }

    /// <summary>The dump with its column padding folded to single spaces and rows joined by " | ", as tables write it.</summary>
    public string Dump() => Flatten(Board.Dump());

    public static string Flatten(string dump) => string.Join(" | ", dump.Split('\n').Select(row => Regex.Replace(row.Trim(), " +", " ")));
}
