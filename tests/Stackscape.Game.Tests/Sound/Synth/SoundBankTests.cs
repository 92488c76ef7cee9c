/*
 * Checks the finished bank of synthesised clips against the table of expectations: names, length,
 * channels, level, clean starts and ends, and export to WAV. One bank is synthesised for the whole
 * class and only read by the tests. The per-clip tests take their names from the same table, so a
 * clip added to the bank needs an entry there or the first test fails. Clips hold interleaved
 * samples, which the tests walk or split channel by channel.
 */
using Stackscape.Engine;
using Stackscape.Game.Sound.Synth;

namespace Stackscape.Game.Tests.Sound.Synth;

public class SoundBankTests
{
    private static readonly SoundBank Bank = SoundBank.Synthesize();

    [Fact]
    public void BankHoldsEveryExpectedClipWithMusicApart()
    {
        // Both sides are sorted, so only the set of names matters here, while the music list below
        // must also match in order.
        Assert.Equal(SoundExpectations.ByName.Keys.Order(), Bank.All.Select(c => c.Name).Order());
        Assert.Equal([SoundNames.MeadowMusic, SoundNames.LanternMusic], Bank.Music.Select(c => c.Name));
        Assert.Same(Bank.TileLanding, Bank.Get(SoundNames.TileLanding));
        var e = Assert.Throws<KeyNotFoundException>(() => Bank.Get("thunder"));
        // The error has to name the clip asked for and also list known ones, for which Coin is the
        // sample.
        Assert.Contains("'thunder'", e.Message);
        Assert.Contains(SoundNames.Coin, e.Message);
    }

    [Theory]
    [MemberData(nameof(SoundExpectations.Names), MemberType = typeof(SoundExpectations))]
    public void ClipIsCleanAndAtAHealthyLevel(string name)
    {
        var clip = Bank.Get(name);
        var expected = SoundExpectations.ByName[name];
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(expected.Channels, clip.Channels);
        Assert.InRange(clip.Length, expected.MinSeconds, expected.MaxSeconds);

        for (int c = 0; c < clip.Channels; c++)
        {
            double peak = 0, sum = 0, squares = 0;
            // Steps over whole frames: in a stereo clip channel 1 is at 1, 3, 5 and so on.
            for (int i = c; i < clip.Samples.Length; i += clip.Channels)
            {
                float s = clip.Samples[i];
                // Tested before the sums, since one NaN would spoil them all and hide where it
                // arose.
                Assert.True(float.IsFinite(s), $"{name} has a sample that is not a number at {i}.");
                peak = Math.Max(peak, Math.Abs(s));
                sum += s;
                squares += s * s;
            }
            // Ten times the log of the mean square equals twenty times the log of the RMS; a mean
            // square of 0.01 gives -20 dB.
            double rmsDb = 10 * Math.Log10(squares / clip.FrameCount);
            // In linear terms the peak must lie between about 0.25 and 0.89 of full scale.
            Assert.InRange(20 * Math.Log10(peak), -12, -1);
            Assert.InRange(rmsDb, -35, -10);
            Assert.True(Math.Abs(sum / clip.FrameCount) < 1e-3, $"{name} channel {c} sits off zero (DC {sum / clip.FrameCount}).");
        }
    }

    [Theory]
    [MemberData(nameof(SoundExpectations.Names), MemberType = typeof(SoundExpectations))]
    public void ClipJoinsWithoutAClick(string name)
    {
        var clip = Bank.Get(name);
        for (int c = 0; c < clip.Channels; c++)
        {
            var channel = Channel(clip, c);
            if (SoundExpectations.ByName[name].Loops)
            {
                // Played round, the end runs into the start as smoothly as anywhere else.
                var (seam, beside) = SoundExpectations.SeamBend(channel[..64], channel[^64..]);
                // The seam may bend at most half as much as the sharpest point within 64 samples
                // on either side.
                Assert.True(seam <= 0.5 * beside, $"{name} channel {c} bends {seam:0.00000} at its loop seam; beside it at most {beside:0.00000}.");
            }
            else
            {
                // A one-shot starts from and ends in silence.
                Assert.True(Math.Abs(channel[0]) < 1e-3, $"{name} starts at {channel[0]}.");
                Assert.Equal(0, channel[^1], 6);
            }
        }
    }

    [Fact]
    public void RenderingIsDeterministicAndBanksKeepTheirOwnClips()
    {
        // Render makes new samples that must equal the bank's, whereas Synthesize hands out the
        // same sample arrays inside new clip objects.
        var fresh = SoundBank.Render();
        var again = SoundBank.Synthesize();
        for (int i = 0; i < Bank.All.Count; i++)
        {
            Assert.Equal(Bank.All[i].Samples, fresh.All[i].Samples);
            Assert.Same(Bank.All[i].Samples, again.All[i].Samples);
            Assert.NotSame(Bank.All[i], again.All[i]);
        }
    }

    [Fact]
    public void ExportWritesOnePcmWavPerClip()
    {
        var dir = Path.Combine(Path.GetTempPath(), "stackscape-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither the folder nor its parent exists yet, so the export has to create both.
            var paths = Bank.ExportWav(Path.Combine(dir, "nested"));
            Assert.Equal(Bank.All.Select(c => c.Name + ".wav"), paths.Select(Path.GetFileName));
            // A WAV file here is a 44-byte header plus two bytes per sample over all channels, so
            // 1000 samples make 2044 bytes.
            for (int i = 0; i < paths.Count; i++)
                Assert.Equal(44 + 2 * Bank.All[i].Samples.Length, new FileInfo(paths[i]).Length);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Picks one channel out of the interleaved samples: frame 3 of channel 1 in a stereo clip is
    /// at index 7. The song tests use it too.
    /// </summary>
    internal static double[] Channel(AudioClip clip, int channel)
    {
        var samples = new double[clip.FrameCount];
        for (int i = 0; i < samples.Length; i++) samples[i] = clip.Samples[i * clip.Channels + channel];
        return samples;
    }
}
