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

    [Fact]
    public void CallbacksRunInOrderAndStopAfterDestroy()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("a");
        var r = o.AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], r.Calls);

        host.RunFrames(2);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update"], r.Calls);

        o.Destroy();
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
            var w = o.AddComponent<Wired>();
            w.Value = "wired";
            w.OnAwake = v => seen = v;
        });
        host.Runtime.Scenes.LoadScene("S");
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
