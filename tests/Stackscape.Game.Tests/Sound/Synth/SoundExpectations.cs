using Stackscape.Game.Sound.Synth;

namespace Stackscape.Game.Tests.Sound.Synth;

/// <summary>What each synthesised clip should be: its length range in seconds, its channels, whether it loops.</summary>
public static class SoundExpectations
{
    public sealed record Expected(double MinSeconds, double MaxSeconds, int Channels, bool Loops);

    public static readonly IReadOnlyDictionary<string, Expected> ByName = new Dictionary<string, Expected>
    {
        [SoundNames.ButtonClick] = new(0.04, 0.2, 1, false),
        [SoundNames.TileLanding] = new(0.1, 0.5, 1, false),
        [SoundNames.LevelComplete] = new(2, 3, 2, false),
        [SoundNames.Firework] = new(1.2, 3, 2, false),
        [SoundNames.Coin] = new(0.2, 1, 1, false),
        [SoundNames.MeadowMusic] = new(16, 30, 2, true),
        [SoundNames.LanternMusic] = new(16, 30, 2, true),
    };

    public static TheoryData<string> Names => new(ByName.Keys);

    public static TheoryData<string> MusicNames => new(ByName.Where(e => e.Value.Loops).Select(e => e.Key));

    /// <summary>
    /// How sharply the signal bends where a loop's end runs into its start (the largest second difference
    /// across the joint), against the sharpest bend among the samples on either side. Music is smooth from
    /// sample to sample, so a joined seam bends like any point, while a cut one bends like a step.
    /// </summary>
    public static (double Seam, double Beside) SeamBend(IReadOnlyList<double> head, IReadOnlyList<double> tail)
    {
        var joined = tail.Concat(head).ToArray();
        int joint = tail.Count;
        double Bend(int i) => Math.Abs(joined[i + 1] - 2 * joined[i] + joined[i - 1]);
        double seam = Math.Max(Bend(joint - 1), Bend(joint));
        double beside = 0;
        for (int i = 1; i < joined.Length - 1; i++)
            if (i != joint - 1 && i != joint) beside = Math.Max(beside, Bend(i));
        return (seam, beside);
    }
}
