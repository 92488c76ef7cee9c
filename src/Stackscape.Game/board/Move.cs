using System.Globalization;
using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// One swipe of a stack's top tile, written "S3 R": stack index, then L, R, U or D. The same form serves
/// tests, solver output, replays and bug reports; sequences are written with ", " between moves.
/// </summary>
public readonly record struct Move(int Stack, Int2 Direction)
{
    public const string SequenceSeparator = ", ";

    public override string ToString() => $"S{Stack.ToString(CultureInfo.InvariantCulture)} {SwipeDirections.Letter(Direction)}";

    /// <summary>Reads "S3 R" (case and spacing are forgiven: "s3r", "S3  r").</summary>
    public static bool TryParse(string? text, out Move move)
    {
        move = default;
        if (text is null) return false;
        var t = text.Trim();
        if (t.Length < 3 || char.ToUpperInvariant(t[0]) != 'S') return false;
        if (!SwipeDirections.TryFromLetter(t[^1], out var direction)) return false;
        var number = t[1..^1].TrimEnd();
        if (number.Length == 0 || !number.All(char.IsAsciiDigit)) return false;
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var stack)) return false;
        move = new Move(stack, direction);
        return true;
    }

    public static Move Parse(string text) =>
        TryParse(text, out var move) ? move
        : throw new FormatException($"'{text}' is not a move; write a stack index and a direction, like \"S3 R\" (L, R, U or D).");

    /// <summary>Reads moves separated by commas or semicolons; an empty text is no moves.</summary>
    public static List<Move> ParseSequence(string text)
    {
        var moves = new List<Move>();
        foreach (var part in text.Split(',', ';'))
        {
            if (part.Trim().Length == 0) continue;
            moves.Add(Parse(part));
        }
        return moves;
    }

    public static string Format(IEnumerable<Move> moves) => string.Join(SequenceSeparator, moves);
}
