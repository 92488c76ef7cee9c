namespace Stackscape.Engine;

/// <summary>Holds a running routine; stopping it ends the routine before its next step.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Component owner) => Owner = owner;

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal bool IsInvoke { get; set; }

    public void Stop() => IsRunning = false;
}
