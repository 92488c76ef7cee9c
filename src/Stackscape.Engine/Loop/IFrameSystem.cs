namespace Stackscape.Engine;

/// <summary>A subsystem the main loop ticks once per frame in its phase (tweens, interface layout and events).</summary>
public interface IFrameSystem
{
    void Tick();
}

/// <summary>Where an added frame system runs in the main loop.</summary>
public enum FramePhase
{
    /// <summary>After tweens: interface layout and pointer events.</summary>
    Interface,

    /// <summary>After the destroy sweep, before rendering.</summary>
    LateFrame,
}
