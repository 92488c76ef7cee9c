namespace Stackscape.Engine;

/// <summary>The device's vibration (on the desktop, a short screen shake).</summary>
public interface IVibration
{
    /// <summary>Vibrates once for about the given time.</summary>
    void Vibrate(int milliseconds);
}
