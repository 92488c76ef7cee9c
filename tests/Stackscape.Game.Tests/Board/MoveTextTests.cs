/*
 * Checks the short text form of moves, "S" with a stack index and a direction letter, both ways:
 * parsing is lenient, printing has one fixed form.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Board;

public class MoveTextTests
{
    /// <summary>
    /// Up is +Y and down is -Y. Case and spacing don't matter: "  s4  d " reads as stack 4, down.
    /// </summary>
    [Theory]
    [InlineData("S3 R", 3, 1, 0)]
    [InlineData("S0 L", 0, -1, 0)]
    [InlineData("S12 U", 12, 0, 1)]
    [InlineData("S1 D", 1, 0, -1)]
    [InlineData("  s4  d ", 4, 0, -1)]
    [InlineData("S2U", 2, 0, 1)]
    public void MoveTextReadsStackAndDirection(string text, int stack, int dx, int dy)
    {
        var move = Move.Parse(text);
        Assert.Equal(new Move(stack, new Int2(dx, dy)), move);
        Assert.Equal(move, Move.Parse(move.ToString()));
    }

    [Fact]
    public void MovePrintsInItsShortForm() => Assert.Equal("S3 R", new Move(3, Int2.Right).ToString());

    /// <summary>
    /// The last row has digits only, but its number is too large for an int.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("S R")]
    [InlineData("3 R")]
    [InlineData("S3 X")]
    [InlineData("S-1 R")]
    [InlineData("S3 RR")]
    [InlineData("S1 2 R")]
    [InlineData("S99999999999 R")]
    public void MalformedMoveTextIsRejected(string text)
    {
        Assert.False(Move.TryParse(text, out _));
        Assert.Contains("S3 R", Assert.Throws<FormatException>(() => Move.Parse(text)).Message);
    }

    [Fact]
    public void SequenceRoundTrips()
    {
        // Commas and semicolons both separate moves, and a trailing one adds nothing.
        var moves = Move.ParseSequence("S0 R, S1 U;S0 D,");
        Assert.Equal(new[] { new Move(0, Int2.Right), new Move(1, Int2.Up), new Move(0, Int2.Down) }, moves);
        Assert.Equal("S0 R, S1 U, S0 D", Move.Format(moves));
        Assert.Empty(Move.ParseSequence(" "));
    }
}
