/*
 * Collects entries in a list under a lock, and answers each query from a fresh copy of that list,
 * so filtering runs outside the lock.
 */
namespace Stackscape.Engine;

/// <summary>Keeps every line in memory so that tests can assert on what was logged.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly object gate = new();
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries { get { lock (gate) return entries.ToArray(); } }

    public void Write(LogLevel level, string message)
    {
        lock (gate) entries.Add(new LogEntry(level, message));
    }

    /// <summary>
    /// The filter runs lazily, but over the copy taken at the call: lines logged later do not
    /// appear in the result.
    /// </summary>
    public IEnumerable<string> Lines(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public int Count(LogLevel level, string containing) => Entries.Count(e => e.Level == level && e.Message.Contains(containing, StringComparison.Ordinal));

    public bool Contains(string containing) => Entries.Any(e => e.Message.Contains(containing, StringComparison.Ordinal));

    public void Clear()
    {
        lock (gate) entries.Clear();
    }
}

/// <summary>One captured log line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
