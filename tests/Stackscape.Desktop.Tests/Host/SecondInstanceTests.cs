using System.Diagnostics;
using Stackscape.Desktop.Host;
using Stackscape.Desktop.Scenes;
using Stackscape.Engine;

namespace Stackscape.Desktop.Tests.Host;

/// <summary>
/// Two instances on one data folder: the second says so in one line and exits with its own code, touching
/// nothing of the first's; once the first is gone, killed or not, the folder is free again.
/// </summary>
public class SecondInstanceTests
{
    public enum First
    {
        Running,
        RunningAndSecondWithoutRuntimeLocks,
        Killed,
        Quit,
    }

    private static readonly TimeSpan startTimeout = TimeSpan.FromSeconds(60);

    // What the first instance is doing when the second starts; the second's exit code; whether it names the first.
    public static TheoryData<First, int, bool> Cases => new()
    {
        { First.Running, SecondInstance.ExitCode, true },
        // The kernel lock holds where the runtime's own file-sharing emulation is switched off.
        { First.RunningAndSecondWithoutRuntimeLocks, SecondInstance.ExitCode, true },
        // A crash releases the lock with the process: the next start plays.
        { First.Killed, 0, false },
        { First.Quit, 0, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ASecondInstanceOnTheSameFolderSaysSoAndLeavesTheFirstOnesProgressAlone(First first, int expectedCode, bool refused)
    {
        var dir = GameProcess.TempDir("second-" + first);
        using (var earlier = new JsonFilePreferenceStore(dir))
        {
            earlier.SetInt("LevelKey", 5);
            earlier.SetInt("PlayingLevelKey", 5);
            earlier.SetInt("OpenTimesKey", 3);
            earlier.Save();
        }

        using var running = StartFirst(dir, first == First.Quit ? 3 : 60, launchesBefore: 3, out int firstId);
        if (first == First.Killed) KillAndWait(running);
        if (first == First.Quit) Assert.True(running.WaitForExit(startTimeout), "the first instance did not end");
        var storeBefore = File.ReadAllBytes(Path.Combine(dir, "preferences.json"));
        var logBefore = File.ReadAllText(Path.Combine(dir, LogFileSetup.FileName));

        var environment = first == First.RunningAndSecondWithoutRuntimeLocks
            ? new Dictionary<string, string> { ["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1" }
            : null;
        var (code, output) = RunHeadless(dir, environment);

        Assert.True(code == expectedCode, output);
        if (refused)
        {
            Assert.Equal(
                $"Stackscape is already running with the data folder {dir} (process {firstId}): close it first, or pass another folder with --data-dir.",
                output.Trim());
            Assert.Equal(storeBefore, File.ReadAllBytes(Path.Combine(dir, "preferences.json")));
            // The first instance goes on logging; the second adds nothing, not even its start line.
            var logAfter = File.ReadAllText(Path.Combine(dir, LogFileSetup.FileName));
            Assert.StartsWith(logBefore, logAfter, StringComparison.Ordinal);
            Assert.Single(logAfter.Split('\n'), line => line.Contains(" starting; data folder ", StringComparison.Ordinal));
            KillAndWait(running);
        }
        else
        {
            Assert.DoesNotContain("already running", output, StringComparison.Ordinal);
        }

        using var store = new JsonFilePreferenceStore(dir);
        Assert.Equal(5, store.GetInt("LevelKey"));
        Assert.Equal(5, store.GetInt("PlayingLevelKey"));
        // Only the launches that got the folder counted themselves.
        Assert.Equal(refused ? 4 : 5, store.GetInt("OpenTimesKey"));
    }

    [WindowFact]
    public void InAWindowTheSecondInstanceShowsItsMessageAndStillExitsWithItsCode()
    {
        var dir = GameProcess.TempDir("second-window");
        using var running = StartFirst(dir, 60, launchesBefore: 0, out _);
        var shot = Path.Combine(dir, "..", Path.GetFileName(dir) + "-second.png");
        try
        {
            var (code, output) = GameProcess.Run(dir, "--window", "540x960", "--frames", "20", "--screenshot", shot);
            Assert.True(code == SecondInstance.ExitCode, output);
            Assert.Contains(SecondInstance.Title + " with the data folder " + dir, output);
            Assert.True(new FileInfo(shot).Length > 0, "no screenshot of the message was written");
        }
        finally
        {
            KillAndWait(running);
            File.Delete(shot);
        }
    }

    [Fact]
    public void TheMessagesCloseButtonQuits()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Registry.Register(SecondInstanceScene.Name, scene => SecondInstanceScene.Build(scene, "/some/folder", () => host.Runtime.RequestQuit()));
        var scene = host.Boot(SecondInstanceScene.Name);
        host.Step();
        var button = scene.FindObject(SecondInstanceScene.CloseButtonName)!;
        Assert.False(host.Runtime.QuitRequested);
        host.Tap(RectTransform.Of(button).ScreenRect.Center);
        host.Step();
        Assert.True(host.Runtime.QuitRequested);
    }

    // The first instance, headless, quitting by itself after that many seconds.
    private static Process StartFirst(string dir, int exitAfter, int launchesBefore, out int processId)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "stackscape.dll"), "--data-dir", dir, "--headless", "--exit-after", exitAfter.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(a);
        var process = Process.Start(psi)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        processId = process.Id;

        // Held once the lock file names it, and past start-up once the launch has been counted.
        var lockFile = Path.Combine(dir, DataFolderLock.FileName);
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(lockFile) && Launches(dir) > launchesBefore))
        {
            Assert.False(process.HasExited, "the first instance ended before it took the folder");
            Assert.True(clock.Elapsed < startTimeout, "the first instance did not take the folder within a minute");
            Thread.Sleep(50);
        }
        return process;
    }

    // Read straight from the file: a store opened here would write to the folder the first instance is using.
    private static int Launches(string dir)
    {
        try
        {
            var match = System.Text.RegularExpressions.Regex.Match(File.ReadAllText(Path.Combine(dir, "preferences.json")), "\"OpenTimesKey\": \\{\\s*\"int\": (\\d+)");
            return match.Success ? int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private static (int Code, string Output) RunHeadless(string dir, IReadOnlyDictionary<string, string>? environment)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "stackscape.dll"), "--data-dir", dir, "--headless", "--frames", "10" })
            psi.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (name, value) in environment) psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(startTimeout), "the second instance did not end");
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    private static void KillAndWait(Process process)
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
    }
}
