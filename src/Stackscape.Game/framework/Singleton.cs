using Stackscape.Engine;

namespace Stackscape.Game.Framework;

/// <summary>
/// A component service reached through <see cref="Instance"/>. It must live in the start-up scene: once any
/// T is destroyed (or the application quits) the service is shut down for good and Instance answers null.
/// Subclasses that override OnDestroy or OnApplicationQuit call the base.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    public static T? Instance => SingletonState<T>.Current.Instance();

    protected override void OnApplicationQuit() => SingletonState<T>.Current.m_ShuttingDown = true;

    protected override void OnDestroy() => SingletonState<T>.Current.m_ShuttingDown = true;
}
