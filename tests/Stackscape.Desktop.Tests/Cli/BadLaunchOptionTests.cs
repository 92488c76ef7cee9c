using System.Diagnostics;

namespace Stackscape.Desktop.Tests.Cli;

/// <summary>
/// Launch options the parser takes as they come but the game cannot use: each gets one line naming the option and
/// what to give instead, and exit status 2, before any window opens or anything is written to the data folder.
/// </summary>
public sealed class BadLaunchOptionTests : IDisposable
{
    private readonly string root = GameProcess.TempDir("bad-options");

    // Each row: the options (DATA is the run's data folder, ROOT a scratch folder holding "a-file", "a-folder" and
    // "bad-verb.txt"), and the line expected on standard error.
    public static TheoryData<string[], string> BadOptions => new()
    {
        { ["--script", "ROOT/no-such-script.txt"], "--script: there is no file 'ROOT/no-such-script.txt'" },
        { ["--script", "ROOT/a-folder"], "--script: 'ROOT/a-folder' is a folder; give a script file" },
        { ["--script", "ROOT/bad-verb.txt"], "--script: ROOT/bad-verb.txt: Script line 2: unknown step 'jump'" },
        { ["--resize-script", "100000x100000@5"], "--resize-script: 100000x100000 at frame 5 is larger than a window can be" },
        { ["--safe-area", "0,900,0,100"], "--safe-area: the top and bottom insets (900 + 100 pixels) leave no room in the 960 pixel high window" },
        { ["--window", "800x600", "--safe-area", "500,0,300,0"], "--safe-area: the left and right insets (500 + 300 pixels) leave no room in the 800 pixel wide window" },
        { ["--frames", "-1"], "--frames: -1 is not a number of frames" },
        { ["--exit-after", "-2"], "--exit-after: -2 is not a number of seconds" },
        { ["--bench-frames", "-5"], "--bench-frames: -5 is not a number of frames" },
        { ["--screenshot", "ROOT/a-file/shot.png"], "--screenshot: 'ROOT/a-file/shot.png' cannot be written" },
        { ["--screenshot", "ROOT/a-folder"], "--screenshot: 'ROOT/a-folder' is a folder" },
    };

    public BadLaunchOptionTests()
    {
        File.WriteAllText(Path.Combine(root, "a-file"), "not a folder");
        Directory.CreateDirectory(Path.Combine(root, "a-folder"));
        File.WriteAllText(Path.Combine(root, "bad-verb.txt"), "wait 1\njump 3\n");
    }

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void EachBadOptionGetsOneClearLineAndExitStatus2(string[] options, string expected)
    {
        var data = Path.Combine(root, "data");
        var args = new List<string> { "--data-dir", data };
        args.AddRange(options.Select(o => o.Replace("ROOT", root, StringComparison.Ordinal)));

        var (exit, stderr) = Run(args);

        Assert.Equal(2, exit);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(expected.Replace("ROOT", root, StringComparison.Ordinal), line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data), "a launch that was refused writes nothing");
    }

    [Fact]
    public void AnEmptyDataFolderNameIsRefusedRatherThanTakenAsTheWorkingFolder()
    {
        var (exit, stderr) = Run(["--data-dir", "", "--frames", "5"]);
        Assert.Equal(2, exit);
        Assert.StartsWith("--data-dir: the folder name is empty", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    private (int ExitCode, string Stderr) Run(IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "stackscape.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        // No display: every refusal here comes before the window would open.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in GameProcess.WithoutAudio) psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("stackscape did not quit within two minutes");
        }
        Assert.Equal("", stdout.Result);
        return (p.ExitCode, stderr.Result);
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { /* swept with the temp folder anyway */ }
    }
}
