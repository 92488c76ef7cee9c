namespace Stackscape.Engine;

/// <summary>Listeners a control calls without a value (a button's click), in the order they were added.</summary>
public sealed class UIEvent : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var l in Listeners) l();
    }
}
