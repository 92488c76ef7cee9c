/*
 * Pins the text form of a board, with the highest row first and piled tiles joined by plus signs.
 */
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Board;

public class BoardTextTests
{
    [Fact]
    public void DumpRunsTopToBottomWithPilesAndEvenColumns()
    {
        var board = new LevelBoard(new LevelData("0,0,1,0,2,0,2,1;0,1,1,1"));
        Assert.Equal("B0+1     .        .\nA0+1+2+3 .        .", board.Dump());
        // One swipe goes on while the path runs right, so tiles 2 and 3 stop together at x = 2.
        board.Apply(Move.Parse("S0 R"));
        Assert.Equal("B0+1 .    .\nA0   A1   A2+3", board.Dump());
    }

    [Theory]
    [InlineData(0, "A")]
    [InlineData(25, "Z")]
    [InlineData(26, "a")]
    [InlineData(60, "#60:")]
    public void StacksAreLettered(int index, string letter) => Assert.Equal(letter, BoardText.StackLetter(index));
}
