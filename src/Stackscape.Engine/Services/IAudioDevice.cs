namespace Stackscape.Engine;

/// <summary>
/// Plays sound for <see cref="AudioSource"/> components. Each source that plays gets one voice for its current
/// clip; it keeps the voice while the clip stays and disposes it when the clip changes or the source goes.
/// </summary>
public interface IAudioDevice
{
    /// <summary>A stopped voice for <paramref name="clip"/>, owned by the source named <paramref name="sourceName"/>.</summary>
    IAudioVoice CreateVoice(AudioClip clip, string sourceName);
}
