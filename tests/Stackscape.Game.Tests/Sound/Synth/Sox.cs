/*
 * Lets tests measure exported sound files with an outside tool. The tool is looked up once, and a
 * null Path tells callers it is absent, so they should check that before asking for figures or
 * samples. Both readers build an argument list, pass it to one shared runner and parse the text
 * that comes back. The runner throws when the tool is missing, exits with an error or takes more
 * than a minute.
 */
using System.Diagnostics;
using System.Globalization;

namespace Stackscape.Game.Tests.Sound.Synth;

/// <summary>Runs the sox command-line tool, when it is installed, and reads what it reports.</summary>
public static class Sox
{
    public const string MissingReason = "sox is not installed (apt-get install sox); the sound level checks need it.";

    /// <summary>
    /// Searches on first use and keeps the answer, even null, for the rest of the process.
    /// </summary>
    private static readonly Lazy<string?> path = new(Find);

    public static string? Path => path.Value;

    /// <summary>The first column of "sox FILE -n [effects] stats" (the overall figure of a stereo file), by label.</summary>
    public static Dictionary<string, double> Stats(string file, params string[] effects)
    {
        var output = Run([file, "-n", .. effects, "stats"]);
        var stats = new Dictionary<string, double>();
        foreach (var line in output.Split('\n'))
        {
            var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Labels may have several words, so the first token that parses as a number ends the
            // label. "RMS lev dB -20.5 -21.0" is stored as "RMS lev dB" with -20.5. The search
            // starts at 1 so that a label is never empty, and a line with no plain number, such as
            // one ending in 88.2k, adds nothing.
            for (int i = 1; i < tokens.Length; i++)
            {
                if (!double.TryParse(tokens[i], NumberStyles.Float, CultureInfo.InvariantCulture, out double value)) continue;
                stats[string.Join(' ', tokens[..i])] = value;
                break;
            }
        }
        return stats;
    }

    /// <summary>Samples of one channel as sox decodes them (-1..1), for the given trim arguments.</summary>
    public static double[] Samples(string file, int channel, params string[] trim)
    {
        var output = Run([file, "-t", "dat", "-", "trim", .. trim]);
        var samples = new List<double>();
        foreach (var line in output.Split('\n'))
        {
            // Lines starting with a semicolon are the header of the dat format.
            if (line.StartsWith(';')) continue;
            var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // The first column is the time, so channel 0 is in column 1; lines with too few
            // columns, such as blank ones, are skipped.
            if (tokens.Length > channel + 1) samples.Add(double.Parse(tokens[channel + 1], CultureInfo.InvariantCulture));
        }
        return samples.ToArray();
    }

    private static string Run(string[] arguments)
    {
        var start = new ProcessStartInfo(Path ?? throw new InvalidOperationException(MissingReason))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Passing arguments one by one leaves the quoting of paths with spaces to the platform.
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs; if one were left unread, its pipe could
        // fill and block the tool until the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000)) { process.Kill(); throw new TimeoutException($"sox {string.Join(' ', arguments)} took over a minute."); }
        if (process.ExitCode != 0) throw new InvalidOperationException($"sox {string.Join(' ', arguments)} failed: {stderr.Result}");
        // stats reports on the error stream, dat output on the standard one.
        return stdout.Result + stderr.Result;
    }

    private static string? Find()
    {
        // Folders are tried in PATH order and the first match wins; an unset PATH counts as empty
        // and leaves just the fixed location below.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = System.IO.Path.Combine(dir, "sox");
            if (File.Exists(candidate)) return candidate;
        }
        return File.Exists("/usr/bin/sox") ? "/usr/bin/sox" : null;
    }
}
