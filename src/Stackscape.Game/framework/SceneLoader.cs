using System.Reflection;
using Stackscape.Engine;

namespace Stackscape.Game.Framework;

/// <summary>
/// Loads, reloads and unloads the game's scenes, opens and closes popups (a popup is open while its scene is
/// loaded) and hands arguments to the connector of the scene being opened. Main thread only.
/// </summary>
public static class SceneLoader
{
    private static LoaderState State => Runtime.Current.Locals.Get<LoaderState>();
    private static SceneManager SceneManager => Runtime.Current.Scenes;

    public static void Reload(SceneObject goInScene) => Reload(goInScene.Scene.Name);

    public static void Reload(string sceneName) => _ = ReloadTask(sceneName);

    private static async Task ReloadTask(string sceneName)
    {
        var runtime = Runtime.Current;
        var unload = runtime.Scenes.UnloadSceneAsync(sceneName);
        while (unload is not null && !unload.IsDone) await runtime.NextFrame();
        var load = runtime.Scenes.LoadSceneAsync(sceneName);
        while (!load.IsDone) await runtime.NextFrame();
    }

    public static void LoadSceneAndUnloadCurrentScene(string sceneToLoad, SceneObject goInSceneToUnload)
    {
        LoadSceneAdditive(sceneToLoad);
        UnloadCurrentScene(goInSceneToUnload);
        if (sceneToLoad == Const.GameScene) SceneManager.UnloadUnusedAssets();
    }

    /// <summary>Makes an already loaded scene active, or loads it and makes it active when it is in place.</summary>
    public static void LoadSceneAdditive(string sceneName)
    {
        var scenes = SceneManager;
        var loaded = scenes.GetSceneByName(sceneName);
        if (loaded is not null)
        {
            scenes.SetActiveScene(loaded);
            return;
        }
        scenes.LoadSceneAsync(sceneName).Completed += _ =>
        {
            var scene = scenes.GetSceneByName(sceneName);
            if (scene is not null) scenes.SetActiveScene(scene);
        };
    }

    public static void UnloadCurrentScene(SceneObject goInScene) => SceneManager.UnloadSceneAsync(goInScene.Scene);

    public static void PreloadScene(string sceneName)
    {
        var ops = State.preloadOperations;
        if (ops.ContainsKey(sceneName)) return;
        var op = SceneManager.LoadSceneAsync(sceneName);
        op.AllowSceneActivation = false;
        ops[sceneName] = op;
    }

    /// <summary>Hands over a preloaded scene's operation (once); the caller releases its activation.</summary>
    public static SceneOperation? FetchPreloadOperation(string sceneName) =>
        State.preloadOperations.Remove(sceneName, out var op) ? op : null;

    /// <summary>Loads a popup additively in place at the start of the next frame.</summary>
    public static void ShowPopup(string popupName) => SceneManager.LoadScene(popupName);

    public static void ShowPopup(string popupName, Action cb)
    {
        ArgumentNullException.ThrowIfNull(cb);
        SceneManager.LoadSceneAsync(popupName).Completed += _ => cb();
    }

    public static void CloseCurrentPopup(SceneObject go, Action? callback)
    {
        SceneManager.UnloadSceneAsync(go.Scene);
        callback?.Invoke();
    }

    /// <summary>Starts the popup's unload and fires the signal at once, while the scene is still going.</summary>
    public static void CloseCurrentPopup(SceneObject go, EnumSignal signal)
    {
        SceneManager.UnloadSceneAsync(go.Scene);
        EventHub.Fire(signal);
    }

    public static void CloseCurrentPopup(SceneObject go) => SceneManager.UnloadSceneAsync(go.Scene);

    public static async Task CloseSceneWithActionOnComplete(SceneObject go, Action? callback)
    {
        var runtime = Runtime.Current;
        var op = runtime.Scenes.UnloadSceneAsync(go.Scene);
        while (op is not null && !op.IsDone) await runtime.NextFrame();
        callback?.Invoke();
    }

    public static async Task LoadSceneAsyncWithProgress(string sceneName, Action<float>? loadingAction, Action? loadedAction)
    {
        var runtime = Runtime.Current;
        var op = runtime.Scenes.LoadSceneAsync(sceneName);
        op.AllowSceneActivation = false;
        while (op.Progress < 0.9f)
        {
            loadingAction?.Invoke(Mathf.Clamp01(op.Progress / 0.9f));
            await runtime.NextFrame();
        }
        loadedAction?.Invoke();
        op.AllowSceneActivation = true;
        while (!op.IsDone) await runtime.NextFrame();
    }

    public static async Task LoadSceneAsyncTask(string sceneName, Action? loadedAction)
    {
        var runtime = Runtime.Current;
        var op = runtime.Scenes.LoadSceneAsync(sceneName);
        op.AllowSceneActivation = false;
        loadedAction?.Invoke();
        op.AllowSceneActivation = true;
        while (!op.IsDone) await runtime.NextFrame();
    }

    public static void LoadSceneAsync(string sceneName, Action? loadedAction) => _ = LoadSceneAsyncTask(sceneName, loadedAction);

    public static async Task LoadSceneAsyncWithSceneObject(string sceneName, SceneObject go)
    {
        var runtime = Runtime.Current;
        var op = runtime.Scenes.LoadSceneAsync(sceneName);
        while (!op.IsDone) await runtime.NextFrame();
        var scene = runtime.Scenes.GetSceneByName(sceneName);
        if (scene is not null) runtime.Scenes.MoveObjectToScene(go, scene);
    }

    public static void UnloadScene(string sceneName) => SceneManager.UnloadSceneAsync(sceneName);

    /// <summary>Posts the arguments for <typeparamref name="TConnector"/> and starts loading its declared scene.</summary>
    public static SceneOperation OpenSceneWithArgs<TConnector, TArgs>(TArgs? sceneArgs)
        where TConnector : SceneConnector<TConnector, TArgs>
        where TArgs : SceneArgs, new()
    {
        var attribute = GetAttribute<SceneControllerAttribute>(typeof(TConnector))
            ?? throw new MissingReferenceException("You're trying to load scene controller without SceneControllerAttribute");
        sceneArgs ??= new TArgs { IsEmpty = true };
        State.args.Add(typeof(TConnector), sceneArgs);
        return SceneManager.LoadSceneAsync(attribute.SceneName);
    }

    /// <summary>The arguments waiting for <typeparamref name="TConnector"/> (taken out), or empty ones.</summary>
    public static TArgs FetchArgs<TConnector, TArgs>() where TArgs : SceneArgs, new()
    {
        if (State.args.Remove(typeof(TConnector), out var waiting) && waiting is TArgs args) return args;
        return new TArgs { IsEmpty = true };
    }

    /// <summary>The scene a connector type declares, or null when it declares none.</summary>
    public static string? SceneOf<TConnector>() => GetAttribute<SceneControllerAttribute>(typeof(TConnector))?.SceneName;

    private static T? GetAttribute<T>(Type type) where T : Attribute => type.GetCustomAttributes(inherit: true).OfType<T>().FirstOrDefault();

    private sealed class LoaderState
    {
        public readonly Dictionary<string, SceneOperation> preloadOperations = new(StringComparer.Ordinal);
        public readonly Dictionary<Type, SceneArgs> args = new();
    }
}
