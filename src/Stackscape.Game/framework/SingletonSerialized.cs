using Stackscape.Engine;

namespace Stackscape.Game.Framework;

/// <summary>The <see cref="Singleton{T}"/> contract for components whose authored data holds dictionaries.</summary>
public abstract class SingletonSerialized<T> : Component where T : Component, new()
{
    public static T? Instance => SingletonState<T>.Current.Instance();

    protected override void OnApplicationQuit() => SingletonState<T>.Current.m_ShuttingDown = true;

    protected override void OnDestroy() => SingletonState<T>.Current.m_ShuttingDown = true;
}
