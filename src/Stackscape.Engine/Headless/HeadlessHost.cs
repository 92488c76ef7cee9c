namespace Stackscape.Engine;

/// <summary>
/// The real main loop with a manual clock, a fixed screen, a scripted pointer, an in-memory preference store,
/// a silent audio device, a captured log and scripted outside services: the way tests drive the whole game.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public HeadlessHost(int screenWidth = 1080, int screenHeight = 1920, IPreferenceStore? preferences = null)
    {
        Runtime = new Runtime(screenWidth, screenHeight);
        Log = new LogCapture();
        Runtime.Logger.AddSink(Log);
        Preferences = preferences ?? new MemoryPreferenceStore();
        Runtime.Services.Set(Preferences);
        Clock = new ManualClock(new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Local));
        Runtime.Services.Set<IClock>(Clock);
        Audio = new HeadlessAudioDevice(Runtime.Time);
        Runtime.Services.Set<IAudioDevice>(Audio);
        Runtime.AddSystem(FramePhase.LateFrame, Audio);
        RegisterServices();
    }

    /// <summary>The wall clock game rules read; tests move it by hand.</summary>
    public ManualClock Clock { get; }

    public Runtime Runtime { get; }
    public LogCapture Log { get; }
    public IPreferenceStore Preferences { get; }

    /// <summary>The silent audio device: what played, what is audible now.</summary>
    public HeadlessAudioDevice Audio { get; }

    public float FrameSeconds { get; set; } = DefaultFrameSeconds;

    /// <summary>The ad network, registered as <see cref="IAdsSdk"/>.</summary>
    public HeadlessAdsSdk Ads { get; } = new();

    /// <summary>The remote-config source, registered as <see cref="IRemoteConfigSdk"/>.</summary>
    public HeadlessRemoteConfigSdk RemoteConfig { get; } = new();

    /// <summary>The analytics service, registered as <see cref="IAnalyticsSdk"/>.</summary>
    public HeadlessAnalyticsSdk Analytics { get; } = new();

    /// <summary>The asset loader, registered as <see cref="IAssetLoader"/> and ticked at the end of each frame.</summary>
    public HeadlessAssetLoader Assets { get; } = new();

    /// <summary>Counts vibrations; registered as <see cref="IVibration"/>.</summary>
    public HeadlessVibration Vibration { get; } = new();

    /// <summary>Records opened links; registered as <see cref="IUrlOpener"/>.</summary>
    public HeadlessUrlOpener Urls { get; } = new();

    /// <summary>Settable reachability, online by default; registered as <see cref="IReachability"/>.</summary>
    public HeadlessReachability Reachability { get; } = new();

    /// <summary>Settable development-editor flag, off by default; registered as <see cref="IAppEnvironment"/>.</summary>
    public HeadlessAppEnvironment AppEnvironment { get; } = new();

    /// <summary>Loads the first scene at once, as a player's launch does.</summary>
    public Scene Boot(string sceneName)
    {
        var scene = Runtime.Scenes.LoadSceneNow(sceneName);
        Runtime.Scenes.SetActiveScene(scene);
        return scene;
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> (the default frame time when omitted).</summary>
    public void Step(float? seconds = null)
    {
        Runtime.MakeCurrent();
        Runtime.Frame(seconds ?? FrameSeconds);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames of the default frame time until at least <paramref name="seconds"/> have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; fails naming what was awaited after the frame limit.</summary>
    public void RunUntil(Func<bool> condition, string what = "the condition", int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new TimeoutException($"Waited {maxFrames} frames for {what}.");
    }

    /// <summary>Presses the primary pointer at a screen point (pixels, origin bottom left) and runs a frame.</summary>
    public void Press(Vec2 at)
    {
        Runtime.Input.QueuePress(at);
        Step();
    }

    public void MovePointer(Vec2 to)
    {
        Runtime.Input.QueueMove(to);
        Step();
    }

    public void Release(Vec2 at)
    {
        Runtime.Input.QueueRelease(at);
        Step();
    }

    /// <summary>Press and release at one point, one frame apart.</summary>
    public void Tap(Vec2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>Press, move in <paramref name="steps"/> frames, release.</summary>
    public void Drag(Vec2 from, Vec2 to, int steps = 6)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MovePointer(Vec2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    /// <summary>Presses a key and runs a frame; the key stays held until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key)
    {
        Runtime.Input.QueueKey(key, true);
        Step();
    }

    public void ReleaseKey(Key key)
    {
        Runtime.Input.QueueKey(key, false);
        Step();
    }

    /// <summary>Presses and releases a key, one frame apart.</summary>
    public void PressKey(Key key)
    {
        HoldKey(key);
        ReleaseKey(key);
    }

    public void Scroll(float delta)
    {
        Runtime.Input.QueueScroll(delta);
        Step();
    }

    private void RegisterServices()
    {
        var services = Runtime.Services;
        services.Set<IAdsSdk>(Ads);
        services.Set<IRemoteConfigSdk>(RemoteConfig);
        services.Set<IAnalyticsSdk>(Analytics);
        services.Set<IAssetLoader>(Assets);
        services.Set<IVibration>(Vibration);
        services.Set<IUrlOpener>(Urls);
        services.Set<IReachability>(Reachability);
        services.Set<IAppEnvironment>(AppEnvironment);
        Runtime.AddSystem(FramePhase.LateFrame, Assets);
    }

    public void Dispose()
    {
        Runtime.NotifyQuit();
        Runtime.Dispose();
    }
}
