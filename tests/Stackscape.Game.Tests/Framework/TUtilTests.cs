using System.Globalization;
using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Tests.Framework;

public class TUtilTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-1500, "-1,500")]
    public void IntToStringGroupsDigits(int n, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try { Assert.Equal(expected, TUtil.IntToString(n)); }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Theory]
    [InlineData("", new int[0])]
    [InlineData("1,2,3", new[] { 1, 2 })]
    [InlineData("1,2,-3,4", new[] { 1, 2, -3, 4 })]
    public void StringToCoordsPairsNumbersAndIgnoresAnOddLastOne(string text, int[] flat)
    {
        var coords = TUtil.StringToCoords(text);
        Assert.Equal(flat, coords.SelectMany(c => new[] { c.X, c.Y }));
    }

    [Theory]
    [InlineData("1,,2")]
    [InlineData("1,x")]
    [InlineData("99999999999")]
    public void StringToIntArrayLogsAndGivesNothingOnABadPiece(string text)
    {
        using var host = new HeadlessHost();
        Assert.Empty(TUtil.StringToIntArray(text, ','));
        var line = Assert.Single(host.Log.Lines(LogLevel.Error));
        Assert.StartsWith("gg: StringToIntArray. ", line);
        Assert.EndsWith(". str = " + text, line);
    }

    [Fact]
    public void CoordsRoundTripThroughThePreferenceStore()
    {
        using var host = new HeadlessHost();
        Assert.Equal("", TUtil.CoordsToString(new List<Int2>()));
        var coords = new List<Int2> { new(1, 2), new(0, 0), new(10, 3) };
        TUtil.SaveCoords("k", coords);
        Assert.Equal("1,2,0,0,10,3", host.Preferences.GetString("k"));
        Assert.Equal(coords, TUtil.GetCoordsByKey("k"));
        Assert.Empty(TUtil.GetCoordsByKey("absent"));
    }

    [Fact]
    public void SmallHelpers()
    {
        using var host = new HeadlessHost();
        Assert.Equal(new Vec2(0.5f, 0), TUtil.GetCenter(new List<Int2> { new(0, 0), new(1, 0) }));
        Assert.Equal(Vec2.Zero, TUtil.GetCenter(new List<Int2>()));
        Assert.Equal(3, TUtil.RandomInt(3, 3));
        Assert.Equal("", TUtil.UppercaseFirst(null));
        Assert.Equal("Abc", TUtil.UppercaseFirst("abc"));
        Assert.Equal(["a", "", "b"], TUtil.StringToStringArray("a,,b", ','));
        TUtil.SetKey("flag");
        Assert.Equal(1, host.Preferences.GetInt("flag"));
        Assert.True(TUtil.HasKey("flag"));
        Assert.Equal(1, ((MemoryPreferenceStore)host.Preferences).SaveCount);
    }
}
