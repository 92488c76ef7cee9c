namespace Stackscape.Engine;

/// <summary>Counts vibrations instead of making them.</summary>
public sealed class HeadlessVibration : IVibration
{
    public int Count { get; private set; }

    /// <summary>The duration of the latest vibration; 0 before the first.</summary>
    public int LastMilliseconds { get; private set; }

    public void Vibrate(int milliseconds)
    {
        Count++;
        LastMilliseconds = milliseconds;
    }
}
