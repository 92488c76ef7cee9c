/*
 * Wires the engine's Runtime to desktop services, then drives it frame by frame until the game
 * quits, the window closes or the run limit is reached. The constructor takes the data folder's
 * lock before it opens the log or the preferences there, and registers services and scenes before
 * anything boots. Run then picks the windowed or the headless loop; both boot the first scene,
 * advance the Runtime, tick the scene and level options and collect benchmark timings. Dispose
 * must come after Run, and releases the lock last.
 */
using System.Diagnostics;
using Raylib_cs;
using Stackscape.Desktop.Audio;
using Stackscape.Desktop.Input;
using Stackscape.Desktop.Rendering;
using Stackscape.Desktop.Scenes;
using Stackscape.Desktop.Services;
using Stackscape.Desktop.Services.Ads;
using Stackscape.Desktop.Services.Platform;
using Stackscape.Engine;

namespace Stackscape.Desktop.Host;

/// <summary>
/// Opens the window and runs the engine's main loop on it: real frame time, mouse and keys, focus, resize,
/// F11 borderless fullscreen, and quitting when the window closes or the game asks.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    private readonly DesktopOptions options;
    private readonly RaylibInput input = new();
    private readonly DataFolderLock folderLock;
    private readonly FileLogSink? logFile;
    private readonly JsonFilePreferenceStore preferences;
    private readonly LocalAdNetwork ads;
    /// <summary>
    /// Not readonly: both loops replace it when the scene that held it has been unloaded.
    /// </summary>
    private LocalAdOverlay adOverlay;
    private readonly DesktopRemoteConfigSdk remoteConfig;
    private readonly IDisposable sound;
    private readonly FramePacer pacer = new();
    private RaylibRenderer? renderer;
    /// <summary>
    /// The metrics last logged. It starts as all zeros, which DisplayMetrics.Read never returns, so
    /// the first frame logs the window's size.
    /// </summary>
    private DisplayMetrics shownDisplay;
    private bool windowOpen;

    public DesktopHost(DesktopOptions options)
    {
        this.options = options;
        Runtime = new Runtime(options.WindowWidth, options.WindowHeight);
        Runtime.Logger.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        DataFolder = DataFolderResolver.Open(options.DataDir);
        // Taken before the log file and the preferences are opened, so a second instance stops
        // here without having touched either.
        folderLock = DataFolderLock.Take(DataFolder.Path);
        if (folderLock.IsTakenElsewhere)
        {
            // A constructor that throws leaves the caller no host to dispose, so the Runtime is
            // released here.
            Runtime.Dispose();
            throw new DataFolderInUseException(DataFolder.Path, folderLock.OwnerProcessId);
        }
        logFile = LogFileSetup.Attach(Runtime.Logger, DataFolder.Path);
        if (logFile is not null) Runtime.Services.Set(new LogFileLocation(logFile.Path));
        // A lock that could not be taken for some other reason does not stop the run; it only
        // costs the detection of a second instance.
        if (folderLock.Problem is { } lockProblem)
            Runtime.Logger.Warning($"Could not lock the data folder {DataFolder.Path} ({lockProblem.TrimEnd('.')}); a second Stackscape started on it would not be noticed.");
        Runtime.Logger.Info($"{Game.GameInfo.Title} {Game.GameInfo.Version} starting; data folder {DataFolder}");
        preferences = new JsonFilePreferenceStore(DataFolder.Path).AttachTo(Runtime);
        // With --level this registers an in-memory copy in place of the save; without it, the save
        // itself. It has to happen before the first scene boots and reads progress.
        Runtime.Services.Set<IPreferenceStore>(LevelOption.Store(options.Level, preferences));
        Runtime.Services.Set<IDataFolder>(DataFolder);
        Runtime.Services.Set<IClock>(new SystemClock());
        Runtime.Services.Set<IReachability>(new DesktopReachability());
        Runtime.Services.Set<IAppEnvironment>(new DesktopAppEnvironment(options.Dev));
        Runtime.Services.Set<IUrlOpener>(new DesktopUrlOpener(Runtime.Logger));
        ads = new LocalAdNetwork(options.Ads, Runtime.Logger);
        Runtime.Services.Set<IAdsSdk>(ads);
        adOverlay = LocalAdOverlay.Create(ads);
        Runtime.Services.Set<IAnalyticsSdk>(new DesktopAnalyticsSdk(DataFolder.Path, Runtime.Logger));
        var remoteSource = RemoteConfigSource.Resolve(options.RemoteConfig, Environment.GetEnvironmentVariable(RemoteConfigSource.EnvironmentVariable));
        Runtime.Logger.Info(remoteSource is null ? "No remote-config source; tuning values come from the store and defaults." : $"Remote-config source {remoteSource}");
        remoteConfig = new DesktopRemoteConfigSdk(remoteSource, Runtime.Logger, Path.Combine(DataFolder.Path, "remote-config.json"));
        Runtime.Services.Set<IRemoteConfigSdk>(remoteConfig);
        sound = DesktopSoundServices.Install(Runtime, silent: options.Headless);
        RenderCheckScene.Register(Runtime.Scenes.Registry);
        MeshCheckScene.Register(Runtime.Scenes.Registry);
        // Known before launch, so that --scene can name the game's own scenes too.
        Game.Scenes.GameScenes.RegisterAll(Runtime.Scenes.Registry);
    }

    public DataFolder DataFolder { get; }

    public Runtime Runtime { get; }

    public int Run() => options.Headless ? RunHeadless() : RunWindow();

    private int RunWindow()
    {
        if (!OpenWindow())
        {
            Runtime.Logger.Error(DisplayCheck.Unreachable(Environment.GetEnvironmentVariable));
            return DisplayCheck.ExitNoDisplay;
        }
        // Needs the open window, since GPU resources belong to its graphics context. Its text
        // measurer is registered before the first scene boots, so that text laid out there uses
        // the real font metrics.
        renderer = new RaylibRenderer(Runtime.Logger);
        Runtime.Services.Set(renderer.TextMeasurer);
        var sceneOption = BootFirstScene();
        var levelOption = new LevelOption(options.Level);
        var limit = options.Limit;
        bool benching = options.BenchFrames > 0;
        var timings = benching ? new FrameTimings(options.BenchFrames) : null;
        double? firstFrameMs = null;
        long started = Stopwatch.GetTimestamp();
        int frame = 0;
        int measured = 0;
        while (!Raylib.WindowShouldClose() && !Runtime.QuitRequested)
        {
            long frameStart = Stopwatch.GetTimestamp();
            frame++;
            // Asked before the frame runs, so the frame during which the level becomes ready is
            // not itself measured. Without --level the answer is true from frame 1.
            bool measuring = benching && levelOption.Ready(Runtime);
            if (measuring) measured++;
            // Takes at most one step per frame: of two steps both set for frame 10, the second is
            // applied on frame 11.
            if (options.Resizes is { } resizes && resizes.TryTake(frame, out var rw, out var rh))
            {
                Runtime.Logger.Info($"Resize script: window to {rw} x {rh} at frame {frame}");
                Raylib.SetWindowSize(rw, rh);
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
            // Frames count from 1, so the default ScreenshotKeyFrame of 0 never matches.
            bool screenshotKey = Raylib.IsKeyPressed(KeyboardKey.F12) || frame == options.ScreenshotKeyFrame;
            // Read again each frame, because a resize, a fullscreen switch or a move to another
            // monitor can change it. For example, a 1080 x 1920 screen with an equal framebuffer
            // and a window scale of 2 gives 540 x 960 logical units and an input scale of 0.5.
            var display = DisplayMetrics.Read();
            if (display != shownDisplay)
            {
                Runtime.Logger.Info($"Window {display.LogicalWidth} x {display.LogicalHeight} units, framebuffer {display.PixelWidth} x {display.PixelHeight} pixels (scale {display.PixelScale:0.##})");
                shownDisplay = display;
            }
            ResizeScreen(display.LogicalWidth, display.LogicalHeight);
            Runtime.Screen.PixelScale = display.PixelScale;
            // Kept apart from the game's focus below: an ad takes focus from the game, but the
            // pacer gets the window's own state, so the ad is not slowed to the idle rate of 10.
            bool windowFocused = Raylib.IsWindowFocused();
            bool minimized = Raylib.IsWindowMinimized();
            // A full-screen ad takes the foreground from the game, as it does on a phone.
            var focused = windowFocused && ads.Showing is null;
            if (focused != Runtime.HasFocus) Runtime.SetFocus(focused);
            // A benchmark measures the frame itself, so nothing may wait for the display.
            if (!benching) pacer.Apply(Runtime.Time.TargetFrameRate, windowFocused, minimized);
            // The overlay lives in whichever scene was active when it was made; it comes back if that one is unloaded.
            if (adOverlay.IsDestroyed) adOverlay = LocalAdOverlay.Create(ads);

            // Follows ResizeScreen because it uses the new screen height, and precedes
            // Runtime.Frame so that the game sees this frame's input.
            input.Poll(Runtime.Input, Runtime.Screen.Height, display.InputScale);
            Runtime.Frame(Raylib.GetFrameTime());
            sceneOption.Tick(Runtime);
            levelOption.Tick(Runtime);

            // Decided before drawing, because the final screenshot must be taken inside this
            // frame. A benchmark counts only measured frames towards the limit, so frames spent
            // reaching the level do not use it up.
            bool last = limit.IsLast(benching ? measured : frame, Stopwatch.GetElapsedTime(started).TotalSeconds);
            Raylib.BeginDrawing();
            // A minimised window skips the rendering only. BeginDrawing and EndDrawing still run,
            // since raylib polls events and holds the frame rate in EndDrawing.
            if (!minimized) renderer.Render(Runtime, display.PixelWidth, display.PixelHeight);
            // Read the picture before the buffers swap, while the back buffer surely holds it.
            if (last && options.Screenshot is not null) SaveScreenshot(options.Screenshot);
            if (screenshotKey) SaveKeyScreenshot();
            while (ScreenshotRequests.Of(Runtime).TryTake(out var requested)) SaveScreenshot(requested);
            Raylib.EndDrawing();
            firstFrameMs ??= MillisecondsSinceProcessStart();
            // Stops after EndDrawing, so the figure covers input, game logic, drawing and the
            // buffer swap.
            if (measuring) timings!.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            if (last) break;
        }
        Runtime.NotifyQuit();
        if (timings is not null) PrintBench(timings, firstFrameMs);
        return Runtime.ExitCode;
    }

    // The same loop with no window: a fixed screen, real frame time, silent sound and the engine's text metrics.
    private int RunHeadless()
    {
        var sceneOption = BootFirstScene();
        var levelOption = new LevelOption(options.Level);
        var limit = options.Limit;
        bool benching = options.BenchFrames > 0;
        var timings = benching ? new FrameTimings(options.BenchFrames) : null;
        long started = Stopwatch.GetTimestamp();
        long previous = started;
        double? firstFrameMs = null;
        int frame = 0;
        int measured = 0;
        ResizeScreen(options.WindowWidth, options.WindowHeight);
        while (!Runtime.QuitRequested)
        {
            long frameStart = Stopwatch.GetTimestamp();
            frame++;
            bool measuring = benching && levelOption.Ready(Runtime);
            if (measuring) measured++;
            // Measured from one frame start to the next, so it includes the sleep in
            // HoldFrameRate. The first delta is close to zero, as previous starts at the loop's
            // own start.
            float delta = (float)Stopwatch.GetElapsedTime(previous, frameStart).TotalSeconds;
            previous = frameStart;
            ResizeScreen(options.WindowWidth, options.WindowHeight);
            if (adOverlay.IsDestroyed) adOverlay = LocalAdOverlay.Create(ads);
            Runtime.Frame(delta);
            sceneOption.Tick(Runtime);
            levelOption.Tick(Runtime);
            firstFrameMs ??= MillisecondsSinceProcessStart();
            if (measuring) timings!.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            // Checked before the hold, so the last frame does not sleep for nothing.
            if (limit.IsLast(benching ? measured : frame, Stopwatch.GetElapsedTime(started).TotalSeconds)) break;
            if (!benching) HoldFrameRate(frameStart);
        }
        Runtime.Logger.Info($"Headless run ended after {frame} frames");
        Runtime.NotifyQuit();
        if (timings is not null) PrintBench(timings, firstFrameMs);
        return Runtime.ExitCode;
    }

    private SceneOption BootFirstScene()
    {
        if (options.Scene is { } first && SceneOption.BootsAlone(first)) Runtime.Scenes.SetActiveScene(Runtime.Scenes.LoadSceneNow(first));
        else Game.Scenes.GameScenes.Launch(Runtime);
        // Steps that were already parsed win; the script file is read here only when there are
        // none.
        if (options.ScriptSteps is { } steps) Game.Platform.Scripting.ScriptedSession.Start(Runtime, steps);
        else if (options.Script is { } scriptPath)
            Game.Platform.Scripting.ScriptedSession.Start(Runtime, Game.Platform.Scripting.SessionScript.Parse(File.ReadAllText(scriptPath)));
        return new SceneOption(options.Scene);
    }

    /// <summary>
    /// The safe area is computed for at least 1 x 1, so a zero size never reaches ToRect.
    /// </summary>
    private void ResizeScreen(int width, int height)
    {
        // The safe area first, so whatever reacts to the resize already reads the new one.
        if (options.SafeArea is { } insets) Runtime.Screen.SafeArea = insets.ToRect(Math.Max(1, width), Math.Max(1, height));
        Runtime.Screen.Resize(width, height);
    }

    private void HoldFrameRate(long frameStart)
    {
        // Stands in for FramePacer, which needs raylib. At 60 frames a second a frame that took 6
        // ms sleeps about 10.7 ms; one that took over 16.7 ms does not sleep.
        int rate = Runtime.Time.TargetFrameRate > 0 ? Runtime.Time.TargetFrameRate : FramePacer.FallbackFrameRate;
        var rest = TimeSpan.FromSeconds(1.0 / rate) - Stopwatch.GetElapsedTime(frameStart);
        if (rest > TimeSpan.Zero) Thread.Sleep(rest);
    }

    private void PrintBench(FrameTimings timings, double? firstFrameMs)
    {
        if (timings.Count == 0)
        {
            Console.Error.WriteLine("--bench-frames: the run ended before any frame was measured (with --level, before the game scene was loaded).");
            return;
        }
        var what = $"{(options.Level is { } level ? LevelName(level) : options.Scene ?? "the game")} at {options.WindowWidth} x {options.WindowHeight}{(options.Headless ? ", headless (no drawing)" : "")}";
        Console.WriteLine(BenchReport.Format(what, timings, options.Msaa && !options.Headless, firstFrameMs, ProcessMemory.PeakResidentKilobytes()));
    }

    /// <summary>
    /// Called only when a frame was measured, which under --level means that the game scene had
    /// loaded.
    /// </summary>
    private string LevelName(int level)
    {
        Runtime.MakeCurrent();
        var size = Game.Scenes.GameContent.Current.GameData.levelDataStock[level].size;
        return $"level {level} ({size.X} x {size.Y})";
    }

    private static double MillisecondsSinceProcessStart()
    {
        // Counts from the start of the process, so runtime start-up and the host's constructor are
        // included. StartTime is local time, hence DateTime.Now.
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private void SaveKeyScreenshot()
    {
        var path = ScreenshotNames.For(DataFolder.Path, DateTime.Now);
        SaveScreenshot(path);
        Runtime.Logger.Info($"Screenshot saved to {path}");
        Console.WriteLine($"Screenshot saved to {path}");
    }

    private bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        // Vsync would make a benchmark measure the display's refresh instead of the frame.
        if (options.BenchFrames == 0) flags |= ConfigFlags.VSyncHint;
        // Off by default: on a software rasteriser 4x multisampling doubles the cost of a frame.
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        // raylib reads these flags while creating the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Game.GameInfo.Title);
        // Every later window call would crash on the window that GLFW never made.
        if (!Raylib.IsWindowReady()) return false;
        // Set only for a window that exists, so that Dispose does not call CloseWindow after a
        // failed start.
        windowOpen = true;
        // Escape goes back inside the game; only the window's close button ends the loop at once.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 480);
        // Uncapped: raylib's own limiter would otherwise sleep inside the measured frame.
        if (options.BenchFrames > 0) Raylib.SetTargetFPS(0);
        if (options.Fullscreen) ToggleFullscreen();
        return true;
    }

    // Borderless at the desktop's resolution; never a video-mode change.
    private static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    private void SaveScreenshot(string path) => ScreenCapture.Save(path, Runtime.Logger);

    public void Dispose()
    {
        // The renderer goes before the window, whose closing destroys the graphics context its
        // resources live in.
        renderer?.Dispose();
        renderer = null;
        if (windowOpen) Raylib.CloseWindow();
        windowOpen = false;
        sound.Dispose();
        ads.Dispose();
        preferences.Dispose();
        remoteConfig.Dispose();
        // Closed after the sound, ads, preferences and remote config, so whatever they log while
        // shutting down can still reach the file.
        logFile?.Dispose();
        Runtime.Dispose();
        // Last: the folder is ours until everything above has written what it had to.
        folderLock.Dispose();
    }
}
