namespace Stackscape.Engine;

/// <summary>
/// One running engine: its scenes, time, input, screen, services, log and per-frame systems. The main loop
/// runs one fixed order per frame: input, time, scene loads and unloads, Start, Update, posted work and
/// next-frame continuations, routines, tweens, interface, the destroy sweep, late systems; the host renders
/// after <see cref="Frame"/> returns. Everything runs on the thread that calls <see cref="Frame"/>.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static readonly AsyncLocal<Runtime?> current = new();

    private readonly List<IFrameSystem> interfaceSystems = new();
    private readonly List<IFrameSystem> lateSystems = new();
    private List<Action> nextFrame = new();
    private List<Action> runningNextFrame = new();

    public Runtime(int screenWidth = 1080, int screenHeight = 1920)
    {
        Logger = new Logger();
        Time = new GameTime();
        Input = new Input();
        Screen = new Screen(screenWidth, screenHeight);
        Services = new ServiceRegistry();
        Locals = new RuntimeLocals();
        MainThread = new MainLoopContext(Logger);
        Lifecycle = new ComponentLifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Tweens = new TweenManager(this);
        Layers = new LayerTable(Logger);
        Physics = new Physics(this);
        Rendering = new RenderRegistry();
        current.Value = this;
    }

    /// <summary>The runtime of the calling flow; throws when none is running.</summary>
    public static Runtime Current =>
        current.Value ?? throw new InvalidOperationException("No engine runtime is running here; start a host (HeadlessHost in tests) first.");

    public static Runtime? CurrentOrNull => current.Value;

    public Logger Logger { get; }
    public GameTime Time { get; }
    public Input Input { get; }
    public Screen Screen { get; }
    public ServiceRegistry Services { get; }
    public RuntimeLocals Locals { get; }
    public MainLoopContext MainThread { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public TweenManager Tweens { get; }
    public Physics Physics { get; }

    /// <summary>The engine's random source; hosts and tests may seed it with <see cref="SeedRandom"/>.</summary>
    public Random Random { get; private set; } = new();

    /// <summary>Layer names and numbers for colliders and masks.</summary>
    public LayerTable Layers { get; }

    /// <summary>The enabled cameras, renderers, labels and lights that a rendering backend draws.</summary>
    public RenderRegistry Rendering { get; }
    internal ComponentLifecycle Lifecycle { get; }

    public bool HasFocus { get; private set; } = true;
    public bool IsQuitting { get; private set; }

    /// <summary>Set when game code asks the application to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The status the process ends with: 0 unless game code found that the run cannot do its job.</summary>
    public int ExitCode { get; set; }

    public event Action<bool>? FocusChanged;

    /// <summary>Makes this runtime the current one of the calling flow (hosts call it when they take over a thread).</summary>
    public void MakeCurrent()
    {
        current.Value = this;
        MainThread.BindToCurrentThread();
    }

    public void SeedRandom(int seed) => Random = new Random(seed);

    public void AddSystem(FramePhase phase, IFrameSystem system) =>
        (phase == FramePhase.Interface ? interfaceSystems : lateSystems).Add(system);

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in interfaceSystems) if (s is T t) return t;
        foreach (var s in lateSystems) if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one frame of <paramref name="unscaledDeltaSeconds"/> real time.</summary>
    public void Frame(float unscaledDeltaSeconds)
    {
        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        // Continuations scheduled before this frame are due in it; ones scheduled during it wait for the next.
        (runningNextFrame, nextFrame) = (nextFrame, runningNextFrame);
        try
        {
            Input.Poll(unscaledDeltaSeconds);
            Time.Advance(unscaledDeltaSeconds);
            Scenes.ApplyPending();
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            MainThread.RunPending();
            RunNextFrameContinuations();
            Routines.Tick();
            Tweens.Tick();
            Lifecycle.RunLateUpdates();
            // Index loops: a system may install another one (the interface installs itself on first use).
            for (int i = 0; i < interfaceSystems.Count; i++) Tick(interfaceSystems[i]);
            Lifecycle.RunDestroys();
            for (int i = 0; i < lateSystems.Count; i++) Tick(lateSystems[i]);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }

    /// <summary>An awaitable that resumes on the main loop in the next frame.</summary>
    public NextFrameAwaitable NextFrame() => new(this);

    internal void ScheduleNextFrame(Action continuation) => nextFrame.Add(continuation);

    /// <summary>Tells every component the application gained or lost focus.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        Lifecycle.Broadcast(c => c.InvokeApplicationFocus(hasFocus), "OnApplicationFocus");
        FocusChanged?.Invoke(hasFocus);
    }

    /// <summary>Game code asks to quit; the host ends the loop, calls <see cref="NotifyQuit"/> and exits with <paramref name="exitCode"/>.</summary>
    public void RequestQuit(int exitCode = 0)
    {
        QuitRequested = true;
        // A failure reported once is not undone by a later plain quit.
        if (ExitCode == 0) ExitCode = exitCode;
    }

    /// <summary>Tells every component that the application is quitting.</summary>
    public void NotifyQuit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Lifecycle.Broadcast(static c => c.InvokeApplicationQuit(), "OnApplicationQuit");
    }

    public void Dispose()
    {
        if (current.Value == this) current.Value = null;
    }

    private void RunNextFrameContinuations()
    {
        if (runningNextFrame.Count == 0) return;
        foreach (var c in runningNextFrame)
        {
            try { c(); }
            catch (Exception e) { Logger.Exception(e, "a next-frame continuation"); }
        }
        runningNextFrame.Clear();
    }

    private void Tick(IFrameSystem s)
    {
        try { s.Tick(); }
        catch (Exception e) { Logger.Exception(e, s.GetType().Name); }
    }
}
