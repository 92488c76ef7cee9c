namespace Stackscape.Game.Sound.Synth;

/// <summary>Channel gains for a place in the stereo field, at constant power; the centre is unity on both sides.</summary>
public readonly record struct Pan(float Left, float Right)
{
    public static Pan Centre => new(1f, 1f);

    /// <summary>-1 is hard left, 0 the centre, 1 hard right.</summary>
    public static Pan At(double position)
    {
        double angle = (Math.Clamp(position, -1, 1) + 1) * Math.PI / 4;
        return new Pan((float)(Math.Cos(angle) * Math.Sqrt(2)), (float)(Math.Sin(angle) * Math.Sqrt(2)));
    }
}
