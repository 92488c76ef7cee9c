/*
 * Checks how the colour and picture lookups wrap around their lists, and what they report when a
 * list is too short.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Board;

public class ColorConfigTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    [InlineData(7, 2)]
    public void LevelListPicturesSkipTheLockedOneAndCycle(int level, int entry)
    {
        var config = new ColorConfig { levelItemSprites = Pictures(4) };
        // Entry 0 is left out of the cycle, so four pictures give three to repeat: level 7 takes 1
        // + 7 % 3 = 2.
        Assert.Same(config.levelItemSprites[entry], config.GetLevelItemSprite(level));
        Assert.Same(config.levelItemSprites[0], config.GetDefaultLevelItemSprite());
    }

    [Fact]
    public void ColoursCycle()
    {
        var config = new ColorConfig { itemColors = { Color.White, Color.Black } };
        // With two colours the remainder picks the entry: 3 gives 1 and 4 gives 0.
        Assert.Equal(Color.Black, config.GetColor(3));
        Assert.Equal(Color.White, config.GetColor(4));
    }

    [Fact]
    public void MissingColoursAreReportedAndLookupsExplainThemselves()
    {
        // The config is never handed this host, but the host's log is where Validate's error is
        // read.
        using var host = new HeadlessHost();
        var config = new ColorConfig { levelItemSprites = Pictures(1) };
        Assert.False(config.Validate());
        Assert.Equal(new[] { "No color!" }, host.Log.Lines(LogLevel.Error));
        Assert.Contains("no item colours", Assert.Throws<InvalidOperationException>(() => config.GetColor(0)).Message);
        // A single picture is only the locked one, which leaves none to cycle through.
        Assert.Contains("at least two", Assert.Throws<InvalidOperationException>(() => config.GetLevelItemSprite(0)).Message);
    }

    private static List<Picture> Pictures(int n) =>
        Enumerable.Range(0, n).Select(i => new Picture("cell" + i, 1, 1, new byte[4])).ToList();
}
