/*
 * Runs the sounds export command as a child process and checks exit code, messages and exported
 * files. The Stackscape helper keeps standard output and standard error apart, so that a failure
 * can be read from the error text alone.
 */
using System.Diagnostics;
using Stackscape.Desktop.Tests.Services;
using Stackscape.Game.Sound.Synth;

namespace Stackscape.Desktop.Tests.Cli;

public class SoundsCommandTests
{
    private static (int Code, string Out, string Err) Stackscape(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "stackscape.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Standard output is drained in the background while standard error is read to its end;
        // reading one after the other could block both processes once a pipe fills.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, err);
    }

    [Fact]
    public void ExportWritesEveryClipAsAWavFileIntoTheFolderItCreates()
    {
        using var dir = new TempFolder();
        var target = dir.File("out/sounds");
        var (code, output, err) = Stackscape("sounds", "export", target);
        Assert.True(code == 0, err);
        var names = new[] { SoundNames.ButtonClick, SoundNames.TileLanding, SoundNames.LevelComplete, SoundNames.Firework, SoundNames.Coin, SoundNames.MeadowMusic, SoundNames.LanternMusic };
        // Both sides are sorted because GetFiles promises no order. The match is exact, so a clip
        // added to or dropped from the export must change this list too.
        Assert.Equal(names.Select(n => n + ".wav").Order(), Directory.GetFiles(target).Select(Path.GetFileName).Order());
        foreach (var file in Directory.GetFiles(target))
        {
            Assert.Contains(file, output);
            // A WAV file opens with the four ASCII letters RIFF.
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(File.ReadAllBytes(file), 0, 4));
        }
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsReportedWithAFailingExitCode()
    {
        using var dir = new TempFolder();
        // A plain file in the parent's place makes the folder impossible to create.
        File.WriteAllText(dir.File("plain"), "not a folder");
        var (code, _, err) = Stackscape("sounds", "export", dir.File("plain/sounds"));
        Assert.Equal(1, code);
        Assert.Contains("cannot write to", err);
        Assert.Contains("plain/sounds", err);
    }
}
