/*
 * Checks when the engine calls a component's callbacks, using small components that record what
 * happened to them. Each test makes a HeadlessHost first, builds scene objects under it, and then
 * steps frames by hand, so a callback can be tied to the call or frame that caused it. The
 * recorded lists are compared whole or by count, which also catches callbacks that come twice or
 * too late.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    // Sees, late in each frame, what the frame's updates and tweens did.
    private sealed class LateWatcher : Component
    {
        /// <summary>
        /// Both references must be set before the first frame, because LateUpdate dereferences them
        /// without a null check.
        /// </summary>
        public Counter? counter;
        public Transform? moving;
        public List<(int Updates, float X)> Seen { get; } = new();
        protected override void LateUpdate() => Seen.Add((counter!.Updates, moving!.LocalPosition.X));
    }

    [Fact]
    public void LateUpdateSeesTheFrameAfterEveryUpdateAndTweenAndStopsWhenDisabled()
    {
        using var host = new HeadlessHost();
        // The watcher is created before the objects it watches, so creation order alone would let
        // it run too early; only a separate late pass gives the expected values.
        var watcher = new SceneObject("watcher").AddComponent<LateWatcher>();
        var counter = new SceneObject("counter").AddComponent<Counter>();
        var moving = new SceneObject("moving").Transform;
        watcher.counter = counter;
        watcher.moving = moving;
        moving.LocalMoveTo(new Vec3(10, 0, 0), HeadlessHost.DefaultFrameSeconds * 2).SetEase(Ease.Linear);

        // The linear tween covers 10 units in two frames, so the watcher should see (1 update, x =
        // 5) and then (2 updates, x = 10).
        host.RunFrames(2);
        Assert.Equal(2, watcher.Seen.Count);
        Assert.Equal(1, watcher.Seen[0].Updates);
        Assert.Equal(5f, watcher.Seen[0].X, 3);
        Assert.Equal((2, 10f), (watcher.Seen[1].Updates, MathF.Round(watcher.Seen[1].X, 3)));

        watcher.Enabled = false;
        host.RunFrames(2);
        Assert.Equal(2, watcher.Seen.Count);
    }

    [Fact]
    public void CallbacksRunInOrderAndStopAfterDestroy()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("a");
        var r = o.AddComponent<Recorder>();
        // On an active object Awake and OnEnable run inside AddComponent, before any frame; Start
        // waits for the first frame and comes just before the first Update.
        Assert.Equal(["Awake", "OnEnable"], r.Calls);

        host.RunFrames(2);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update"], r.Calls);

        o.Destroy();
        // Destroy only marks the object. The next step carries it out, and the list below shows
        // that this step gives no further Update.
        Assert.False(o.IsDestroyed);
        host.Step();
        Assert.True(o.IsDestroyed);
        Assert.True(r.IsDestroyed);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update", "OnDisable", "OnDestroy"], r.Calls);

        host.RunFrames(2);
        Assert.Equal(7, r.Calls.Count);
    }

    [Fact]
    public void InactiveObjectIsAwokenOnFirstActivation()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        // The parent is switched off before the child gets its component, so the child is inactive
        // through its parent although its own flag was not touched.
        parent.SetActive(false);
        var child = new SceneObject("c", parent.Transform);
        var r = child.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(r.Calls);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], r.Calls);

        parent.SetActive(false);
        host.Step();
        // OnDisable is the fifth entry and also the last, so the step after deactivation added no
        // Update.
        Assert.Equal("OnDisable", r.Calls[^1]);
        Assert.Equal(5, r.Calls.Count);
    }

    [Fact]
    public void SceneBuilderWiresFieldsBeforeAwake()
    {
        using var host = new HeadlessHost();
        string? seen = null;
        host.Runtime.Scenes.Registry.Register("S", scene =>
        {
            var o = new SceneObject("o");
            // Value and OnAwake are set only after AddComponent returns. If Awake ran inside that
            // call, OnAwake would still be null and seen would stay null.
            var w = o.AddComponent<Wired>();
            w.Value = "wired";
            w.OnAwake = v => seen = v;
        });
        host.Runtime.Scenes.LoadScene("S");
        // Loading alone has not woken the component; that happens in the following step.
        Assert.Null(seen);
        host.Step();
        Assert.Equal("wired", seen);
        Assert.Equal("S", host.Runtime.Scenes.GetSceneByName("S")!.RootObjects[0].Scene.Name);
    }

    private sealed class Wired : Component
    {
        public string? Value;
        public Action<string?>? OnAwake;
        protected override void Awake() => OnAwake?.Invoke(Value);
    }
}
