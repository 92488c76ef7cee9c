using System.Diagnostics;

namespace Stackscape.Desktop.Tests;

/// <summary>Starts the real `stackscape` program, under xvfb-run when there is no display.</summary>
internal static class GameProcess
{
    public static string? DisplayCommand()
    {
        if (File.Exists("/usr/bin/xvfb-run")) return "/usr/bin/xvfb-run";
        return Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? "" : null;
    }

    /// <summary>Environment that hides every sound output from the program (PulseAudio, ALSA and JACK), as on a machine without one.</summary>
    public static readonly IReadOnlyDictionary<string, string> WithoutAudio = new Dictionary<string, string>
    {
        ["PULSE_SERVER"] = "unix:/nonexistent/pulse/native",
        ["ALSA_CONFIG_PATH"] = "/nonexistent/alsa.conf",
        ["JACK_NO_START_SERVER"] = "1",
        ["JACK_DEFAULT_SERVER"] = "nonexistent",
    };

    private static int displayCounter;

    // Numbers above those a desktop uses, spread by process so that two test runs on one machine do not meet.
    private static int NextDisplayNumber()
    {
        int n;
        do n = 300 + Environment.ProcessId % 200 * 16 + Interlocked.Increment(ref displayCounter) % 16;
        while (File.Exists($"/tmp/.X{n}-lock"));
        return n;
    }

    public static (int ExitCode, string Output) Run(string dataDir, params string[] args) => Run(dataDir, null, args);

    /// <summary>Runs the game with extra environment variables for its process.</summary>
    public static (int ExitCode, string Output) Run(string dataDir, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "stackscape.dll");
        var display = DisplayCommand() ?? throw new InvalidOperationException("no display");
        var psi = display.Length > 0 ? new ProcessStartInfo(display) : new ProcessStartInfo("dotnet");
        if (display.Length > 0)
        {
            // A display number of our own per launch: xvfb-run's own search (-a) races when tests start servers in parallel.
            foreach (var a in new[] { "-n", NextDisplayNumber().ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x1024x24", "dotnet" })
                psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        if (environment is not null)
            foreach (var (name, value) in environment) psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("stackscape did not quit within two minutes: " + string.Join(' ', args));
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Runs the game straight under dotnet with no display at all (DISPLAY and WAYLAND_DISPLAY removed).</summary>
    public static (int ExitCode, string Output) RunWithoutDisplay(string dataDir, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "stackscape.dll"));
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in WithoutAudio) psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("stackscape did not quit within two minutes: " + string.Join(' ', args));
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    public static string TempDir(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "stackscape-tests", name + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
