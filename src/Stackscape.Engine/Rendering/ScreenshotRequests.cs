namespace Stackscape.Engine;

/// <summary>Screenshots asked for by game code or scripts; the backend writes them after drawing the frame.</summary>
public sealed class ScreenshotRequests
{
    private readonly Queue<string> pending = new();

    public static ScreenshotRequests Of(Runtime runtime) => runtime.Locals.Get<ScreenshotRequests>();

    /// <summary>Asks for a PNG of the next drawn frame at <paramref name="path"/>.</summary>
    public void Request(string path) => pending.Enqueue(path);

    public bool TryTake(out string path) => pending.TryDequeue(out path!);

    public int Count => pending.Count;
}
