using System.Buffers;
using System.Text;
using System.Text.Json;
using Stackscape.Engine;

namespace Stackscape.Desktop.Services;

/// <summary>
/// The desktop's analytics service: once its dependency check has found the data folder writable, every event is
/// appended as one JSON line to analytics.jsonl there. Events before a passing check are dropped, as a real service
/// does before it is ready; a write that fails is logged and the event dropped, never thrown at the game.
/// </summary>
internal sealed class DesktopAnalyticsSdk : IAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";

    private readonly object gate = new();
    private readonly string folder;
    private readonly Logger logger;
    private bool checkPassed;
    private bool reportedEarlyDrop;

    public DesktopAnalyticsSdk(string dataFolder, Logger logger)
    {
        folder = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
        this.logger = logger;
    }

    /// <summary>The file events are appended to.</summary>
    public string FilePath { get; }

    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(CheckDataFolder);

    public void LogEvent(string name) => Append(name, []);

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Append(name, [AnalyticsParameter.Of(parameterName, parameterValue)]);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Append(name, parameters);

    private AnalyticsDependencyStatus CheckDataFolder()
    {
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            lock (gate) checkPassed = true;
            return AnalyticsDependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Warning($"Analytics is off for this run: {FilePath} cannot be written ({e.Message}).");
            return AnalyticsDependencyStatus.UnavailableOther;
        }
    }

    private void Append(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var line = EventLine(name, parameters);
        lock (gate)
        {
            if (!checkPassed)
            {
                if (!reportedEarlyDrop) logger.Info($"Analytics event '{name}' dropped: the dependency check has not passed (later ones are dropped silently).");
                reportedEarlyDrop = true;
                return;
            }
            try { File.AppendAllText(FilePath, line); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                logger.Warning($"Analytics event '{name}' could not be written to {FilePath}: {e.Message}");
            }
        }
    }

    // {"time":"...Z","event":"name","params":{"p":"text","q":1}}, parameters in their given order.
    private static string EventLine(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow);
            json.WriteString("event", name);
            json.WriteStartObject("params");
            foreach (var p in parameters)
            {
                if (p.IsInteger) json.WriteNumber(p.Name, p.Integer);
                else json.WriteString(p.Name, p.Text);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }
}
