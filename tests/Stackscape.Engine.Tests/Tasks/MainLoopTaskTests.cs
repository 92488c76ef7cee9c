/*
 * Verifies that asynchronous work comes back to the main loop. Awaits inside a component, actions
 * posted from another thread and scene loads all continue while the host steps frames, and the
 * first two are checked to run on the thread that steps. The tests advance frames by hand, so they
 * can check that nothing ran before the step.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Tasks;

public class MainLoopTaskTests
{
    private sealed class Awaiting : Component
    {
        public List<long> Frames { get; } = new();
        public int? ThreadAfterAwait;
        /// <summary>
        /// The option keeps SetResult from running the rest of Start inside the call, on the worker
        /// thread.
        /// </summary>
        public TaskCompletionSource Worker { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        protected override async void Start()
        {
            Frames.Add(Runtime.Time.FrameCount);
            await Runtime.NextFrame();
            Frames.Add(Runtime.Time.FrameCount);
            await Worker.Task;
            ThreadAfterAwait = Environment.CurrentManagedThreadId;
            Frames.Add(Runtime.Time.FrameCount);
        }
    }

    [Fact]
    public void AwaitResumesOnTheMainLoopInALaterFrame()
    {
        using var host = new HeadlessHost();
        var main = Environment.CurrentManagedThreadId;
        var c = new SceneObject("a").AddComponent<Awaiting>();
        host.Step();
        host.Step();
        Assert.Equal(c.Frames[0] + 1, c.Frames[1]);
        var worker = new Thread(() => c.Worker.SetResult());
        worker.Start();
        // After the join the result is certainly set, so the null below means the continuation is
        // waiting for a frame.
        worker.Join();
        Assert.Null(c.ThreadAfterAwait);
        host.Step();
        Assert.Equal(main, c.ThreadAfterAwait);
        Assert.True(c.Frames[2] > c.Frames[1]);
    }

    [Fact]
    public void WorkPostedFromAnotherThreadRunsOnTheNextFrameOnTheMainThread()
    {
        using var host = new HeadlessHost();
        int? ranOn = null;
        long ranInFrame = -1;
        var main = Environment.CurrentManagedThreadId;
        var worker = new Thread(() => host.Runtime.MainThread.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            ranInFrame = host.Runtime.Time.FrameCount;
        }));
        worker.Start();
        worker.Join();
        Assert.Null(ranOn);
        host.Step();
        Assert.Equal(main, ranOn);
        // The first step of a new host is frame 1; the initial -1 cannot be mistaken for a frame.
        Assert.Equal(1, ranInFrame);
    }

    [Fact]
    public async Task SceneOperationsAreAwaitable()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Registry.Register("A", _ => new SceneObject("root"));
        var op = host.Runtime.Scenes.LoadSceneAsync("A");
        bool after = false;
        async Task Wait() { await op; after = true; }
        // Started before the load is done, so Wait is suspended at its await.
        var t = Wait();
        Assert.False(after);
        host.RunUntil(() => op.IsDone, "the load");
        // Lets Wait run to its end before the flag is read, as IsDone alone does not promise that
        // its continuation has run.
        await t;
        Assert.True(after);
    }
}
