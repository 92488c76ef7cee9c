namespace Stackscape.Game.Sound.Synth;

/// <summary>A gentle 6 dB/octave low pass: takes the edge off noise and bright partials.</summary>
public struct OnePoleLowPass
{
    private readonly double a;
    private double y;

    public OnePoleLowPass(double cutoffHz)
    {
        a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / SynthFormat.SampleRate);
        y = 0;
    }

    public double Process(double x) => y += a * (x - y);
}
