using Stackscape.Engine;

namespace Stackscape.Game.Framework;

/// <summary>A configuration asset that binds a service component under its type.</summary>
public sealed class Global
{
    private readonly Dictionary<Type, Component> list = new();

    public void Bind<T>(T component) where T : Component => list[typeof(T)] = component;

    /// <summary>The component bound under T; a type never bound is a missing-key error.</summary>
    public T Inject<T>() where T : Component => (T)list[typeof(T)];
}
