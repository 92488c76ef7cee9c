namespace Stackscape.Game.Sound.Synth;

/// <summary>The format every synthesised clip is rendered in.</summary>
public static class SynthFormat
{
    public const int SampleRate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double DbToGain(double db) => Math.Pow(10, db / 20);
}
