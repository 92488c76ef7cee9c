using System.Runtime.CompilerServices;

namespace Stackscape.Game.Sound.Synth;

/// <summary>
/// A plucked string (Karplus-Strong): a burst of softened noise circulating in a delay line one period long,
/// averaged a little on every pass so that it mellows as it rings. An all-pass stage tunes the fraction of a
/// sample the line cannot hold.
/// </summary>
public sealed class PluckedString : IInstrument
{
    private const double AttackSeconds = 0.0015;

    /// <summary>Low-pass cutoff of the pluck's noise: lower is a softer finger.</summary>
    public double Brightness { get; init; } = 3000;

    /// <summary>Loss per pass around the loop; closer to 1 rings longer.</summary>
    public double Sustain { get; init; } = 0.996;

    public double ReleaseSeconds { get; init; } = 0.15;

    /// <summary>Longest a note rings, however long the key is held.</summary>
    public double MaxSeconds { get; init; } = 3;

    public double SoundingSeconds(double frequency, double seconds) => Math.Min(seconds, MaxSeconds) + ReleaseSeconds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(MixBuffer into, int start, double frequency, double seconds, double velocity, Pan pan, uint seed)
    {
        // Averaging each sample with the next, newer one shortens the loop by half a sample; the line makes it up.
        double period = SynthFormat.SampleRate / frequency + 0.5;
        int delay = Math.Max(2, (int)Math.Floor(period));
        double fraction = period - delay;
        if (fraction < 0.1) { delay--; fraction += 1; }
        double allPass = (1 - fraction) / (1 + fraction);

        var line = new double[delay];
        var noise = new Noise(seed);
        for (int i = 0; i < delay; i++) line[i] = noise.NextSigned();
        // Softened twice round the loop, so that the burst has no sharp edge where the line wraps either.
        var soften = Biquad.LowPass(Brightness, 0.6);
        for (int i = 0; i < delay; i++) soften.Process(line[i]);
        double mean = 0;
        for (int i = 0; i < delay; i++)
        {
            line[i] = soften.Process(line[i]);
            mean += line[i];
        }
        mean /= delay;
        double peak = 1e-9;
        for (int i = 0; i < delay; i++)
        {
            line[i] -= mean; // a pluck with no DC rings without an offset
            peak = Math.Max(peak, Math.Abs(line[i]));
        }
        for (int i = 0; i < delay; i++) line[i] /= peak;

        int gate = SynthFormat.Samples(Math.Min(seconds, MaxSeconds));
        int release = Math.Max(1, SynthFormat.Samples(ReleaseSeconds));
        int length = gate + release;
        int attack = SynthFormat.Samples(AttackSeconds);
        double apIn = 0, apOut = 0;
        int at = 0;
        for (int n = 0, end = into.Limit(start, length); n < end; n++)
        {
            double current = line[at];
            int next = at + 1 == delay ? 0 : at + 1;
            double averaged = Sustain * 0.5 * (current + line[next]);
            double tuned = allPass * averaged + apIn - allPass * apOut;
            apIn = averaged;
            apOut = tuned;
            line[at] = tuned;
            at = next;

            double env = velocity;
            if (n < attack) env *= 0.5 - 0.5 * Math.Cos(Math.PI * n / attack);
            if (n >= gate)
            {
                double k = 1 - (n - gate) / (double)release;
                env *= k * k;
            }
            into.Add(start + n, current * env, pan);
        }
    }
}
