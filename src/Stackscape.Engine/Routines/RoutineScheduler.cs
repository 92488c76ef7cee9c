using System.Collections;
using System.Reflection;

namespace Stackscape.Engine;

/// <summary>
/// Runs routines (iterator methods) once per frame after Update. A routine yields null to wait one frame,
/// a <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, a <see cref="SceneOperation"/>, a <see cref="Task"/> or a nested routine.
/// Routines end with their component, or when its object is deactivated.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Runtime runtime;
    private const float TimeEpsilon = 1e-5f;

    private readonly List<Routine> running = new();

    internal RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    public int Count => running.Count;

    internal RoutineHandle Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var handle = new RoutineHandle(owner);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            runtime.Logger.Warning($"Routine couldn't be started because '{owner.SceneObject.Name}' is inactive.");
            handle.IsRunning = false;
            return handle;
        }
        var r = new Routine(handle, runtime.Time.FrameCount);
        r.Stack.Push(body);
        // The first step runs at once, as the caller expects code before the first yield to have happened.
        if (Step(r, firstStep: true)) running.Add(r);
        return handle;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running) if (r.Handle.Owner == owner) r.Handle.IsRunning = false;
    }

    internal void Invoke(Component owner, string methodName, float delay)
    {
        var method = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            runtime.Logger.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        Start(owner, DelayedCall(owner, method, delay)).IsInvoke = true;
    }

    internal void CancelInvokes(Component owner)
    {
        foreach (var r in running) if (r.Handle.Owner == owner && r.Handle.IsInvoke) r.Handle.IsRunning = false;
    }

    private static IEnumerator DelayedCall(Component owner, MethodInfo method, float delay)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        method.Invoke(owner, null);
    }

    /// <summary>The main loop's routine phase.</summary>
    internal void Tick()
    {
        long frame = runtime.Time.FrameCount;
        int count = running.Count;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            // A routine started during this frame begins counting its wait from the next frame.
            if (r.StartFrame == frame && r.Handle.IsRunning) { running[write++] = r; continue; }
            if (Alive(r) && Step(r, firstStep: false)) running[write++] = r;
            else r.Handle.IsRunning = false;
        }
        // Routines started by routines during this pass were appended after count; keep them.
        for (int i = count; i < running.Count; i++) running[write++] = running[i];
        running.RemoveRange(write, running.Count - write);
    }

    private static bool Alive(Routine r) =>
        r.Handle.IsRunning && !r.Handle.Owner.IsDestroyed && !r.Handle.Owner.SceneObject.IsPendingDestroy
        && r.Handle.Owner.SceneObject.ActiveInHierarchy;

    // Returns false when the routine has finished.
    private bool Step(Routine r, bool firstStep)
    {
        if (!firstStep && !WaitOver(r)) return true;
        r.Wait = null;
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                runtime.Logger.Exception(e, $"routine on {r.Handle.Owner.GetType().Name} '{r.Handle.Owner.SceneObject.Name}'");
                return false;
            }
            if (!Alive(r)) return false;
            if (!moved) { r.Stack.Pop(); continue; }
            var y = top.Current;
            if (y is IEnumerator nested) { r.Stack.Push(nested); continue; }
            SetWait(r, y);
            return true;
        }
        return false;
    }

    private void SetWait(Routine r, object? y)
    {
        r.Wait = y;
        r.Remaining = y switch
        {
            WaitForSeconds w => w.Seconds,
            WaitForSecondsRealtime w => w.Seconds,
            _ => 0,
        };
    }

    private bool WaitOver(Routine r)
    {
        var time = runtime.Time;
        switch (r.Wait)
        {
            case null: return true;
            case WaitForSeconds:
                r.Remaining -= time.DeltaTime;
                return r.Remaining <= TimeEpsilon;
            case WaitForSecondsRealtime:
                r.Remaining -= time.UnscaledDeltaTime;
                return r.Remaining <= TimeEpsilon;
            case WaitUntil u: return u.Condition();
            case WaitWhile w: return !w.Condition();
            case SceneOperation op: return op.IsDone;
            case Task t: return t.IsCompleted;
            default: return true;
        }
    }

    private sealed class Routine
    {
        public Routine(RoutineHandle handle, long startFrame)
        {
            Handle = handle;
            StartFrame = startFrame;
        }

        public RoutineHandle Handle { get; }
        public long StartFrame { get; }
        public Stack<IEnumerator> Stack { get; } = new();
        public object? Wait { get; set; }
        public float Remaining { get; set; }
    }
}
