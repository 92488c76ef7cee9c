using Stackscape.Engine;

namespace Stackscape.Desktop.Host;

/// <summary>
/// The data folder's log file beside the console. When it cannot be opened, or stops taking lines (a full
/// disk), the run goes on with the console alone and says so in one warning.
/// </summary>
internal static class LogFileSetup
{
    public const string FileName = "stackscape.log";

    /// <summary>Adds the log file to <paramref name="logger"/>; null when the run logs to the console only.</summary>
    public static FileLogSink? Attach(Logger logger, string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        var sink = FileLogSink.TryOpen(path, out var problem);
        if (sink is null)
        {
            logger.Warning(ConsoleOnly(path, problem!));
            return null;
        }
        sink.Failed += reason =>
        {
            logger.RemoveSink(sink);
            logger.Warning(ConsoleOnly(path, reason));
        };
        logger.AddSink(sink);
        return sink;
    }

    private static string ConsoleOnly(string path, string problem) =>
        $"The log file {path} cannot be written ({problem.TrimEnd('.')}), so this run logs to the console only. " +
        (Directory.Exists(path) ? "Remove that folder to have the log file back." : "Free some disk space or make the data folder writable to have it back.");
}
