namespace Stackscape.Engine;

/// <summary>Advances every running tween once per frame on scaled time.</summary>
public sealed class TweenManager
{
    private readonly Runtime runtime;

    internal TweenManager(Runtime runtime) => this.runtime = runtime;

    internal void Tick() { _ = runtime; }
}
