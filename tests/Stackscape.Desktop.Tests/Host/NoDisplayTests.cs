/*
 * Starts the built game as a child process under a chosen display environment and judges it by its
 * exit code and standard error. Both tests go through Run, which clears the two display variables
 * before setting those a case asks for, so the desktop session of the machine running the tests
 * cannot change the outcome. Each run gets its own data folder, which lets a test also check what
 * was left on disk.
 */
using System.Diagnostics;

namespace Stackscape.Desktop.Tests.Host;

/// <summary>Without a display the game says so in one line, points at --headless and exits non-zero, never a GLFW crash.</summary>
public class NoDisplayTests
{
    // Each row: DISPLAY, WAYLAND_DISPLAY (null: unset), and what the line names.
    public static TheoryData<string?, string?, string> Displays => new()
    {
        { null, null, "neither DISPLAY nor WAYLAND_DISPLAY is set" },
        { "", "", "neither DISPLAY nor WAYLAND_DISPLAY is set" },
        // A display number nothing serves: raylib used to crash with a segmentation fault (exit 139) here.
        { ":987", null, "the window could not be opened on DISPLAY=:987" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void TheGameSaysNoDisplayWasFoundAndExitsNonZero(string? display, string? wayland, string named)
    {
        var dataDir = GameProcess.TempDir("no-display");
        var (exit, stderr) = Run(dataDir, display, wayland, "--frames", "5");

        Assert.Equal(3, exit);
        // Other output on stderr is tolerated, but a second line with this opening fails the test
        // as surely as none.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("No display was found", StringComparison.Ordinal));
        Assert.Contains(named, line, StringComparison.Ordinal);
        Assert.Contains("--headless runs the game without one", line, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(dataDir, "preferences.json")), "nothing is saved by a run that never started");
    }

    [Fact]
    public void HeadlessNeedsNoDisplay()
    {
        var dataDir = GameProcess.TempDir("no-display-headless");
        var (exit, stderr) = Run(dataDir, null, null, "--headless", "--frames", "5");
        Assert.Equal(0, exit);
        Assert.DoesNotContain("No display was found", stderr, StringComparison.Ordinal);
    }

    private static (int ExitCode, string Stderr) Run(string dataDir, string? display, string? wayland, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "stackscape.dll"));
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The child inherits this process's environment, so both variables go first; a null
        // argument then leaves its variable unset.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null) psi.Environment["DISPLAY"] = display;
        if (wayland is not null) psi.Environment["WAYLAND_DISPLAY"] = wayland;
        foreach (var (name, value) in GameProcess.WithoutAudio) psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the child runs: one that filled an unread pipe would block
        // on its write and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // The whole tree is killed so that a hung run leaves no process behind.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("stackscape did not quit within two minutes");
        }
        _ = stdout.Result;
        return (p.ExitCode, stderr.Result);
    }
}
