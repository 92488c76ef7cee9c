/*
 * Measures every exported sound with sox and holds the figures to fixed limits, one theory case
 * per name. The ExportedSounds fixture is shared by the cases and gives the file for a name, while
 * SoundExpectations gives the names, the length ranges and the seam arithmetic. Where sox is
 * missing the cases are skipped.
 */
namespace Stackscape.Game.Tests.Sound.Synth;

/// <summary>The exported sounds as sox hears them: levels, clipping, DC, length, brightness and loop seams.</summary>
public class SoxSoundCheckTests(ExportedSounds sounds) : IClassFixture<ExportedSounds>
{
    [SoxTheory]
    [MemberData(nameof(SoundExpectations.Names), MemberType = typeof(SoundExpectations))]
    public void LevelsAreHealthyWithoutClippingOrOffset(string name)
    {
        var stats = Sox.Stats(sounds.PathOf(name));
        var expected = SoundExpectations.ByName[name];

        Assert.InRange(stats["Pk lev dB"], -12, -1);
        Assert.InRange(stats["RMS lev dB"], -35, -10);
        Assert.Equal(0, stats["Flat factor"]);
        Assert.InRange(Math.Abs(stats["DC offset"]), 0, 0.002);
        Assert.InRange(stats["Length s"], expected.MinSeconds, expected.MaxSeconds);
    }

    [SoxTheory]
    [MemberData(nameof(SoundExpectations.Names), MemberType = typeof(SoundExpectations))]
    public void HighsStayWellBelowTheBody(string name)
    {
        string file = sounds.PathOf(name);
        double whole = Sox.Stats(file, "remix", "-")["RMS lev dB"];
        // Both measurements use the same mixdown of the channels, so the difference comes from the
        // 8 kHz high-pass alone. A whole at -18 dB allows at most -38 dB here.
        double above8k = Sox.Stats(file, "remix", "-", "sinc", "8000")["RMS lev dB"];
        Assert.True(above8k <= whole - 20, $"{name} carries {above8k - whole:0.0} dB above 8 kHz; keep it 20 dB or more below the whole.");
    }

    [SoxTheory]
    [MemberData(nameof(SoundExpectations.MusicNames), MemberType = typeof(SoundExpectations))]
    public void MusicLoopSeamIsSmooth(string name)
    {
        string file = sounds.PathOf(name);
        for (int c = 0; c < 2; c++)
        {
            // The negative position counts from the end, so head and tail are the samples that
            // meet when the track loops. Each channel is checked alone, since a click in one could
            // hide in a mix.
            var head = Sox.Samples(file, c, "0", "64s");
            var tail = Sox.Samples(file, c, "-64s");
            Assert.Equal(64, head.Length);
            Assert.Equal(64, tail.Length);
            var (seam, beside) = SoundExpectations.SeamBend(head, tail);
            // A few steps of 16-bit rounding are no click.
            Assert.True(seam <= 0.5 * beside + 4 / 32768.0, $"{name} channel {c} bends {seam:0.00000} at its seam; beside it at most {beside:0.00000}.");
        }
    }
}
