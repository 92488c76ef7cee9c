/*
 * Checks that saved preferences survive a process that is killed without warning. Each round
 * starts the probe program on a shared folder, waits for its "SET" line, kills it, and opens the
 * folder with a new store to compare the values. The folder is kept between rounds, so a later
 * probe starts from whatever the killed one left.
 */
using System.Diagnostics;
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Storage;

public class KilledProcessTests
{
    /// <summary>
    /// Limits the wait for each line of output, not the whole run.
    /// </summary>
    private static readonly TimeSpan signalTimeout = TimeSpan.FromSeconds(60);

    private static string ProbePath => Path.Combine(AppContext.BaseDirectory, "StoreProbe", "Stackscape.StoreProbe.dll");

    /// <summary>
    /// Falls back to "dotnet" on the search path when the variable is unset or names no existing
    /// file.
    /// </summary>
    private static string DotnetHost
    {
        get
        {
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
        }
    }

    // The probe sets its values during one frame of a real main loop, says so when the frame has ended and
    // keeps writing a counter every frame; SIGKILL lands wherever it lands, so several rounds are run.
    [Fact]
    public async Task ValuesSetBeforeTheLastFrameEndedSurviveSigkill()
    {
        using var folder = new TempFolder();
        using (var earlier = new JsonFilePreferenceStore(folder.Path))
        {
            earlier.SetInt("Earlier", 7);
            earlier.Save();
        }

        for (int round = 0; round < 3; round++)
        {
            await RunProbeUntilSignalThenKill(folder.Path);

            using var host = new HeadlessHost();
            using var store = new JsonFilePreferenceStore(folder.Path);
            Assert.Empty(host.Log.Lines(LogLevel.Error));
            // Stored before the first probe ran, so it shows that later saves carry older entries
            // along.
            Assert.Equal(7, store.GetInt("Earlier"));
            Assert.Equal(42, store.GetInt("Count"));
            Assert.Equal("Ada", store.GetString("Name"));
            Assert.Equal(0.25f, store.GetFloat("Ratio"));
            Assert.Equal([2, 1, 0], store.GetIntArray("Levels"));
            Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        }
    }

    private static async Task RunProbeUntilSignalThenKill(string dataFolder)
    {
        Assert.True(File.Exists(ProbePath), $"The store probe is missing at {ProbePath}; build the test project.");
        var start = new ProcessStartInfo(DotnetHost) { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(ProbePath);
        start.ArgumentList.Add(dataFolder);

        using var probe = Process.Start(start)!;
        try
        {
            string? line;
            do
            {
                line = await probe.StandardOutput.ReadLineAsync().WaitAsync(signalTimeout);
                // A null line means the output was closed before "SET" came; -1 stands in when the
                // process has not exited yet.
                Assert.True(line is not null, $"The store probe ended (exit code {(probe.HasExited ? probe.ExitCode : -1)}) before it set its values.");
            }
            while (line != "SET");
        }
        finally
        {
            if (!probe.HasExited) probe.Kill(); // SIGKILL: no finalisers, no flush on the way out
            // Waits for the process to be gone, also after a failed assertion, so that it no
            // longer writes when the folder is opened or deleted.
            await probe.WaitForExitAsync();
        }
    }
}
