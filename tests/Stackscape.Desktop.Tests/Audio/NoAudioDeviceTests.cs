/*
 * Runs the game as a separate process without audio for 30 frames and checks that it exits with 0.
 */
using Stackscape.Desktop.Audio;

namespace Stackscape.Desktop.Tests.Audio;

public class NoAudioDeviceTests
{
    [WindowFact]
    public void OnAMachineWithoutSoundTheGameWarnsOnceAndRunsSilent()
    {
        var dir = GameProcess.TempDir("no-audio");
        var (code, output) = GameProcess.Run(dir, GameProcess.WithoutAudio, "--window", "360x640", "--frames", "30");
        Assert.True(code == 0, output);
        var log = File.ReadAllLines(Path.Combine(dir, "stackscape.log"));
        // Assert.Single fails on no warning as well as on a repeated one.
        Assert.Single(log, l => l.Contains(RaylibAudioDevice.SilentWarning, StringComparison.Ordinal));
    }
}
