namespace Stackscape.Desktop.Host;

/// <summary>When a scripted run stops: after a number of frames, after an amount of real time, or whichever comes first.</summary>
internal readonly record struct RunLimit(int Frames, double Seconds)
{
    public bool IsSet => Frames > 0 || Seconds > 0;

    /// <summary>Whether the frame about to be drawn (1-based <paramref name="frame"/>) is the run's last.</summary>
    public bool IsLast(int frame, double elapsedSeconds) =>
        (Frames > 0 && frame >= Frames) || (Seconds > 0 && elapsedSeconds >= Seconds);
}
