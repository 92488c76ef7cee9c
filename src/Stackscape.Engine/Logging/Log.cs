namespace Stackscape.Engine;

/// <summary>
/// Static front of the log: writes to the running runtime's logger, or to the console when no runtime is up
/// (command-line tools).
/// </summary>
public static class Log
{
    private static readonly Logger fallback = CreateFallback();

    public static Logger Current => Runtime.CurrentOrNull?.Logger ?? fallback;

    public static void Info(string message) => Current.Info(message);
    public static void Warning(string message) => Current.Warning(message);
    public static void Error(string message) => Current.Error(message);
    public static void Exception(Exception e, string during) => Current.Exception(e, during);

    private static Logger CreateFallback()
    {
        var l = new Logger();
        l.AddSink(new ConsoleLogSink());
        return l;
    }
}
