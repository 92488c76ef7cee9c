/*
 * Checks how a remote config value, always held as text, converts to integer, floating-point,
 * boolean and string form. The table covers text readable in all four forms; the second test
 * covers culture and text that cannot be converted, which throws a FormatException.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Services;

public class RemoteConfigValueTests
{
    /// <summary>
    /// Numbers above zero read as true, while 0 and -1 read as false. 4294967297 is 2^32 + 1, which
    /// a 32-bit conversion could not hold.
    /// </summary>
    [Theory]
    [InlineData("7", 7L, 7d, true)]
    [InlineData("-1", -1L, -1d, false)]
    [InlineData("0", 0L, 0d, false)]
    [InlineData("4294967297", 4294967297L, 4294967297d, true)]
    [InlineData("true", 1L, 1d, true)]
    [InlineData("FALSE", 0L, 0d, false)]
    public void NumbersAndBooleansReadInEveryForm(string text, long asLong, double asDouble, bool asBool)
    {
        var value = new RemoteConfigValue("k", text, RemoteConfigValueSource.Remote);
        Assert.Equal((asLong, asDouble, asBool, text), (value.AsLong(), value.AsDouble(), value.AsBool(), value.AsString()));
    }

    [Fact]
    public void DecimalsUseThePointWhateverTheCultureAndNonsenseThrowsNamingTheKey()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German uses a comma for decimals and a point for grouping, so parsing by the current
            // culture would not give 0.5.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(0.5, new RemoteConfigValue("CReplayAdsRate", "0.5", RemoteConfigValueSource.Remote).AsDouble());
        }
        finally
        {
            // The thread may run other tests afterwards, so the culture is restored even if the
            // assertion fails.
            Thread.CurrentThread.CurrentCulture = culture;
        }

        var rate = new RemoteConfigValue("CReplayAdsRate", "0.5", RemoteConfigValueSource.Remote);
        // A fraction is not rounded or cut to 0 when read as an integer; it throws, and the
        // message names the key.
        Assert.Contains("CReplayAdsRate", Assert.Throws<FormatException>(() => rate.AsLong()).Message);
        var word = new RemoteConfigValue("CAllowAds", "maybe", RemoteConfigValueSource.Default);
        Assert.Throws<FormatException>(() => word.AsBool());
        Assert.Throws<FormatException>(() => word.AsDouble());
        var empty = new RemoteConfigValue("CFreeHints", "", RemoteConfigValueSource.Remote);
        Assert.Throws<FormatException>(() => empty.AsLong());
    }
}
