namespace Stackscape.Desktop.Tests.Audio;

/// <summary>A test that plays through the machine's real sound output: run only when asked, since CI machines have none.</summary>
public sealed class AudioDeviceFactAttribute : FactAttribute
{
    public const string Variable = "STACKSCAPE_AUDIO_DEVICE_TESTS";

    public AudioDeviceFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1")
            Skip = $"Plays through a real sound device; set {Variable}=1 on a machine with one (a PulseAudio null sink will do).";
    }
}
