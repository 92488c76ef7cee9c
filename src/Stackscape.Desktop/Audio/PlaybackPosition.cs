namespace Stackscape.Desktop.Audio;

/// <summary>Where a voice has got to, kept by frame time for voices whose backend cannot say.</summary>
internal sealed class PlaybackPosition
{
    public double Seconds { get; private set; }
    public bool Running { get; private set; }
    public bool Paused { get; private set; }

    public void Start()
    {
        Seconds = 0;
        Running = true;
        Paused = false;
    }

    public void Stop()
    {
        Seconds = 0;
        Running = false;
        Paused = false;
    }

    public void Pause()
    {
        if (!Running) return;
        Running = false;
        Paused = true;
    }

    public void Resume()
    {
        if (!Paused) return;
        Paused = false;
        Running = true;
    }

    /// <summary>Moves on by <paramref name="seconds"/>: a looping clip wraps, any other stops at its end.</summary>
    public void Advance(double seconds, double length, bool loop)
    {
        if (!Running) return;
        Seconds += seconds;
        if (Seconds < length) return;
        if (loop) Seconds %= length;
        else Stop();
    }

    /// <summary>Back to the start while running on, as a looping clip does at its end.</summary>
    public void Wrap() => Seconds = 0;
}
