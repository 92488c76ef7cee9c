/*
 * Checks how LevelData is built, from a level string or from a picture name or picture with
 * stacks, and how it maps a picture onto the board. In the string, semicolons separate stacks and
 * commas separate the alternating x and y of their cells. The mapping tests use Level to get a
 * board of a wanted size and compare the offset and tiling that GetUVInfo returns.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Board;

public class LevelDataTests
{
    [Theory]
    [InlineData("0,0,1,0,2,0;0,1,1,1,2,1", 3, 2, 2)]
    [InlineData("0,0,0,1,0,2", 1, 3, 1)]
    [InlineData("2,1,1,1,0,1", 3, 2, 1)] // the size is the largest coordinate plus one, not the last pair
    [InlineData(" 1 , +0 ;0,-1", 2, 1, 2)] // spaces and signs; a negative cell does not lower the size
    public void LevelStringGivesStacksAndSize(string text, int columns, int rows, int stacks)
    {
        var level = new LevelData(text);
        Assert.Equal(new Int2(columns, rows), level.size);
        Assert.Equal(stacks, level.stackCoords.Count);
        Assert.Equal("", level.levelName);
        Assert.False(level.isHard);
        Assert.Null(level.sprite);
    }

    [Fact]
    public void LevelStringKeepsStackAndCellOrder()
    {
        // The stacks are deliberately not sorted: neither they nor their cells may be reordered,
        // and writing the level back must give the same text.
        var level = new LevelData("2,1,1,1;0,0,0,1");
        Assert.Equal(new[] { new Int2(2, 1), new Int2(1, 1) }, level.stackCoords[0]);
        Assert.Equal(new[] { new Int2(0, 0), new Int2(0, 1) }, level.stackCoords[1]);
        Assert.Equal("2,1,1,1;0,0,0,1", level.ToLevelString());
    }

    /// <summary>
    /// Every separator promises another stack, so a leading, trailing or doubled semicolon leaves
    /// an empty one, named by its zero-based index. The last row is all digits but exceeds the
    /// range of an int.
    /// </summary>
    [Theory]
    [InlineData("", "stack 0 is empty")]
    [InlineData("0,0;", "stack 1 is empty")]
    [InlineData(";0,0", "stack 0 is empty")]
    [InlineData("0,0;;1,0", "stack 1 is empty")]
    [InlineData("0,0,1", "stack 0 has an odd number of fields (3)")]
    [InlineData("0,0;1,x", "stack 1 field 1 ('x') is not an integer")]
    [InlineData("0,1.5", "field 1 ('1.5') is not an integer")]
    [InlineData("0,99999999999", "is not an integer")]
    public void MalformedLevelStringIsRejected(string text, string fault)
    {
        var e = Assert.Throws<FormatException>(() => new LevelData(text));
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void PictureConstructorNamesTheLevelAndCopiesTheStacks()
    {
        var stacks = new List<List<Int2>> { new() { new(0, 0), new(1, 0) } };
        var level = new LevelData(new Picture("x-ray vision", 1, 1, new byte[4]), stacks);
        // Changes made to both the outer and the inner list after construction must not show in
        // the level.
        stacks[0].Add(new Int2(2, 0));
        stacks.Add(new List<Int2>());
        // The display name capitalises the letter after a space but not the one after the hyphen;
        // spriteName keeps the text unchanged.
        Assert.Equal("X-ray Vision", level.levelName);
        Assert.Equal("x-ray vision", level.spriteName);
        Assert.Single(level.stackCoords);
        Assert.Equal(2, level.stackCoords[0].Count);
        Assert.Equal(new Int2(2, 1), level.size);
        Assert.False(level.isHard);
    }

    [Fact]
    public void LevelWithoutStacksIsOneByOne() => Assert.Equal(new Int2(1, 1), new LevelData("pic", new List<List<Int2>>()).size);

    /// <summary>
    /// The tiling is one over the picture's size in cells, and the offset is minus the margin over
    /// that size. On the 4 x 3 board the picture is 2.2 cells high and 2.2 * 4/3 = 2.9333 wide, so
    /// the tiling is 0.34091 by 0.45455, and the vertical offset is -(3 - 2.2) / 2 / 2.2 =
    /// -0.18182.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 800, 600, -0.18182f, -0.18182f, 0.34091f, 0.45455f)]
    [InlineData(1, 5, 100, 500, -0.125f, -0.125f, 1.25f, 0.25f)] // a one-wide board keeps 0.1 cells of margin
    [InlineData(3, 3, 100, 100, -0.18182f, -0.18182f, 0.45455f, 0.45455f)] // aspect equal to the fit: fit unchanged
    [InlineData(3, 3, 200, 100, -0.18182f, -0.86364f, 0.45455f, 0.90909f)] // wider picture: fit height shrinks
    public void PictureMappingCentresThePictureInsideThePadding(int w, int h, int pw, int ph, float ox, float oy, float tx, float ty)
    {
        var uv = Level(w, h).GetUVInfo(pw, ph);
        Assert.Equal(ox, uv.offset.X, 4);
        Assert.Equal(oy, uv.offset.Y, 4);
        Assert.Equal(tx, uv.tileUV.X, 4);
        Assert.Equal(ty, uv.tileUV.Y, 4);
    }

    [Fact]
    public void MappingUsesTheLoadedPicture()
    {
        var level = Level(4, 3);
        var e = Assert.Throws<InvalidOperationException>(() => level.GetUVInfo());
        Assert.Contains("no picture loaded", e.Message);
        // 8 x 6 has the same 4:3 shape as 800 x 600, and only the ratio matters, so the tiling
        // must agree.
        level.sprite = new Picture("p", 8, 6, new byte[8 * 6 * 4]);
        Assert.Equal(level.GetUVInfo(800, 600).tileUV, level.GetUVInfo().tileUV);
    }

    // A level of the given size made of one stack per row.
    private static LevelData Level(int w, int h)
    {
        var rows = Enumerable.Range(0, h).Select(y => Enumerable.Range(0, w).Select(x => new Int2(x, y)));
        return new LevelData("pic", rows);
    }
}
