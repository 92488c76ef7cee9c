namespace Stackscape.Engine;

/// <summary>
/// A list of listeners called with a control's new value (a toggle's state, a slider's value). Listeners added
/// or removed while it is being invoked take effect from the next invocation.
/// </summary>
public sealed class ValueChangedEvent<T> : ICloneableForInstance
{
    private Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i >= 0) listeners = [.. listeners[..i], .. listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        foreach (var l in listeners) l(value);
    }

    object ICloneableForInstance.CloneForInstance() => new ValueChangedEvent<T> { listeners = listeners };
}
