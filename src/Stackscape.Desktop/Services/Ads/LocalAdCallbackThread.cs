using Stackscape.Engine;

namespace Stackscape.Desktop.Services.Ads;

/// <summary>
/// The one worker thread on which the local ad network raises its events, in the order they happened, as a
/// phone SDK's callback thread does. It carries no engine runtime, so handlers must post to the main loop.
/// </summary>
internal sealed class LocalAdCallbackThread : IDisposable
{
    private readonly object gate = new();
    private readonly Queue<Action> queue = new();
    private readonly Logger logger;
    private readonly Thread thread;
    private bool busy;
    private bool disposed;

    public LocalAdCallbackThread(Logger logger)
    {
        this.logger = logger;
        using (ExecutionContext.SuppressFlow())
        {
            thread = new Thread(Run) { IsBackground = true, Name = "local ad network callbacks" };
            thread.Start();
        }
    }

    public bool IsCurrentThread => Thread.CurrentThread == thread;

    /// <summary>Queues a callback; it runs after every callback queued before it.</summary>
    public void Post(Action callback)
    {
        lock (gate)
        {
            if (disposed) return;
            queue.Enqueue(callback);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every queued callback has run; false when that took longer than the timeout.</summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (queue.Count > 0 || busy)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(gate, left);
            }
            return true;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            queue.Clear();
            Monitor.PulseAll(gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            Action callback;
            lock (gate)
            {
                while (queue.Count == 0 && !disposed) Monitor.Wait(gate);
                if (disposed) return;
                callback = queue.Dequeue();
                busy = true;
            }
            try { callback(); }
            catch (Exception e) { logger.Exception(e, "an ad event handler"); }
            finally
            {
                lock (gate)
                {
                    busy = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }
}
