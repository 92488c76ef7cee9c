using Stackscape.Game.Sound.Synth;

namespace Stackscape.Game.Tests.Sound.Synth;

/// <summary>The synthesised clips exported as WAV files into a temporary folder, removed afterwards.</summary>
public sealed class ExportedSounds : IDisposable
{
    public ExportedSounds()
    {
        Directory = Path.Combine(Path.GetTempPath(), "stackscape-sox-" + Guid.NewGuid().ToString("N"));
        SoundBank.Synthesize().ExportWav(Directory);
    }

    public string Directory { get; }

    public string PathOf(string name) => Path.Combine(Directory, name + ".wav");

    public void Dispose()
    {
        if (System.IO.Directory.Exists(Directory)) System.IO.Directory.Delete(Directory, recursive: true);
    }
}
