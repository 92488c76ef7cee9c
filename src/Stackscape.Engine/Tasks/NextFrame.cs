/*
 * Lets code await the next frame by passing the await's continuation to the runtime's
 * ScheduleNextFrame.
 */
using System.Runtime.CompilerServices;

namespace Stackscape.Engine;

/// <summary>`await runtime.NextFrame()` resumes on the main loop in the next frame.</summary>
public readonly struct NextFrameAwaitable
{
    private readonly Runtime runtime;
    internal NextFrameAwaitable(Runtime runtime) => this.runtime = runtime;

    public Awaiter GetAwaiter() => new(runtime);

    public readonly struct Awaiter : INotifyCompletion
    {
        private readonly Runtime runtime;
        internal Awaiter(Runtime runtime) => this.runtime = runtime;
        /// <summary>
        /// Always false, so each await suspends and goes through OnCompleted; true would let the
        /// code run on in the same frame.
        /// </summary>
        public bool IsCompleted => false;
        public void OnCompleted(Action continuation) => runtime.ScheduleNextFrame(continuation);
        public void GetResult() { }
    }
}
