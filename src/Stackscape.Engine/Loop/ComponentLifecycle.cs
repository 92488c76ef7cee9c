/*
 * Takes components from activation to destruction. Enabling one queues it for Start and puts it in
 * the update lists its type needs; those lists skip it until it has started, so RunStarts must run
 * before a first Update can happen. ScheduleDestroy only queues, and RunDestroys does the removal.
 * The callbacks invoked here go through Guard, so one that throws does not stop the others.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Stackscape.Engine;

/// <summary>
/// Runs the component callbacks in the main loop's order: Awake and OnEnable on activation, Start before the
/// first Update, Update each frame, LateUpdate once the frame's routines and tweens have run, and the
/// end-of-frame destroy sweep. A callback that throws is logged and the loop goes on.
/// </summary>
public sealed class ComponentLifecycle
{
    /// <summary>
    /// Keyed by type alone and shared by every runtime in the process, so the reflection lookup
    /// runs rarely.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, bool> overridesUpdate = new();
    private static readonly ConcurrentDictionary<Type, bool> overridesLateUpdate = new();

    private readonly Runtime runtime;
    private readonly FrameCallbackList updating = new();
    private readonly FrameCallbackList lateUpdating = new();
    private readonly List<Component> toStart = new();
    private readonly List<Component> starting = new();
    private readonly List<SceneObject> destroyObjects = new();
    private readonly List<Component> destroyComponents = new();
    private readonly List<SceneObject> destroying = new();

    internal ComponentLifecycle(Runtime runtime) => this.runtime = runtime;

    /// <summary>Components that currently receive Update.</summary>
    public int UpdatingCount => updating.Count;

    internal void OnComponentAdded(Component c) => OnComponentActivated(c);

    internal void OnComponentActivated(Component c)
    {
        if (!c.Awoken)
        {
            Guard(c, "Awake", static x => x.InvokeAwake());
            // Awake may itself destroy the component or deactivate its object; going on would
            // enable something that must not run.
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (c.Enabled) EnableComponent(c);
    }

    internal void EnableComponent(Component c)
    {
        Guard(c, "OnEnable", static x => x.InvokeOnEnable());
        // OnEnable may disable or destroy its own component. Without this check, it would be put
        // back in the lists just after being taken out.
        if (c.IsDestroyed || !c.IsActiveAndEnabled) return;
        if (!c.Started && !toStart.Contains(c)) toStart.Add(c);
        if (Overrides(overridesUpdate, c.GetType(), "Update")) updating.Add(c);
        if (Overrides(overridesLateUpdate, c.GetType(), "LateUpdate")) lateUpdating.Add(c);
    }

    /// <summary>
    /// Leaves a pending Start in the queue, unlike Forget; RunStarts keeps it there until the
    /// component is active again.
    /// </summary>
    internal void DisableComponent(Component c)
    {
        updating.Remove(c);
        lateUpdating.Remove(c);
        runtime.Routines.StopAll(c);
    }

    internal void Forget(Component c)
    {
        updating.Remove(c);
        lateUpdating.Remove(c);
        toStart.Remove(c);
        runtime.Routines.StopAll(c);
    }

    internal void ScheduleDestroy(SceneObject o) => destroyObjects.Add(o);

    internal void ScheduleDestroy(Component c)
    {
        if (!c.IsDestroyed && !destroyComponents.Contains(c)) destroyComponents.Add(c);
    }

    internal void RunStarts()
    {
        if (toStart.Count == 0) return;
        starting.Clear();
        // Works on a copy because a Start can enable further components, which adds to toStart.
        // Those wait for the next call.
        starting.AddRange(toStart);
        toStart.Clear();
        foreach (var c in starting)
        {
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled || c.SceneObject.IsPendingDestroy) { if (!c.IsDestroyed) toStart.Add(c); continue; }
            Guard(c, "Start", static x => x.InvokeStart());
        }
        starting.Clear();
    }

    internal void RunUpdates() => updating.Run(this, "Update", static x => x.InvokeUpdate());

    internal void RunLateUpdates() => lateUpdating.Run(this, "LateUpdate", static x => x.InvokeLateUpdate());

    internal void RunDestroys()
    {
        // Destroying can schedule more destruction, so the sweep repeats until both queues are
        // empty.
        while (destroyObjects.Count > 0 || destroyComponents.Count > 0)
        {
            destroying.Clear();
            destroying.AddRange(destroyObjects);
            destroyObjects.Clear();
            foreach (var o in destroying) o.DestroyNow();
            destroying.Clear();

            // Indexed, with Count read each time, because an OnDisable may append here; foreach
            // would throw on that change.
            for (int i = 0; i < destroyComponents.Count; i++)
            {
                var c = destroyComponents[i];
                if (c.IsDestroyed) continue;
                if (c.SceneObject.ActiveInHierarchy && c.Enabled && c.Awoken) Guard(c, "OnDisable", static x => x.InvokeOnDisable());
                c.MarkDestroyed(callOnDestroy: c.Awoken);
                c.SceneObject.RemoveComponent(c);
            }
            destroyComponents.Clear();
        }
    }

    internal void Broadcast(Action<Component> call, string what)
    {
        // The copies let a callback load scenes or add root objects without breaking the
        // enumeration.
        foreach (var scene in runtime.Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.RootObjects.ToArray())
                foreach (var c in root.GetComponentsInChildren<Component>())
                    if (c.Awoken && !c.IsDestroyed) Guard(c, what, call);
    }

    internal void Guard(Component c, string what, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e)
        {
            runtime.Logger.Exception(e, $"{what} of {c.GetType().Name} on '{c.SceneObject.Name}'");
        }
    }

    private static bool Overrides(ConcurrentDictionary<Type, bool> cache, Type t, string callback) => cache.GetOrAdd(t, static (type, callback) =>
    {
        // The lookup finds the most derived declaration: a type that overrides only Start resolves
        // Update to Component and gives false, while an override inherited from a class in between
        // gives true.
        var m = type.GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }, callback);
}
