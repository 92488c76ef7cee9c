/*
 * Routes enum and typed signals to callbacks through two tables kept per runtime: actions lists
 * the callbacks of each key in subscription order, and callers maps a component to its callbacks
 * by key, so that they can be found again from the owner. The public methods turn an enum value or
 * a type into an EventKey and pass it to a private core. Subscribing writes both tables, so
 * unsubscribing has to clear both. A fire runs synchronously over a copy of one key's list and
 * looks each callback up again just before calling it.
 */
using Stackscape.Engine;

namespace Stackscape.Game.Framework;

/// <summary>
/// The game's publish/subscribe switchboard. Every subscription names the component that owns it; callbacks
/// of destroyed components are dropped at the next fire instead of called, so nobody unsubscribes. Main
/// thread only. One hub per runtime.
/// </summary>
public static class EventHub
{
    private static HubState State => Runtime.Current.Locals.Get<HubState>();

    /// <summary>
    /// Marks a key that may be fired with no listeners, so that doing so logs no warning.
    /// </summary>
    public static void AddOptionalEventType(Enum e) => State.optionalEvents.Add(EventKey.Of(e));

    public static void AddOptionalEventType(Type type) => State.optionalEvents.Add(EventKey.Of(type));

    public static void Subscribe(Enum e, Action callback, Component caller) => SubscribeCaller(EventKey.Of(e), callback, caller);

    public static void Subscribe<T>(Action<T> callback, Component caller) => SubscribeCaller(EventKey.Of(typeof(T)), callback, caller);

    public static void Unsubscribe(Type _event, Component caller) => UnsubscribeCaller(EventKey.Of(_event), caller);

    public static void Unsubscribe(Enum e, Component caller) => UnsubscribeCaller(EventKey.Of(e), caller);

    /// <summary>Removes every subscription of <paramref name="caller"/>.</summary>
    public static void Unsubscribe(Component caller)
    {
        var s = State;
        if (!s.callers.TryGetValue(caller, out var map)) return;
        // This changes only actions, so the map being walked stays intact; the caller's own entry
        // goes afterwards.
        foreach (var (key, callback) in map) UnsubscribeAction(key, callback);
        s.callers.Remove(caller);
    }

    /// <summary>Removes <paramref name="callback"/> from the listeners of T.</summary>
    public static void Unsubscribe<T>(Action<T> callback)
    {
        var key = EventKey.Of(typeof(T));
        UnsubscribeAction(key, callback);
        // The owner is not given, so every caller's map is searched; removing from an inner map
        // leaves the enumerated outer table unchanged.
        foreach (var map in State.callers.Values)
            if (map.TryGetValue(key, out var d) && d.Equals(callback)) map.Remove(key);
    }

    /// <summary>Removes <paramref name="caller"/>'s subscription to T.</summary>
    public static void Unsubscribe<T>(Component caller) => UnsubscribeCaller(EventKey.Of(typeof(T)), caller);

    /// <summary>
    /// The cast holds because enum keys are filled only by the Subscribe overload taking an Action,
    /// and an enum key never equals a type key.
    /// </summary>
    public static void Fire(Enum e) => FireKey(EventKey.Of(e), static (d, _) => ((Action)d)(), (object?)null);

    /// <summary>
    /// The key is the compile-time T, not the signal's runtime type: a signal fired as a base type
    /// does not reach listeners of the derived type.
    /// </summary>
    public static void FireData<T>(T signal) => FireKey(EventKey.Of(typeof(T)), static (d, s) => ((Action<T>)d)(s), signal);

