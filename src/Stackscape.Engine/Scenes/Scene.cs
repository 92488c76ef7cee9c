namespace Stackscape.Engine;

/// <summary>A loaded (or loading) scene: a name and its root objects. A scene's name is its identity.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Distinguishes two loads of the same scene name.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o)) roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    /// <summary>Every component of type T in this scene, active ones only unless asked.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in roots) r.CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first object of that name, depth first, inactive ones included.</summary>
    public SceneObject? FindObject(string name) => FindObject(name, activeOnly: false);

    /// <summary>
    /// The first object of that name, depth first; with <paramref name="activeOnly"/>, only among objects active in
    /// the hierarchy, so that an inactive namesake (a pooled view) does not hide the one on show.
    /// </summary>
    public SceneObject? FindObject(string name, bool activeOnly)
    {
        foreach (var r in roots)
        {
            var found = FindIn(r, name, activeOnly);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name, bool activeOnly)
    {
        if (activeOnly && !o.ActiveSelf) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Transform.Children)
        {
            var f = FindIn(c.SceneObject, name, activeOnly);
            if (f is not null) return f;
        }
        return null;
    }

    public override string ToString() => $"Scene '{Name}'";
}
