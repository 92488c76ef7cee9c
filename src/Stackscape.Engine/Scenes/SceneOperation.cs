using System.Runtime.CompilerServices;

namespace Stackscape.Engine;

/// <summary>
/// An asynchronous scene load or unload. A load's progress rises to 0.9 and waits there while
/// <see cref="AllowSceneActivation"/> is false; it reaches 1 and is done once the scene is in place.
/// Awaitable; the completion event runs on the main loop.
/// </summary>
public sealed class SceneOperation
{
    private Action<SceneOperation>? completed;
    private List<Action>? continuations;

    internal SceneOperation(string sceneName, bool isUnload)
    {
        SceneName = sceneName;
        IsUnload = isUnload;
    }

    public string SceneName { get; }
    public bool IsUnload { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; private set; }
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The scene loaded (or unloaded) by this operation, once known.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Raised once when the operation is done; a handler added afterwards runs at once.</summary>
    public event Action<SceneOperation> Completed
    {
        add { if (IsDone) value(this); else completed += value; }
        remove => completed -= value;
    }

    internal void Complete(Logger logger)
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        try { completed?.Invoke(this); }
        catch (Exception e) { logger.Exception(e, $"completion handler of the {(IsUnload ? "unload" : "load")} of scene '{SceneName}'"); }
        completed = null;
        if (continuations is null) return;
        foreach (var c in continuations) c();
        continuations = null;
    }

    public Awaiter GetAwaiter() => new(this);

    public readonly struct Awaiter : INotifyCompletion
    {
        private readonly SceneOperation op;
        internal Awaiter(SceneOperation op) => this.op = op;
        public bool IsCompleted => op.IsDone;
        public void OnCompleted(Action continuation) => (op.continuations ??= new()).Add(continuation);
        public SceneOperation GetResult() => op;
    }

    public override string ToString() => $"{(IsUnload ? "Unload" : "Load")} '{SceneName}' {Progress:0.00}{(IsDone ? " done" : "")}";
}
