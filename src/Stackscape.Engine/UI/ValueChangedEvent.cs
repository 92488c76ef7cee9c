namespace Stackscape.Engine;

/// <summary>Listeners called with a control's new value (a toggle's state, a slider's value), in the order they were added.</summary>
public sealed class ValueChangedEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var l in Listeners) l(value);
    }
}
