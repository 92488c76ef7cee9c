/*
 * Checks loading, activating, unloading and searching scenes through the runtime's scene manager.
 * HostWithScenes registers a builder per name, and each builder makes a root object with a Probe
 * that records its Awake and OnDestroy. Requests take effect while the host steps, so the tests
 * look both before and after a step to pin down the moment of change. The recorded events are
 * static and shared by the tests, so a test that reads them resets the list first.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Scenes;

public class SceneManagerTests
{
    private sealed class Probe : Component
    {
        public static List<string> Events = new();
        public string Tag = "";
        protected override void Awake() => Events.Add($"awake {Tag}");
        protected override void OnDestroy() => Events.Add($"destroy {Tag}");
    }

    /// <summary>
    /// Registers the scenes without loading any; the caller disposes the host.
    /// </summary>
    private static HeadlessHost HostWithScenes(params string[] names)
    {
        var host = new HeadlessHost();
        foreach (var n in names)
        {
            var name = n;
            // Tag is set after AddComponent returns, so the "awake Game" expected below depends on
            // Awake running later than this assignment. Otherwise the event would carry an empty
            // tag.
            host.Runtime.Scenes.Registry.Register(name, _ => new SceneObject(name + "Root").AddComponent<Probe>().Tag = name);
        }
        return host;
    }

    [Fact]
    public void ImmediateLoadIsInPlaceAtTheStartOfTheNextFrame()
    {
        using var host = HostWithScenes("A");
        var scenes = host.Runtime.Scenes;
        scenes.LoadScene("A");
        // Even the plain load is only a request until the next step.
        Assert.Null(scenes.GetSceneByName("A"));
        host.Step();
        var a = scenes.GetSceneByName("A");
        Assert.NotNull(a);
        Assert.Equal("ARoot", a!.RootObjects.Single().Name);
        // Loading a scene does not make it the active one; that takes SetActiveScene.
        Assert.NotEqual(a, scenes.ActiveScene);
    }

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        using var host = HostWithScenes("A");
        var op = host.Runtime.Scenes.LoadSceneAsync("A");
        op.AllowSceneActivation = false;
        int completions = 0;
        op.Completed += _ => completions++;

        var progress = new List<float>();
        for (int i = 0; i < 10; i++) { host.Step(); progress.Add(op.Progress); }
        // Comparing the list with its sorted self shows that progress does not fall from one frame
        // to the next.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(0.9f, progress[^1], 3);
        Assert.False(op.IsDone);
        Assert.Null(host.Runtime.Scenes.GetSceneByName("A"));

        // The scene was held back by this flag alone, so one more step completes the load.
        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completions);
        Assert.NotNull(host.Runtime.Scenes.GetSceneByName("A"));
        Assert.Same(host.Runtime.Scenes.GetSceneByName("A"), op.Scene);

        // A handler added after completion runs at once.
        op.Completed += _ => completions++;
        Assert.Equal(2, completions);
    }

    [Fact]
    public void UnloadDestroysTheScenesObjectsBeforeItCompletes()
    {
        using var host = HostWithScenes("A", "B");
        Probe.Events = new();
        host.Runtime.Scenes.LoadScene("A");
        host.Runtime.Scenes.LoadScene("B");
        host.Step();
        var root = host.Runtime.Scenes.GetSceneByName("A")!.RootObjects[0];

        var op = host.Runtime.Scenes.UnloadSceneAsync("A")!;
        bool destroyedAtCompletion = false;
        // The state is captured inside the handler, because a check after the step could not tell
        // whether destruction came before completion or after it.
        op.Completed += _ => destroyedAtCompletion = root.IsDestroyed && Probe.Events.Contains("destroy A");
        Assert.False(root.IsDestroyed);
        host.Step();
        Assert.True(op.IsDone);
        Assert.True(destroyedAtCompletion);
        Assert.Null(host.Runtime.Scenes.GetSceneByName("A"));
        Assert.NotNull(host.Runtime.Scenes.GetSceneByName("B"));
        Assert.DoesNotContain("destroy B", Probe.Events);
    }

    [Fact]
    public void ReloadDestroysOldComponentsBeforeNewOnesAwake()
    {
        using var host = HostWithScenes("Game");
        Probe.Events = new();
        host.Runtime.Scenes.LoadScene("Game");
        host.Step();
        // Drops the "awake Game" of the first load, so that the list covers just the reload.
        Probe.Events.Clear();
        var unload = host.Runtime.Scenes.UnloadSceneAsync("Game")!;
        // The load is requested only once the unload is done, so two scenes named Game do not
        // exist side by side.
        host.RunUntil(() => unload.IsDone, "the unload");
        var load = host.Runtime.Scenes.LoadSceneAsync("Game");
        host.RunUntil(() => load.IsDone, "the load");
        Assert.Equal(["destroy Game", "awake Game"], Probe.Events);
    }

    [Fact]
    public void ActiveSceneTakesNewObjectsAndObjectsCanMoveBetweenScenes()
    {
        using var host = HostWithScenes("A", "B");
        var scenes = host.Runtime.Scenes;
        scenes.LoadScene("A");
        scenes.LoadScene("B");
        host.Step();
        var a = scenes.GetSceneByName("A")!;
        var b = scenes.GetSceneByName("B")!;
        Assert.True(scenes.SetActiveScene(b));
        var o = new SceneObject("made later");
        Assert.Same(b, o.Scene);

        scenes.MoveObjectToScene(o, a);
        Assert.Same(a, o.Scene);
        // The object was created in B, the active scene, but must go down with A, where it was
        // moved.
        var unload = scenes.UnloadSceneAsync(a)!;
        host.Step();
        Assert.True(unload.IsDone);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void FindingActiveObjectsSkipsAnInactiveNamesakeAndEverythingUnderAnInactiveParent()
    {
        using var host = HostWithScenes("List");
        var scenes = host.Runtime.Scenes;
        scenes.LoadScene("List");
        host.Step();
        var scene = scenes.GetSceneByName("List")!;
        var root = scene.RootObjects.Single();
        // A pooled row, hidden, still named after the cell it showed last; then the row on show.
        var pooled = new SceneObject("Row", root.Transform);
        // This object stays active in itself; only its parent is switched off. It also comes first
        // in the hierarchy, so a plain search finds it before the visible one.
        var stale = new SceneObject("Level1", pooled.Transform);
        pooled.SetActive(false);
        var shown = new SceneObject("Level1", new SceneObject("Row", root.Transform).Transform);

        Assert.Same(stale, scene.FindObject("Level1"));
        Assert.Same(shown, scene.FindObject("Level1", activeOnly: true));
        shown.SetActive(false);
        Assert.Null(scene.FindObject("Level1", activeOnly: true));
    }

    [Fact]
    public void UnknownSceneNameIsAClearError()
    {
        using var host = HostWithScenes("Lobby");
        var e = Assert.Throws<ArgumentException>(() => host.Runtime.Scenes.LoadSceneAsync("Lobbby"));
        Assert.Contains("'Lobbby'", e.Message);
        // The misspelt name does not contain "Lobby", so this passes only if the message also
        // gives the registered name.
        Assert.Contains("Lobby", e.Message);

        // Unloading a registered scene that is not loaded is milder than an unknown name: it
        // returns null and logs one error instead of throwing.
        Assert.Null(host.Runtime.Scenes.UnloadSceneAsync("Lobby"));
        Assert.Equal(1, host.Log.Count(LogLevel.Error, "'Lobby'"));
    }
}
