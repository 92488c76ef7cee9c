namespace Stackscape.Engine;

/// <summary>
/// Appends timestamped lines to a log file (in the data folder); flushed after every line. The first line that
/// cannot be written (a full disk, a file gone read-only) closes the file and raises <see cref="Failed"/> once:
/// the game never stops for its log.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private StreamWriter? writer;

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    /// <summary>Opens the log file; null, with the reason in <paramref name="problem"/>, when it cannot be written.</summary>
    public static FileLogSink? TryOpen(string path, out string? problem)
    {
        problem = null;
        if (Directory.Exists(path))
        {
            problem = "it is a folder";
            return null;
        }
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    public string Path { get; }

    /// <summary>Whether lines still reach the file.</summary>
    public bool IsWriting
    {
        get { lock (gate) return writer is not null; }
    }

    /// <summary>Raised once, with the reason, when a line could not be written; no line is written after it.</summary>
    public event Action<string>? Failed;

    public void Write(LogLevel level, string message)
    {
        string? failure = null;
        lock (gate)
        {
            if (writer is null) return;
            try
            {
                writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} [{ConsoleLogSink.Tag(level)}] {message}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                failure = e.Message;
                Close();
            }
        }
        // Outside the lock: a handler may well log the failure, which lands here and is dropped.
        if (failure is not null) Failed?.Invoke(failure);
    }

    public void Dispose()
    {
        lock (gate) Close();
    }

    // Lines still in the buffer are lost with a full disk; closing must not throw for them.
    private void Close()
    {
        var closing = writer;
        writer = null;
        try { closing?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the handle is released all the same */ }
    }
}
