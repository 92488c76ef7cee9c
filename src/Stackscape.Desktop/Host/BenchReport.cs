/*
 * Turns a benchmark's recorded timings into printable text, one line per figure. Numbers use the
 * invariant culture, so 16.67 keeps its decimal point on every locale.
 */
using System.Globalization;

namespace Stackscape.Desktop.Host;

/// <summary>The lines a benchmark run prints: frame-time median, p95 and p99, peak memory and time to the first frame.</summary>
internal static class BenchReport
{
    public static string Format(string what, FrameTimings timings, bool msaa, double? startToFirstFrameMs, long? peakKilobytes)
    {
        var c = CultureInfo.InvariantCulture;
        var lines = new List<string>
        {
            string.Format(c, "bench: {0} frames of {1}, uncapped, MSAA {2}", timings.Count, what, msaa ? "on" : "off"),
            string.Format(c, "frame ms: median {0:0.00}, p95 {1:0.00}, p99 {2:0.00}", timings.Median, timings.Percentile(95), timings.Percentile(99)),
            peakKilobytes is { } kb
                ? string.Format(c, "peak memory (VmHWM): {0:0.0} MB", kb / 1024.0)
                : "peak memory (VmHWM): unknown (no /proc/self/status)",
        };
        // Unknown memory still gets a line, but a missing first-frame time drops its line, so the
        // report has three or four.
        if (startToFirstFrameMs is { } first) lines.Add(string.Format(c, "start to first frame: {0:0} ms", first));
        return string.Join(Environment.NewLine, lines);
    }
}
