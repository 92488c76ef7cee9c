/*
 * Copies the shipped content, damages the copy's level file and starts the program on it in
 * headless mode. The local Run helper points the child at that copy through an environment
 * variable and returns its exit code and joined output. The test then reads the log and the
 * preference file from the data folder, so the process has to end before those checks.
 */
using System.Diagnostics;

namespace Stackscape.Desktop.Tests.Host;

/// <summary>
/// The real program on a content folder whose level file is broken (named through STACKSCAPE_CONTENT_DIR): a
/// scripted run ends non-zero, and the log holds the fault as one line with no stack trace.
/// </summary>
public class BrokenStockRunTests
{
    /// <summary>
    /// Each row is one way to limit the run, by frames or by seconds; both must end with the same
    /// exit code.
    /// </summary>
    [Theory]
    [InlineData("--frames", "20")]
    [InlineData("--exit-after", "1")]
    public void AScriptedRunOnABrokenStockExitsNonZeroAndLogsOneLine(string limit, string value)
    {
        var root = GameProcess.TempDir("broken-stock");
        var content = Path.Combine(root, "content");
        // Everything else is copied intact, so the level file is the only fault the program can
        // meet.
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        // The JSON stops where a value should follow, so parsing fails at the end of the text.
        File.WriteAllText(Path.Combine(content, "levels.json"), """{ "levels": [ { "picture": """);
        var data = Path.Combine(root, "data");

        var (exit, output) = Run(data, content, "--headless", limit, value);

        Assert.Equal(4, exit);
        var log = File.ReadAllLines(Path.Combine(data, "stackscape.log"));
        // Single fails on a second error line as well as on none.
        var error = Assert.Single(log, l => l.Contains("[error]", StringComparison.Ordinal));
        Assert.Contains($"The level stock {Path.Combine(content, "levels.json")} cannot be used", error, StringComparison.Ordinal);
        Assert.Contains("levels.json is not valid JSON", error, StringComparison.Ordinal);
        // Stack trace lines begin with "at " after their indent, hence the trim.
        Assert.DoesNotContain(log, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        Assert.DoesNotContain("Exception", output, StringComparison.Ordinal);
        // Nothing was played, so nothing of the player's was written.
        var store = Path.Combine(data, "preferences.json");
        // A missing store passes; an existing one must not contain the text LevelKey anywhere,
        // even inside a longer key.
        Assert.True(!File.Exists(store) || !File.ReadAllText(store).Contains("LevelKey", StringComparison.Ordinal));
    }

    /// <summary>
    /// Copies the files of one level, then calls itself for each subfolder. File.Copy refuses to
    /// overwrite, so the target must not already hold files of the same names.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.EnumerateDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    private static (int ExitCode, string Output) Run(string dataDir, string contentDir, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "stackscape.dll"));
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["STACKSCAPE_CONTENT_DIR"] = contentDir;
        foreach (var (name, value) in GameProcess.WithoutAudio) psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        // Both pipes are read while waiting, since a child blocked on a full pipe would never
        // exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // The whole tree is killed so that no grandchild outlives the test.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("stackscape did not quit within two minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
