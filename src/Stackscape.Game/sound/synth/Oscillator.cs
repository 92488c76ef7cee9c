namespace Stackscape.Game.Sound.Synth;

/// <summary>Waveforms of a phase in cycles (0..1 is one period). All are smooth enough not to alias audibly.</summary>
public static class Oscillator
{
    private const int TableSize = 4096;

    // One period of a sine, read with linear interpolation: about 130 dB below the tone, far cheaper than Math.Sin.
    private static readonly double[] SineTable = BuildSineTable();

    public static double Sine(double phase)
    {
        double p = (phase - Math.Floor(phase)) * TableSize;
        int i = (int)p;
        double f = p - i;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    public static double Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return p < 0.5 ? 4 * p - 1 : 3 - 4 * p;
    }

    /// <summary>A square with rounded edges: a driven sine, louder in harmonics as <paramref name="drive"/> rises.</summary>
    public static double SoftSquare(double phase, double drive) => Math.Tanh(drive * Sine(phase)) / Math.Tanh(drive);

    private static double[] BuildSineTable()
    {
        var table = new double[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) table[i] = Math.Sin(2 * Math.PI * i / TableSize);
        return table;
    }
}
