using System.Buffers;

namespace Stackscape.Engine;

/// <summary>
/// A node of a scene: name, layer, active flag, a transform and its components. Created in the scene being
/// built, else in the active scene. Destroy takes effect at the end of the frame; from then on
/// <see cref="IsDestroyed"/> answers true through every reference.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;

    public SceneObject(string name = "SceneObject", Transform? parent = null)
        : this(name, parent, Runtime.Current) { }

    internal SceneObject(string name, Transform? parent, Runtime runtime)
    {
        Name = name;
        Runtime = runtime;
        Transform = new Transform(this);
        if (parent is null)
        {
            Scene = runtime.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
        }
        else
        {
            Scene = parent.SceneObject.Scene;
            Transform.SetParent(parent, worldPositionStays: false);
        }
        activeInHierarchy = ComputeActiveInHierarchy();
    }

    /// <summary>Creates an object whose components are not awoken until <see cref="FinishConstruction"/>.</summary>
    internal static SceneObject CreateUnderConstruction(string name, Transform? parent, Runtime runtime)
    {
        var o = new SceneObject(name, null, runtime) { UnderConstruction = true };
        o.RefreshActiveInHierarchy();
        if (parent is not null) o.Transform.SetParent(parent, worldPositionStays: false);
        return o;
    }

    internal void FinishConstruction()
    {
        UnderConstruction = false;
        RefreshActiveInHierarchy();
    }

    public string Name { get; set; }
    public int Layer { get; set; }
    public bool IsStatic { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    internal Runtime Runtime { get; }
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True once the object was destroyed (after the frame in which Destroy was called).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Destroy was called this frame; the object goes at the end of the frame.</summary>
    public bool IsPendingDestroy { get; private set; }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.FullName} is not a component.");
        return AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    private Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object '{Name}'.");
        c.Attach(this);
        components.Add(c);
        if (activeInHierarchy) Runtime.Lifecycle.OnComponentAdded(c);
        return c;
    }

    /// <summary>Adds a field-by-field copy of a component of another object (templates).</summary>
    internal Component AddClonedComponent(Component original) => AddComponent(original.ShallowCopy());

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Schedules this object, its children and their components for destruction at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsPendingDestroy) return;
        IsPendingDestroy = true;
        Runtime.Lifecycle.ScheduleDestroy(this);
    }

    /// <summary>Destroys at once; used by scene unloads and the end-of-frame sweep.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        IsPendingDestroy = true;
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.GetChild(i).SceneObject.DestroyNow();

        if (activeInHierarchy)
            foreach (var c in components)
                if (c.Enabled && c.Awoken && !c.IsDestroyed) Runtime.Lifecycle.Guard(c, "OnDisable", static x => x.InvokeOnDisable());
        foreach (var c in components)
            if (!c.IsDestroyed) c.MarkDestroyed(callOnDestroy: c.Awoken);

        activeInHierarchy = false;
        if (Transform.Parent is null) Scene.RemoveRoot(this);
        else Transform.Parent.RemoveChildOnDestroy(Transform);
        IsDestroyed = true;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void DetachFromSceneRoots()
    {
        if (Transform.Parent is null) Scene.RemoveRoot(this);
    }

    internal void AttachToSceneRoots() => Scene.AddRoot(this);

    internal void AdoptScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.AdoptScene(scene);
    }

    /// <summary>Moves a root object into another loaded scene.</summary>
    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is not null) throw new InvalidOperationException($"Only a root object can move between scenes; '{Name}' has a parent.");
        Scene.RemoveRoot(this);
        AdoptScene(scene);
        scene.AddRoot(this);
    }

    /// <summary>While set, the object stays inactive so that its builder can wire fields before Awake runs.</summary>
    internal bool UnderConstruction { get; set; }

    private bool ComputeActiveInHierarchy() =>
        activeSelf && !IsDestroyed && !UnderConstruction
        && (Transform.Parent is null ? Scene.IsLoaded : Transform.Parent.SceneObject.activeInHierarchy);

    /// <summary>Recomputes the active-in-hierarchy flag and runs enable/disable callbacks down the tree.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var now = ComputeActiveInHierarchy();
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        // Callbacks may add or remove components and children: walk snapshots, from pooled arrays because
        // pools and recycling lists switch objects on and off every frame.
        int count = components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (c.IsDestroyed) continue;
                if (now) Runtime.Lifecycle.OnComponentActivated(c);
                else if (c.Awoken && c.Enabled) Runtime.Lifecycle.Guard(c, "OnDisable", static x => x.InvokeOnDisable());
            }
        }
        finally { ArrayPool<Component>.Shared.Return(snapshot, clearArray: true); }

        var children = Transform.Children;
        count = children.Count;
        var childSnapshot = ArrayPool<Transform>.Shared.Rent(count);
        for (int i = 0; i < count; i++) childSnapshot[i] = children[i];
        try
        {
            for (int i = 0; i < count; i++) childSnapshot[i].SceneObject.RefreshActiveInHierarchy();
        }
        finally { ArrayPool<Transform>.Shared.Return(childSnapshot, clearArray: true); }
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
