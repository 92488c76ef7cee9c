using System.Runtime.CompilerServices;

namespace Stackscape.Game.Sound.Synth;

/// <summary>
/// Struck bars and blocks: a few decaying sine modes at fixed ratios to the pitch. Each mode is a rotating
/// phasor, so a note costs a few multiplications per sample.
/// </summary>
public sealed class ModalVoice : IInstrument
{
    private const int MaxModes = 8;
    private const double AttackSeconds = 0.0015;

    private readonly double[] ratios;
    private readonly double[] amplitudes;
    private readonly double[] decays;

    /// <param name="ratios">Mode frequencies as multiples of the pitch.</param>
    /// <param name="amplitudes">Starting level of each mode.</param>
    /// <param name="decays">Seconds each mode takes to fall by 1/e at middle C; higher notes ring shorter.</param>
    public ModalVoice(double[] ratios, double[] amplitudes, double[] decays)
    {
        if (ratios.Length != amplitudes.Length || ratios.Length != decays.Length || ratios.Length > MaxModes)
            throw new ArgumentException("A modal voice needs one amplitude and one decay per ratio, at most 8 modes.");
        this.ratios = ratios;
        this.amplitudes = amplitudes;
        this.decays = decays;
    }

    /// <summary>A soft-mallet marimba bar (modes near 1 : 4 : 10).</summary>
    public static ModalVoice Marimba() => new([1, 3.93, 9.2], [1, 0.22, 0.05], [0.5, 0.16, 0.05]);

    /// <summary>A hollow wooden block (free-bar modes 1 : 2.76 : 5.4), short and dry.</summary>
    public static ModalVoice WoodBlock() => new([1, 2.756, 5.404], [1, 0.4, 0.14], [0.035, 0.018, 0.009]);

    /// <summary>Once the key is let go, the bar is dampened, falling by 1/e every this many seconds.</summary>
    public double DampSeconds { get; init; } = 0.12;

    /// <summary>Rings to -70 dB, or less when the key is let go first and the bar is dampened.</summary>
    public double SoundingSeconds(double frequency, double seconds)
    {
        double longest = 0;
        for (int m = 0; m < ratios.Length; m++)
            if (frequency * ratios[m] < SynthFormat.SampleRate * 0.45) longest = Math.Max(longest, decays[m]);
        return Math.Min(longest * PitchScale(frequency) * 8, seconds + DampSeconds * 8);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(MixBuffer into, int start, double frequency, double seconds, double velocity, Pan pan, uint seed)
    {
        int modes = ratios.Length;
        Span<double> re = stackalloc double[modes];
        Span<double> im = stackalloc double[modes];
        Span<double> stepRe = stackalloc double[modes];
        Span<double> stepIm = stackalloc double[modes];

        double pitchScale = PitchScale(frequency);
        for (int m = 0; m < modes; m++)
        {
            double hz = frequency * ratios[m];
            double tau = decays[m] * pitchScale;
            bool audible = hz < SynthFormat.SampleRate * 0.45;
            double r = Math.Exp(-1 / (tau * SynthFormat.SampleRate));
            double w = 2 * Math.PI * hz / SynthFormat.SampleRate;
            // Starting on the imaginary axis: each mode's real part leaves zero as a sine does, with no click.
            re[m] = 0;
            im[m] = audible ? amplitudes[m] * velocity : 0;
            stepRe[m] = r * Math.Cos(w);
            stepIm[m] = r * Math.Sin(w);
        }

        int length = SynthFormat.Samples(SoundingSeconds(frequency, seconds));
        int attack = Math.Max(1, SynthFormat.Samples(AttackSeconds));
        int gate = SynthFormat.Samples(seconds);
        double damp = Math.Exp(-1 / (DampSeconds * SynthFormat.SampleRate));
        double dampLevel = 1;

        for (int n = 0, end = into.Limit(start, length); n < end; n++)
        {
            double sum = 0;
            for (int m = 0; m < modes; m++)
            {
                sum += re[m];
                double nr = re[m] * stepRe[m] - im[m] * stepIm[m];
                im[m] = re[m] * stepIm[m] + im[m] * stepRe[m];
                re[m] = nr;
            }
            if (n < attack) sum *= 0.5 - 0.5 * Math.Cos(Math.PI * n / attack);
            if (n >= gate) dampLevel *= damp;
            into.Add(start + n, sum * dampLevel, pan);
        }
    }

    // Higher notes ring shorter, as real bars do.
    private static double PitchScale(double frequency) => Math.Sqrt(261.63 / frequency);
}
