/*
 * Puts one of three log file faults into a fresh data folder, runs the real program on it and
 * compares the console output with the expected warning. LogFaultCaseAttribute supplies the rows:
 * each instance carries one fault with its message, and marks itself skipped when the machine
 * cannot produce that fault. The fault has to be in place before the launch, and the folder's
 * permissions are restored in a finally block whatever the outcome.
 */
using System.Reflection;
using System.Runtime.Versioning;
using Stackscape.Desktop.Host;
using Stackscape.Engine;
using Xunit.Sdk;

namespace Stackscape.Desktop.Tests.Host;

/// <summary>
/// A data folder whose log file cannot be written: the game runs headless to its end with the console alone,
/// says so in one warning, quits with 0, and the store's own fate is what it would be anyway.
/// </summary>
[UnsupportedOSPlatform("windows")]
public class LogFileFaultTests
{
    public enum Fault
    {
        LogIsAFolder,
        FullDisk,
        ReadOnlyFolder,
    }

    /// <summary>
    /// Shared start of the three expected messages, used to find the warning among the output
    /// lines.
    /// </summary>
    private const string Trouble = "The log file ";

    /// <summary>
    /// Attribute arguments must be constants, so {log} holds the place of the path, which is known
    /// only once the test has made its folder.
    /// </summary>
    [Theory]
    [LogFaultCase(Fault.LogIsAFolder, "The log file {log} cannot be written (it is a folder), so this run logs to the console only. Remove that folder to have the log file back.")]
    [LogFaultCase(Fault.FullDisk, "The log file {log} cannot be written (No space left on device : '{log}'), so this run logs to the console only. Free some disk space or make the data folder writable to have it back.")]
    [LogFaultCase(Fault.ReadOnlyFolder, "The log file {log} cannot be written (Access to the path '{log}' is denied), so this run logs to the console only. Free some disk space or make the data folder writable to have it back.")]
    public void TheGameRunsOnWithTheConsoleAloneAndSaysSoOnce(Fault fault, string expected)
    {
        var dir = GameProcess.TempDir("log-" + fault);
        var log = Path.Combine(dir, LogFileSetup.FileName);
        switch (fault)
        {
            case Fault.LogIsAFolder:
                Directory.CreateDirectory(log);
                break;
            case Fault.FullDisk:
                // Writes to /dev/full fail with "no space left", while the data folder around the
                // link stays writable, so preferences can still be saved.
                File.CreateSymbolicLink(log, "/dev/full");
                break;
            case Fault.ReadOnlyFolder:
                // Without write permission no entry can be created, but read and execute still let
                // the folder be opened and listed, as the emptiness check below needs.
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                break;
        }

        try
        {
            var (code, output) = GameProcess.RunWithoutDisplay(dir, "--headless", "--frames", "20");
            Assert.True(code == 0, output);
            var lines = output.Split('\n', StringSplitOptions.TrimEntries);
            // Single proves the warning came once, and Equal compares the whole trimmed line,
            // including its [warn] level.
            Assert.Equal("[warn] " + expected.Replace("{log}", log), Assert.Single(lines, l => l.Contains(Trouble, StringComparison.Ordinal)));
            Assert.DoesNotContain("Exception", output, StringComparison.Ordinal);

            var saveError = lines.Where(l => l.StartsWith("[error] Could not save preferences", StringComparison.Ordinal)).ToArray();
            if (fault == Fault.ReadOnlyFolder)
            {
                // Nothing can be saved there: the store says so once, and nothing was written.
                Assert.Single(saveError);
                Assert.Empty(Directory.GetFileSystemEntries(dir));
            }
            else
            {
                Assert.Empty(saveError);
                using var store = new JsonFilePreferenceStore(dir);
                // The folder was new, so a count of 1 shows that this launch was saved despite the
                // log fault.
                Assert.Equal(1, store.GetInt("OpenTimesKey"));
            }
        }
        finally
        {
            // Runs for all three faults, and also when an assertion fails, so no folder stays
            // read-only.
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>One case of the table; skipped, with the reason, where this machine cannot make the fault.</summary>
    [AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
    public sealed class LogFaultCaseAttribute : DataAttribute
    {
        private readonly Fault fault;
        private readonly string expected;

        /// <summary>
        /// Skip is decided here, while the attribute is being built, so an impossible case is
        /// reported as skipped instead of failing.
        /// </summary>
        public LogFaultCaseAttribute(Fault fault, string expected)
        {
            this.fault = fault;
            this.expected = expected;
            if (fault == Fault.FullDisk && !File.Exists("/dev/full"))
                Skip = "There is no /dev/full here to stand for a full disk.";
            if (fault == Fault.ReadOnlyFolder && !ReadOnlyFoldersHold())
                Skip = "A read-only folder does not stop this user from writing (running as root?), so it cannot be tested here.";
        }

        /// <summary>
        /// Yields a single row, in the order of the test method's parameters; the table comes from
        /// repeating the attribute.
        /// </summary>
        public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[fault, expected]];

        /// <summary>
        /// Finds out by trying: it makes a read-only folder and writes into it. A refusal gives
        /// true; a write that succeeds, as it does for root, gives false. Any other exception is
        /// not caught.
        /// </summary>
        private static bool ReadOnlyFoldersHold()
        {
            // Unix file modes cannot be set on Windows, so the probe stops before touching them.
            if (OperatingSystem.IsWindows()) return false;
            var probe = Directory.CreateTempSubdirectory("stackscape-readonly-");
            try
            {
                File.SetUnixFileMode(probe.FullName, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                try
                {
                    File.WriteAllText(Path.Combine(probe.FullName, "probe"), "");
                    return false;
                }
                catch (UnauthorizedAccessException)
                {
                    return true;
                }
            }
            finally
            {
                // Happens on both return paths, and before the delete, which may have to remove
                // the probe file from inside the folder.
                File.SetUnixFileMode(probe.FullName, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                probe.Delete(recursive: true);
            }
        }
    }
}
