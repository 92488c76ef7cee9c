/*
 * Checks that changes to the coin and hint balances stop at the int limits, in memory and in the
 * preference store alike. Each row sets both balances directly, applies the same change to both,
 * and expects one value in all four places.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Progress;

namespace Stackscape.Game.Tests.Progress;

public class BalanceLimitTests
{
    // Table: the balance before, the change, and the balance held in memory and in the store afterwards.
    [Theory]
    [InlineData(int.MaxValue, 500, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 500, int.MaxValue)]
    [InlineData(2_000_000_000, 2_000_000_000, int.MaxValue)]
    [InlineData(-10, int.MinValue, int.MinValue)]
    [InlineData(int.MaxValue, -500, int.MaxValue - 500)]
    [InlineData(20, 500, 520)]
    public void CoinsAndHintsStopAtTheirLimitInsteadOfWrapping(int before, int change, int after)
    {
        using var host = new HeadlessHost();
        var data = new GameData(new[] { new LevelData("pic", new[] { new[] { new Int2(0, 0), new Int2(1, 0) } }) });
        data.Init();
        data.coins = before;
        data.hints = before;

        // In plain int arithmetic 2,000,000,000 + 2,000,000,000 would wrap to -294,967,296; that
        // row expects int.MaxValue instead.
        data.AddCoin(change);
        data.AddHint(change);

        Assert.Equal((after, after), (data.coins, data.hints));
        Assert.Equal((after, after), (host.Preferences.GetInt(GameData.CoinKey), host.Preferences.GetInt(GameData.HintKey)));
        Assert.Empty(host.Log.Lines(LogLevel.Error));
    }
}
