/*
 * Builds a DesktopHost from options and checks that its service registry holds the desktop
 * analytics SDK and a remote config SDK that reads the file named in the options.
 */
using Stackscape.Desktop.Host;
using Stackscape.Desktop.Services;
using Stackscape.Engine;

namespace Stackscape.Desktop.Tests.Services;

public class DesktopHostServicesTests
{
    [Fact]
    public async Task TheHostRegistersTheDesktopServicesWithTheRemoteConfigOption()
    {
        using var dir = new TempFolder();
        var file = dir.File("rc.json");
        File.WriteAllText(file, """{ "CFreeHints": 3 }""");
        using var host = new DesktopHost(new DesktopOptions { DataDir = dir.File("data"), RemoteConfig = file });

        Assert.IsType<DesktopAnalyticsSdk>(host.Runtime.Services.Get<IAnalyticsSdk>());
        var remote = host.Runtime.Services.Get<IRemoteConfigSdk>();
        // Fetch then activate, in that order: fetched values are not readable until activated.
        await remote.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(20));
        remote.Activate();
        Assert.Equal(3, remote.GetValue("CFreeHints").AsLong());
    }
}
