namespace Stackscape.Game.Sound.Synth;

/// <summary>The format every synthesised clip is rendered in.</summary>
public static class SynthFormat
{
    public const int SampleRate = 44100;

    /// <summary>Quietest level a ringing note is rendered down to before it is cut.</summary>
    public const double SilenceDb = -70;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double DbToGain(double db) => Math.Pow(10, db / 20);
}
