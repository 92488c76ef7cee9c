using Stackscape.Engine;

namespace Stackscape.Game.Framework;

/// <summary>An item of a <see cref="ComponentPool{T}"/>; the pool hands out only items whose flag is clear.</summary>
public abstract class PoolItem : Component
{
    public bool IsPooled { get; private set; }

    public void OnLeavePool() => IsPooled = false;

    protected void OnJoinPool() => IsPooled = true;

    /// <summary>The item's own teardown.</summary>
    protected abstract new void Destroy();
}
