/*
 * Makes a log file whose every write fails by linking it to /dev/full, then checks that the sink
 * reports the failure once, stops writing and can still be disposed.
 */
using Stackscape.Engine;
using Stackscape.Engine.Tests.Storage;

namespace Stackscape.Engine.Tests.Logging;

public class FileLogSinkTests
{
    /// <summary>Needs /dev/full, which stands for a full disk without filling one.</summary>
    public sealed class FullDiskFactAttribute : FactAttribute
    {
        /// <summary>
        /// Setting Skip in the constructor makes the runner report the test as skipped where the
        /// device is missing, instead of failing it.
        /// </summary>
        public FullDiskFactAttribute()
        {
            if (!File.Exists("/dev/full")) Skip = "There is no /dev/full here to stand for a full disk.";
        }
    }

    [FullDiskFact]
    public void AFullDiskClosesTheFileOnceAndQuittingDoesNotThrow()
    {
        using var folder = new TempFolder();
        var path = folder.File("stackscape.log");
        File.CreateSymbolicLink(path, "/dev/full");

        var sink = FileLogSink.TryOpen(path, out var problem);
        Assert.Null(problem);
        var failures = new List<string>();
        // Subscribed before anything is logged, since the first message already fails.
        sink!.Failed += failures.Add;
        var logger = new Logger();
        logger.AddSink(sink);

        logger.Info("first");
        logger.Error("second");
        // Two messages were logged but one failure is listed, so the sink gave up after the first.
        Assert.Equal(["No space left on device : '" + path + "'"], failures);
        Assert.False(sink.IsWriting);
        sink.Dispose();
    }
}
