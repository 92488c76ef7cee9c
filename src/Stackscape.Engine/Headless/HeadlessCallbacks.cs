using System.Runtime.ExceptionServices;

namespace Stackscape.Engine;

/// <summary>Raises a headless service's callbacks on the chosen thread, deterministically.</summary>
internal static class HeadlessCallbacks
{
    /// <summary>Runs the callback on the chosen thread and returns once it has run; its exception reaches the caller.</summary>
    public static void Raise(CallbackThread thread, Action callback)
    {
        if (thread == CallbackThread.Caller)
        {
            callback();
            return;
        }

        ExceptionDispatchInfo? failure = null;
        Thread worker;
        // Without the flow the worker has no Runtime.Current, like an SDK thread, so handlers must post to the main loop.
        using (ExecutionContext.SuppressFlow())
        {
            worker = new Thread(() =>
            {
                try { callback(); }
                catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            })
            { IsBackground = true, Name = "headless service callback" };
            worker.Start();
        }
        worker.Join();
        failure?.Throw();
    }
}
