namespace Stackscape.Game.Sound.Synth;

/// <summary>An attack-decay-sustain-release envelope in seconds, with curved (not linear) segments.</summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level at <paramref name="t"/> seconds after the note starts, for a key held <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        double fromRelease = t - gate;
        if (fromRelease >= Release) return 0;
        double k = 1 - fromRelease / Release;
        return Held(gate) * k * k;
    }

    /// <summary>How long the note sounds for a key held <paramref name="gate"/> seconds.</summary>
    public double Length(double gate) => gate + Release;

    private double Held(double t)
    {
        if (t < Attack)
        {
            // Raised cosine: no corner at the start, so no click.
            return 0.5 - 0.5 * Math.Cos(Math.PI * t / Attack);
        }
        double d = t - Attack;
        if (Decay <= 0) return Sustain;
        return Sustain + (1 - Sustain) * Math.Exp(-d / Decay * 3);
    }
}
