namespace Stackscape.Engine;

/// <summary>Maps scene names to the builders that create their objects, as a scene file would.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, Action<Scene> build) => builders[name] = build;

    /// <summary>Removes a scene's builder; loading it then fails as for a name never registered.</summary>
    public bool Unregister(string name) => builders.Remove(name);

    public bool Contains(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    internal Action<Scene> Get(string name) =>
        builders.TryGetValue(name, out var b)
            ? b
            : throw new ArgumentException($"Scene '{name}' is not registered; known scenes: {string.Join(", ", builders.Keys.Order())}.", nameof(name));
}
