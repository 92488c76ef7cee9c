namespace Stackscape.Game.Sound.Synth;

/// <summary>
/// Reads an <see cref="Adsr"/> sample by sample, computing it every few samples and drawing straight lines
/// between: inaudibly different and much cheaper than evaluating the curve at every sample.
/// </summary>
public struct EnvelopeRamp
{
    private const int Step = 16;

    private readonly Adsr envelope;
    private readonly double gate;
    private int sample;
    private double level;
    private double slope;

    public EnvelopeRamp(Adsr envelope, double gate)
    {
        this.envelope = envelope;
        this.gate = gate;
        sample = 0;
        level = 0;
        slope = 0;
    }

    public double Next()
    {
        if (sample % Step == 0)
        {
            level = envelope.Level(sample / (double)SynthFormat.SampleRate, gate);
            double next = envelope.Level((sample + Step) / (double)SynthFormat.SampleRate, gate);
            slope = (next - level) / Step;
        }
        sample++;
        double current = level;
        level += slope;
        return current;
    }
}
