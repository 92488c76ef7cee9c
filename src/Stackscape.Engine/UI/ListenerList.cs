namespace Stackscape.Engine;

/// <summary>
/// The listeners of a control's event. Listeners added or removed while it is being invoked take effect from the
/// next invocation. A control cloned from a template starts with the same listeners.
/// </summary>
public abstract class ListenerList<TDelegate> : ICloneableForInstance where TDelegate : Delegate
{
    // Never changed in place: invoking walks a stable array, and a clone may share it.
    protected TDelegate[] Listeners { get; private set; } = [];

    public int ListenerCount => Listeners.Length;

    public void AddListener(TDelegate listener) => Listeners = [.. Listeners, listener];

    public void RemoveListener(TDelegate listener)
    {
        int i = Array.IndexOf(Listeners, listener);
        if (i >= 0) Listeners = [.. Listeners[..i], .. Listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => Listeners = [];

    object ICloneableForInstance.CloneForInstance() => MemberwiseClone();
}
