/*
 * Checks that the host's scripted services are the very instances the runtime hands out by
 * interface, so that what a test scripts on the host reaches game code that looks the service up.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Services;

public class HeadlessServicesTests
{
    [Fact]
    public void TheHostRegistersItsScriptedServicesUnderTheirInterfaces()
    {
        using var host = new HeadlessHost();
        var services = host.Runtime.Services;

        Assert.Same(host.Ads, services.Get<IAdsSdk>());
        Assert.Same(host.RemoteConfig, services.Get<IRemoteConfigSdk>());
        Assert.Same(host.Analytics, services.Get<IAnalyticsSdk>());
        Assert.Same(host.Assets, services.Get<IAssetLoader>());
        Assert.Same(host.Vibration, services.Get<IVibration>());
        Assert.Same(host.Urls, services.Get<IUrlOpener>());
        Assert.Same(host.Reachability, services.Get<IReachability>());
        Assert.Same(host.AppEnvironment, services.Get<IAppEnvironment>());
    }
}
