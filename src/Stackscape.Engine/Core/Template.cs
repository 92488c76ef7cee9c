using System.Reflection;

namespace Stackscape.Engine;

/// <summary>
/// A recipe for scene objects, as a prefab is: either a builder function or a prototype object that is cloned
/// (with references inside the prototype's hierarchy pointing at the copies). Components of a new instance
/// are awoken only after the builder or clone has finished wiring them.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject>? build;
    private readonly SceneObject? prototype;

    /// <summary>A template whose builder fills a fresh root object named <paramref name="name"/>.</summary>
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    private Template(SceneObject prototype)
    {
        Name = prototype.Name;
        this.prototype = prototype;
    }

    public string Name { get; }

    /// <summary>A template that clones <paramref name="prototype"/> (usually kept inactive).</summary>
    public static Template FromPrototype(SceneObject prototype) => new(prototype);

    /// <summary>Creates an instance under <paramref name="parent"/> (or as a root of the active scene).</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var runtime = parent?.SceneObject.Runtime ?? Runtime.Current;
        if (prototype is not null) return Clone(prototype, parent, runtime, keepName: false);
        var root = SceneObject.CreateUnderConstruction(Name, parent, runtime);
        try { build!(root); }
        finally { root.FinishConstruction(); }
        return root;
    }

    /// <summary>Clones any object with its children and components, as a prototype template does.</summary>
    public static SceneObject Clone(SceneObject original, Transform? parent, bool keepName = false) =>
        Clone(original, parent, original.Runtime, keepName);

    private static SceneObject Clone(SceneObject original, Transform? parent, Runtime runtime, bool keepName)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"Cannot instantiate destroyed object '{original.Name}'.");
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = SceneObject.CreateUnderConstruction(keepName ? original.Name : original.Name + "(Clone)", parent, runtime);
        var copies = new List<Component>();
        CopyInto(original, root, map, copies, runtime, isRoot: true);
        foreach (var c in copies) RemapFields(c, map);
        root.FinishConstruction();
        return root;
    }

    private static void CopyInto(SceneObject from, SceneObject to, Dictionary<object, object> map, List<Component> copies, Runtime runtime, bool isRoot)
    {
        map[from] = to;
        map[from.Transform] = to.Transform;
        to.Layer = from.Layer;
        to.IsStatic = from.IsStatic;
        to.Tag = from.Tag;
        to.Transform.LocalPosition = from.Transform.LocalPosition;
        to.Transform.LocalEulerAngles = from.Transform.LocalEulerAngles;
        to.Transform.LocalScale = from.Transform.LocalScale;
        // The root copy is active even when its prototype is kept inactive; children keep their flag.
        if (!isRoot && !from.ActiveSelf) to.SetActive(false);
        foreach (var c in from.Components)
        {
            if (c.IsDestroyed) continue;
            var copy = to.AddClonedComponent(c);
            map[c] = copy;
            copies.Add(copy);
        }
        foreach (var child in from.Transform.Children)
        {
            var childCopy = new SceneObject(child.SceneObject.Name, to.Transform, runtime);
            CopyInto(child.SceneObject, childCopy, map, copies, runtime, isRoot: false);
        }
    }

    private static void RemapFields(Component c, Dictionary<object, object> map)
    {
        for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                var v = f.GetValue(c);
                if (v is null) continue;
                if (map.TryGetValue(v, out var mapped)) f.SetValue(c, mapped);
                else if (v is ICloneableForInstance cloneable) f.SetValue(c, cloneable.CloneForInstance());
            }
        }
    }
}

/// <summary>Field values that an instance must own a copy of (materials, lists) implement this.</summary>
public interface ICloneableForInstance
{
    object CloneForInstance();
}
