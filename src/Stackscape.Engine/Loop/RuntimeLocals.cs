namespace Stackscape.Engine;

/// <summary>
/// State that the game keeps "static" (its hubs and caches) lives here, one instance per runtime, so that every
/// test's fresh runtime starts it afresh.
/// </summary>
public sealed class RuntimeLocals
{
    private readonly Dictionary<Type, object> values = new();

    /// <summary>The runtime's T, created with its parameterless constructor on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (!values.TryGetValue(typeof(T), out var v)) values[typeof(T)] = v = new T();
        return (T)v;
    }

    public T Get<T>(Func<T> create) where T : class
    {
        if (!values.TryGetValue(typeof(T), out var v)) values[typeof(T)] = v = create();
        return (T)v;
    }

    public void Reset<T>() => values.Remove(typeof(T));
}
