namespace Stackscape.Engine;

/// <summary>One ad request: the devices that must be served test ads. Built with <see cref="AdRequestBuilder"/>.</summary>
public sealed class AdRequest
{
    internal AdRequest(IReadOnlyList<string> testDeviceIds) => TestDeviceIds = testDeviceIds;

    /// <summary>Device identifiers marked as test devices, in the order they were added.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; }
}
