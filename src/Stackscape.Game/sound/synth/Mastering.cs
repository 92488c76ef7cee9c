namespace Stackscape.Game.Sound.Synth;

/// <summary>The last steps of every render: loops folded round, DC removed, ends faded, level set.</summary>
public static class Mastering
{
    private const double DcCutoffHz = 20;

    /// <summary>
    /// Folds everything past <paramref name="loopLength"/> back onto the start, so that notes and echoes ringing
    /// over the loop's end sound again at its start and the loop joins without a step.
    /// </summary>
    public static MixBuffer FoldLoop(MixBuffer rendered, int loopLength)
    {
        var loop = new MixBuffer(rendered.ChannelCount, loopLength);
        for (int c = 0; c < rendered.ChannelCount; c++)
        {
            var source = rendered.Channels[c];
            var target = loop.Channels[c];
            for (int from = 0; from < source.Length; from += loopLength)
            {
                int count = Math.Min(loopLength, source.Length - from);
                SampleMath.MultiplyAdd(target.AsSpan(0, count), source.AsSpan(from, count), 1f);
            }
        }
        return loop;
    }

    public static void RemoveDc(MixBuffer buffer, bool circular)
    {
        Parallel.ForEach(buffer.Channels, channel => SampleMath.Filter(channel, Biquad.HighPass(DcCutoffHz, 0.707), circular));
    }

    /// <summary>Fades the last <paramref name="seconds"/> to exact silence.</summary>
    public static void FadeOut(MixBuffer buffer, double seconds)
    {
        int fade = Math.Min(buffer.Length, SynthFormat.Samples(seconds));
        int from = buffer.Length - fade;
        foreach (var channel in buffer.Channels)
            for (int i = 0; i < fade; i++)
            {
                double k = 1 - (i + 1) / (double)fade;
                channel[from + i] *= (float)(k * k);
            }
    }

    /// <summary>Scales the buffer so that its loudest sample sits at <paramref name="peakDb"/> dB full scale.</summary>
    public static void NormalizePeak(MixBuffer buffer, double peakDb)
    {
        double peak = buffer.Peak();
        if (peak <= 0) throw new InvalidOperationException("Rendered sound is silent; check its notes and levels.");
        buffer.Scale(SynthFormat.DbToGain(peakDb) / peak);
    }

    /// <summary>The usual finish of a one-shot sound: room, no DC, faded end, level.</summary>
    public static void FinishOneShot(MixBuffer buffer, double peakDb, DiffuseReverb? reverb = null, double wet = 0, double fadeSeconds = 0.03)
    {
        if (reverb is not null) reverb.Apply(buffer, wet, circular: false);
        RemoveDc(buffer, circular: false);
        FadeOut(buffer, fadeSeconds);
        NormalizePeak(buffer, peakDb);
    }
}
