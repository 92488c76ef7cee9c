/*
 * Checks that each synthesised instrument plays in tune and sounds for as long as it says. A note
 * is rendered alone into a mono buffer, then either its pitch is estimated by autocorrelation or
 * its last non-zero sample is found. The instrument objects are shared by the tests, so playing a
 * note must not alter how the next one sounds.
 */
using Stackscape.Game.Sound.Synth;

namespace Stackscape.Game.Tests.Sound.Synth;

public class InstrumentTuningTests
{
    private static readonly Dictionary<string, IInstrument> Instruments = new()
    {
        ["pluck"] = new PluckedString(),
        ["marimba"] = ModalVoice.Marimba(),
        ["celesta"] = new FmBell { Ratio = 3 },
        ["pad"] = new SoftPad(),
        ["bass"] = new SoftBass(),
    };

    [Theory]
    [InlineData("pluck", 110)]
    [InlineData("pluck", 440)]
    [InlineData("pluck", 1318.5)]
    [InlineData("marimba", 523.25)]
    [InlineData("celesta", 880)]
    [InlineData("pad", 220)]
    [InlineData("bass", 55)]
    public void NotePlaysAtItsPitch(string instrument, double hz)
    {
        var mix = new MixBuffer(1, SynthFormat.Samples(0.5));
        Instruments[instrument].Play(mix, 0, hz, 0.5, 0.8, Pan.Centre, 7);
        // Past the attack, where every voice has settled into its tone.
        var heard = EstimatePitch(mix.Channels[0].AsSpan(SynthFormat.Samples(0.1), SynthFormat.Samples(0.25)), hz);
        // There are 1200 cents in an octave, so the limit of 5 allows about 1.3 Hz either way at
        // 440 Hz.
        double cents = 1200 * Math.Log2(heard / hz);
        Assert.True(Math.Abs(cents) < 5, $"{instrument} at {hz} Hz sounds at {heard:0.00} Hz ({cents:+0.0;-0.0;0.0} cents).");
    }

    [Fact]
    public void HeldTimeBoundsHowLongANoteSounds()
    {
        foreach (var (name, instrument) in Instruments)
        {
            double sounding = instrument.SoundingSeconds(440, 0.3);
            // The extra second leaves room for a note that overruns its claim to be caught instead
            // of cut off by the buffer.
            var mix = new MixBuffer(1, SynthFormat.Samples(sounding + 1));
            instrument.Play(mix, 0, 440, 0.3, 1, Pan.Centre, 3);
            // A silent buffer gives -1, which fails the second check below.
            int last = Array.FindLastIndex(mix.Channels[0], s => s != 0);
            Assert.True(last < SynthFormat.Samples(sounding) + 1, $"{name} sounds past the {sounding:0.00} s it claims.");
            Assert.True(last > SynthFormat.Samples(0.3), $"{name} stops before its key is let go.");
        }
    }

    /// <summary>The period with the strongest autocorrelation near the expected one, refined between samples.</summary>
    private static double EstimatePitch(ReadOnlySpan<float> x, double expectedHz)
    {
        // At 44100 samples a second, 440 Hz has a period of about 100 samples, so lags 85 to 115
        // are searched. The narrow range keeps out multiples of the period, which would score
        // nearly as well.
        int expected = (int)Math.Round(SynthFormat.SampleRate / expectedHz);
        int lo = (int)(expected * 0.85), hi = (int)(expected * 1.15) + 1;
        var score = new double[hi + 2];
        // Each lag sums the same number of products, so scores compare fairly, and the largest
        // index read, window - 1 + hi + 1, stays inside x.
        int window = x.Length - hi - 2;
        for (int lag = lo - 1; lag <= hi + 1; lag++)
        {
            double sum = 0;
            for (int i = 0; i < window; i++) sum += x[i] * x[i + lag];
            score[lag] = sum;
        }
        int best = lo;
        for (int lag = lo; lag <= hi; lag++) if (score[lag] > score[best]) best = lag;
        double a = score[best - 1], b = score[best], c = score[best + 1];
        // Fits a parabola through the best score and its neighbours and takes its top. Scores 8,
        // 10, 9 give 0.5 * -1 / -3, about 0.17 of a sample towards the higher neighbour.
        double offset = 0.5 * (a - c) / (a - 2 * b + c);
        return SynthFormat.SampleRate / (best + offset);
    }
}
