namespace Stackscape.Engine;

/// <summary>
/// A list of listeners a control calls (a button's click). Listeners added or removed while it is being
/// invoked take effect from the next invocation. A control cloned from a template starts with the same listeners.
/// </summary>
public sealed class UIEvent : ICloneableForInstance
{
    private Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i >= 0) listeners = [.. listeners[..i], .. listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        foreach (var l in listeners) l();
    }

    // The array is never changed in place, so the copy can share it.
    object ICloneableForInstance.CloneForInstance() => new UIEvent { listeners = listeners };
}
