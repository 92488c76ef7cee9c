using System.Globalization;

namespace Stackscape.Desktop.Services.Ads;

/// <summary>How the local ad network behaves: how often loads fill or fail, and how long things take.</summary>
internal sealed record LocalAdSettings
{
    public const string FillOption = "--ads-fill";
    public const string FailRateOption = "--ads-fail-rate";
    public const string LoadSecondsOption = "--ads-load-seconds";
    public const string CloseSecondsOption = "--ads-close-seconds";
    public const string RewardSecondsOption = "--ads-reward-seconds";
    public const string EnvironmentPrefix = "STACKSCAPE_ADS_";

    public const double MaxSeconds = 600;

    /// <summary>Share of loads that get an ad (0 to 1); the rest end in no fill.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>Share of loads that fail with a network error (0 to 1), drawn before the fill.</summary>
    public double FailRate { get; init; }

    /// <summary>Seconds a load takes.</summary>
    public double LoadSeconds { get; init; } = 1;

    /// <summary>Seconds before an interstitial's close button appears.</summary>
    public double CloseSeconds { get; init; } = 3;

    /// <summary>Seconds a rewarded ad must be watched to earn its reward.</summary>
    public double RewardSeconds { get; init; } = 5;

    /// <summary>Seeds the draws of fill and failure; unseeded when null.</summary>
    public int? Seed { get; init; }

    /// <summary>The environment variable that stands in for a command-line option: --ads-fail-rate gives STACKSCAPE_ADS_FAIL_RATE.</summary>
    public static string EnvironmentName(string option) =>
        EnvironmentPrefix + option["--ads-".Length..].Replace('-', '_').ToUpperInvariant();

    /// <summary>
    /// The settings from option values (null when an option was not given) over the environment's; null with an
    /// error message naming the option or variable when a value is out of range or not a number.
    /// </summary>
    public static LocalAdSettings? Resolve(Func<string, string?> optionValue, Func<string, string?> environment, out string? error)
    {
        var settings = new LocalAdSettings();
        error = null;
        if (!Read(FillOption, 0, 1, optionValue, environment, settings.FillRate, out var fill, ref error)
            || !Read(FailRateOption, 0, 1, optionValue, environment, settings.FailRate, out var failRate, ref error)
            || !Read(LoadSecondsOption, 0, MaxSeconds, optionValue, environment, settings.LoadSeconds, out var load, ref error)
            || !Read(CloseSecondsOption, 0, MaxSeconds, optionValue, environment, settings.CloseSeconds, out var close, ref error)
            || !Read(RewardSecondsOption, 0, MaxSeconds, optionValue, environment, settings.RewardSeconds, out var reward, ref error))
            return null;
        return settings with { FillRate = fill, FailRate = failRate, LoadSeconds = load, CloseSeconds = close, RewardSeconds = reward };
    }

    /// <summary>A short description for the log.</summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "fill {0:0.##}, failures {1:0.##}, loads take {2:0.##} s, interstitials close after {3:0.##} s, rewards after {4:0.##} s",
        FillRate, FailRate, LoadSeconds, CloseSeconds, RewardSeconds);

    private static bool Read(string option, double min, double max, Func<string, string?> optionValue, Func<string, string?> environment,
        double fallback, out double value, ref string? error)
    {
        value = fallback;
        var variable = EnvironmentName(option);
        string? text = optionValue(option);
        string source = option;
        if (text is null)
        {
            text = environment(variable);
            source = variable;
            if (string.IsNullOrWhiteSpace(text)) return true;
        }
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || value < min || value > max || double.IsNaN(value))
        {
            error = string.Format(CultureInfo.InvariantCulture, "{0}: '{1}' is not a number from {2} to {3}.", source, text, min, max);
            return false;
        }
        return true;
    }
}
