/*
 * Checks how LocalAdSettings.Resolve combines command-line options, environment variables and
 * defaults, and how it reports a bad value. Both lookups are passed in as functions, so the tests
 * feed it dictionaries or lambdas and leave the real process environment alone.
 */
using Stackscape.Desktop.Services.Ads;

namespace Stackscape.Desktop.Tests.Services.Ads;

public class LocalAdSettingsTests
{
    [Theory]
    [InlineData("--ads-fill", "STACKSCAPE_ADS_FILL")]
    [InlineData("--ads-fail-rate", "STACKSCAPE_ADS_FAIL_RATE")]
    [InlineData("--ads-load-seconds", "STACKSCAPE_ADS_LOAD_SECONDS")]
    [InlineData("--ads-close-seconds", "STACKSCAPE_ADS_CLOSE_SECONDS")]
    [InlineData("--ads-reward-seconds", "STACKSCAPE_ADS_REWARD_SECONDS")]
    public void EveryOptionHasItsEnvironmentVariable(string option, string variable) =>
        Assert.Equal(variable, LocalAdSettings.EnvironmentName(option));

    [Fact]
    public void OptionsBeatTheEnvironmentAndTheEnvironmentBeatsTheDefaults()
    {
        var options = new Dictionary<string, string?> { ["--ads-fill"] = "0.25", ["--ads-load-seconds"] = "0" };
        // The blank reward time counts as not set: it raises no error, and the expected settings
        // below leave that value at its default.
        var environment = new Dictionary<string, string?> { ["STACKSCAPE_ADS_FILL"] = "0.9", ["STACKSCAPE_ADS_FAIL_RATE"] = "0.5", ["STACKSCAPE_ADS_REWARD_SECONDS"] = " " };

        var settings = LocalAdSettings.Resolve(o => options.GetValueOrDefault(o), v => environment.GetValueOrDefault(v), out var error);

        Assert.Null(error);
        // The fill rate is 0.25 from the option, not 0.9 from the environment; the fail rate has
        // only its variable; and a load time of 0 counts as given, not as missing.
        Assert.Equal(new LocalAdSettings { FillRate = 0.25, FailRate = 0.5, LoadSeconds = 0 }, settings);
    }

    [Theory]
    [InlineData("--ads-fill", "1.5", null, "--ads-fill: '1.5' is not a number from 0 to 1.")]
    [InlineData("--ads-fail-rate", "half", null, "--ads-fail-rate: 'half' is not a number from 0 to 1.")]
    [InlineData("--ads-load-seconds", "-1", null, "--ads-load-seconds: '-1' is not a number from 0 to 600.")]
    [InlineData("--ads-reward-seconds", null, "NaN", "STACKSCAPE_ADS_REWARD_SECONDS: 'NaN' is not a number from 0 to 600.")]
    [InlineData("--ads-close-seconds", null, "0,5", "STACKSCAPE_ADS_CLOSE_SECONDS: '0,5' is not a number from 0 to 600.")]
    public void ABadValueIsRefusedNamingWhereItCameFrom(string option, string? given, string? inEnvironment, string expected)
    {
        // Each lookup answers only for the option under test, so the error can come from no other
        // setting.
        var settings = LocalAdSettings.Resolve(
            o => o == option ? given : null,
            v => v == LocalAdSettings.EnvironmentName(option) ? inEnvironment : null,
            out var error);
        Assert.Null(settings);
        Assert.Equal(expected, error);
    }
}
