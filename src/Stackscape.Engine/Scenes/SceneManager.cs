namespace Stackscape.Engine;

/// <summary>
/// Loads scenes additively (immediately at the start of the next frame, or asynchronously with progress and
/// held-back activation), unloads them asynchronously, and keeps the active scene that new objects go to.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly List<Scene> loaded = new();
    private readonly List<PendingOp> pending = new();
    private readonly List<PendingOp> stepping = new();
    private Scene? building;
    private int nextHandle = 1;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        Registry = new SceneRegistry();
        ActiveScene = new Scene("Untitled", 0) { IsLoaded = true };
        loaded.Add(ActiveScene);
    }

    public SceneRegistry Registry { get; }

    /// <summary>Frames an asynchronous load takes to reach 0.9 progress.</summary>
    public int AsyncLoadFrames { get; set; } = 3;

    public Scene ActiveScene { get; private set; }
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>Raised when a caller asks to release assets that nothing references any more.</summary>
    public event Action? UnusedAssetsReleaseRequested;

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    /// <summary>Loads a scene additively in place at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        Registry.Get(name);
        pending.Add(new PendingOp(name, PendingKind.Immediate, null, null));
    }

    /// <summary>Builds a scene additively right now; used to boot the first scene.</summary>
    public Scene LoadSceneNow(string name) => Build(name);

    /// <summary>Starts an asynchronous additive load.</summary>
    public SceneOperation LoadSceneAsync(string name)
    {
        Registry.Get(name);
        var op = new SceneOperation(name, isUnload: false);
        pending.Add(new PendingOp(name, PendingKind.AsyncLoad, op, null));
        return op;
    }

    /// <summary>Starts an asynchronous unload of a loaded scene by name; null (with an error) when none is loaded.</summary>
    public SceneOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null)
        {
            runtime.Logger.Error($"Cannot unload scene '{name}': it is not loaded.");
            return null;
        }
        return UnloadSceneAsync(scene);
    }

    public SceneOperation? UnloadSceneAsync(Scene scene)
    {
        if (!loaded.Contains(scene))
        {
            runtime.Logger.Error($"Cannot unload scene '{scene.Name}': it is not loaded.");
            return null;
        }
        foreach (var p in pending)
            if (p.Kind == PendingKind.Unload && p.Scene == scene) return p.Operation;
        var op = new SceneOperation(scene.Name, isUnload: true) { Scene = scene };
        pending.Add(new PendingOp(scene.Name, PendingKind.Unload, op, scene));
        return op;
    }

    /// <summary>The first loaded scene of that name, or null.</summary>
    public Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded)
            if (s.IsLoaded && s.Name == name) return s;
        return null;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !loaded.Contains(scene)) return false;
        ActiveScene = scene;
        return true;
    }

    /// <summary>Moves a root object (and its children) into another loaded scene.</summary>
    public void MoveObjectToScene(SceneObject obj, Scene scene)
    {
        if (!scene.IsLoaded) throw new InvalidOperationException($"Cannot move '{obj.Name}' into {scene}: it is not loaded.");
        obj.MoveToScene(scene);
    }

    public void UnloadUnusedAssets() => UnusedAssetsReleaseRequested?.Invoke();

    /// <summary>Every active component of type T across loaded scenes, in scene then hierarchy order.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var s in loaded)
            foreach (var r in s.RootObjects)
                r.CollectInChildren(list, includeInactive);
        return list;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var s in loaded)
            foreach (var r in s.RootObjects)
            {
                var c = r.GetComponentInChildren<T>(includeInactive);
                if (c is not null) return c;
            }
        return null;
    }

    /// <summary>The main loop's scene phase: immediate loads go in, async loads advance, unloads finish.</summary>
    internal void ApplyPending()
    {
        if (pending.Count == 0) return;
        stepping.Clear();
        stepping.AddRange(pending);
        pending.Clear();
        float step = 0.9f / Math.Max(1, AsyncLoadFrames);
        foreach (var p in stepping)
        {
            switch (p.Kind)
            {
                case PendingKind.Immediate:
                    Build(p.Name);
                    break;
                case PendingKind.AsyncLoad:
                    var op = p.Operation!;
                    if (op.Progress < 0.9f - 1e-4f)
                    {
                        op.Progress = Math.Min(0.9f, op.Progress + step);
                        pending.Add(p);
                    }
                    else if (!op.AllowSceneActivation) pending.Add(p);
                    else
                    {
                        op.Scene = Build(p.Name);
                        op.Complete(runtime.Logger);
                    }
                    break;
                case PendingKind.Unload:
                    Unload(p.Scene!);
                    p.Operation!.Complete(runtime.Logger);
                    break;
            }
        }
        stepping.Clear();
    }

    private Scene Build(string name)
    {
        var builder = Registry.Get(name);
        var scene = new Scene(name, nextHandle++);
        loaded.Add(scene);
        var outer = building;
        building = scene;
        try { builder(scene); }
        catch (Exception e) { runtime.Logger.Exception(e, $"building scene '{name}'"); }
        finally { building = outer; }
        scene.IsLoaded = true;
        foreach (var root in scene.RootObjects.ToArray()) root.RefreshActiveInHierarchy();
        return scene;
    }

    private void Unload(Scene scene)
    {
        if (!loaded.Contains(scene)) return;
        foreach (var root in scene.RootObjects.ToArray()) root.DestroyNow();
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene != scene) return;
        if (loaded.Count == 0) loaded.Add(new Scene("Untitled", 0) { IsLoaded = true });
        ActiveScene = loaded[0];
    }

    private enum PendingKind { Immediate, AsyncLoad, Unload }

    private sealed record PendingOp(string Name, PendingKind Kind, SceneOperation? Operation, Scene? Scene);
}
