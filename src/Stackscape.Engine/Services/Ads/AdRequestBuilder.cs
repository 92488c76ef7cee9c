namespace Stackscape.Engine;

/// <summary>Builds an <see cref="AdRequest"/>, taking test device identifiers one by one.</summary>
public sealed class AdRequestBuilder
{
    private readonly List<string> testDeviceIds = new();

    /// <summary>Marks one device as a test device.</summary>
    public AdRequestBuilder AddTestDevice(string deviceId)
    {
        testDeviceIds.Add(deviceId);
        return this;
    }

    /// <summary>The request as built so far; later additions do not change it.</summary>
    public AdRequest Build() => new(testDeviceIds.ToArray());
}
