using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Stackscape.Desktop.Tests.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers each path from a table (404 otherwise); with answering off it
/// accepts connections and never replies.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Dictionary<string, string> bodies;
    private int requests;

    public LoopbackServer(Dictionary<string, string> bodies, bool answer = true)
    {
        this.bodies = bodies;
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        if (answer) _ = Serve();
    }

    /// <summary>A path that always answers 500.</summary>
    public const string ServerErrorPath = "/broken";

    public int Port { get; }

    /// <summary>How many requests reached the server (answered or not).</summary>
    public int RequestCount => Volatile.Read(ref requests);

    /// <summary>A loopback port that nothing listens on, so a connection is refused at once.</summary>
    public static string RefusedUrl(string path) => $"http://127.0.0.1:{FreePort()}{path}";

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            Interlocked.Increment(ref requests);
            var path = context.Request.Url!.AbsolutePath;
            if (bodies.TryGetValue(path, out var body))
            {
                var bytes = Encoding.UTF8.GetBytes(body);
                context.Response.ContentType = "application/json";
                await context.Response.OutputStream.WriteAsync(bytes);
            }
            else context.Response.StatusCode = path == ServerErrorPath ? 500 : 404;
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose() => listener.Close();
}