    private static void FireKey<TArg>(EventKey key, Action<Delegate, TArg> invoke, TArg arg)
    {
        var s = State;
        if (!s.actions.TryGetValue(key, out var listeners))
        {
            if (!s.optionalEvents.Contains(key)) LogNoListener(key);
            return;
        }
        // A snapshot, so that listeners subscribed during this fire are called from the next one on.
        var snapshot = listeners.Callbacks();
        foreach (var callback in snapshot)
        {
            // A callback may unsubscribe a later one: with A and B in the snapshot, if A removes
            // B, B is no longer found and is skipped.
            if (!listeners.TryGetCaller(callback, out var caller)) continue;
            if (caller.IsDestroyed)
            {
                listeners.Remove(callback);
                CleanCallers();
                continue;
            }
            // An exception from a callback leaves the loop, so the remaining listeners miss this
            // fire.
            invoke(callback, arg);
        }
    }

    private static void SubscribeCaller(EventKey eventKey, Delegate callback, Component caller)
    {
        // Both checks come before either table is touched, so a null leaves no half-made
        // subscription.
        ArgumentNullException.ThrowIfNull(caller);
        ArgumentNullException.ThrowIfNull(callback);
        var s = State;
        if (!s.actions.TryGetValue(eventKey, out var listeners)) s.actions[eventKey] = listeners = new Listeners();
        listeners.AddIfAbsent(callback, caller);
        if (!s.callers.TryGetValue(caller, out var map)) s.callers[caller] = map = new Dictionary<EventKey, Delegate>();
        map[eventKey] = callback;
    }

    private static void UnsubscribeAction(EventKey _event, Delegate callback)
    {
        var s = State;
        if (!s.actions.TryGetValue(_event, out var listeners)) return;
        listeners.Remove(callback);
        // With the emptied key gone, the next fire counts as having no listener and logs a warning
        // unless the key is optional.
        if (listeners.Count == 0) s.actions.Remove(_event);
    }

    private static void UnsubscribeCaller(EventKey _event, Component caller)
    {
        var s = State;
        if (!s.callers.TryGetValue(caller, out var map)) return;
        if (map.Remove(_event, out var callback)) UnsubscribeAction(_event, callback);
        if (map.Count == 0) s.callers.Remove(caller);
    }

    // Keeps only callers whose per-caller map is present; destroyed callers leave only by unsubscribing.
    private static void CleanCallers()
    {
        var s = State;
        var kept = new Dictionary<Component, Dictionary<EventKey, Delegate>>(ReferenceEqualityComparer.Instance);
        foreach (var (caller, map) in s.callers)
            if (map is not null) kept[caller] = map;
        s.callers = kept;
    }

    private static void LogNoListener(EventKey _event) => Log.Warning(string.Format("No listener of type: {0}", _event.Text));

    /// <summary>Callbacks of one key with their callers, in subscription order.</summary>
    private sealed class Listeners
    {
        private readonly List<(Delegate Callback, Component Caller)> entries = new();

        public int Count => entries.Count;

        public void AddIfAbsent(Delegate callback, Component caller)
        {
            // Delegates are equal when target and method match, so subscribing one method twice
            // still calls it once per fire, and the first caller stays its owner.
            foreach (var e in entries)
                if (e.Callback.Equals(callback)) return;
            entries.Add((callback, caller));
        }

        public bool TryGetCaller(Delegate callback, out Component caller)
        {
            foreach (var e in entries)
                if (e.Callback.Equals(callback)) { caller = e.Caller; return true; }
            caller = null!;
            return false;
        }

        public void Remove(Delegate callback)
        {
            for (int i = 0; i < entries.Count; i++)
                if (entries[i].Callback.Equals(callback)) { entries.RemoveAt(i); return; }
        }

        public Delegate[] Callbacks()
        {
            var a = new Delegate[entries.Count];
            for (int i = 0; i < a.Length; i++) a[i] = entries[i].Callback;
            return a;
        }
    }

    private sealed class HubState
    {
        public readonly Dictionary<EventKey, Listeners> actions = new();
        /// <summary>
        /// Compares components by identity; not readonly because CleanCallers swaps in a rebuilt
        /// table.
        /// </summary>
        public Dictionary<Component, Dictionary<EventKey, Delegate>> callers = new(ReferenceEqualityComparer.Instance);
        public readonly List<EventKey> optionalEvents = new();
    }
}
