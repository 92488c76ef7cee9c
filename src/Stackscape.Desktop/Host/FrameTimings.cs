namespace Stackscape.Desktop.Host;

/// <summary>Frame times of a benchmark run, kept in a buffer sized up front so recording allocates nothing.</summary>
internal sealed class FrameTimings
{
    private readonly double[] milliseconds;

    public FrameTimings(int capacity) => milliseconds = new double[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public void Add(double frameMilliseconds)
    {
        if (Count < milliseconds.Length) milliseconds[Count++] = frameMilliseconds;
    }

    /// <summary>The nearest-rank percentile (0 to 100) of the recorded times; 0 when none were recorded.</summary>
    public double Percentile(double percent)
    {
        if (Count == 0) return 0;
        var sorted = milliseconds[..Count];
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100 * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    public double Median => Percentile(50);
}
