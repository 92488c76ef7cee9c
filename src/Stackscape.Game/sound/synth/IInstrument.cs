namespace Stackscape.Game.Sound.Synth;

/// <summary>A voice that mixes one note at a time into a buffer.</summary>
public interface IInstrument
{
    /// <summary>
    /// Adds a note of <paramref name="frequency"/> Hz starting at sample <paramref name="start"/>, its key held
    /// <paramref name="seconds"/>; <paramref name="seed"/> feeds whatever randomness the voice has.
    /// </summary>
    /// <summary>How long a note of that pitch, its key held <paramref name="seconds"/>, goes on sounding.</summary>
    double SoundingSeconds(double frequency, double seconds);

    void Play(MixBuffer into, int start, double frequency, double seconds, double velocity, Pan pan, uint seed);
}
