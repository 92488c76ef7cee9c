using Raylib_cs;
using Stackscape.Desktop.Input;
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
    private static readonly Raylib_cs.Color background = new(244, 238, 229, 255);

    private readonly DesktopOptions options;
    private readonly RaylibInput input = new();
    private readonly FileLogSink logFile;
    private readonly JsonFilePreferenceStore preferences;
    private readonly LocalAdNetwork ads;
    private LocalAdOverlay adOverlay;
    private readonly DesktopRemoteConfigSdk remoteConfig;
    private bool windowOpen;

    public DesktopHost(DesktopOptions options)
    {
        this.options = options;
        Runtime = new Runtime(options.WindowWidth, options.WindowHeight);
        Runtime.Logger.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        DataFolder = DataFolderResolver.Open(options.DataDir);
        logFile = new FileLogSink(Path.Combine(DataFolder.Path, "stackscape.log"));
        Runtime.Logger.AddSink(logFile);
        Runtime.Logger.Info($"{Game.GameInfo.Title} {Game.GameInfo.Version} starting; data folder {DataFolder}");
        preferences = new JsonFilePreferenceStore(DataFolder.Path).AttachTo(Runtime);
        Runtime.Services.Set<IPreferenceStore>(preferences);
        Runtime.Services.Set<IDataFolder>(DataFolder);
        Runtime.Services.Set<IClock>(new SystemClock());
        Runtime.Services.Set<IReachability>(new DesktopReachability());
        Runtime.Services.Set<IAppEnvironment>(new DesktopAppEnvironment(options.Dev));
        ads = new LocalAdNetwork(options.Ads, Runtime.Logger);
        Runtime.Services.Set<IAdsSdk>(ads);
        adOverlay = LocalAdOverlay.Create(ads);
        Runtime.Services.Set<IAnalyticsSdk>(new DesktopAnalyticsSdk(DataFolder.Path, Runtime.Logger));
        var remoteSource = RemoteConfigSource.Resolve(options.RemoteConfig, Environment.GetEnvironmentVariable(RemoteConfigSource.EnvironmentVariable));
        Runtime.Logger.Info(remoteSource is null ? "No remote-config source; tuning values come from the store and defaults." : $"Remote-config source {remoteSource}");
        remoteConfig = new DesktopRemoteConfigSdk(remoteSource, Runtime.Logger, Path.Combine(DataFolder.Path, "remote-config.json"));
        Runtime.Services.Set<IRemoteConfigSdk>(remoteConfig);
    }

    public DataFolder DataFolder { get; }

    public Runtime Runtime { get; }

    public int Run()
    {
        OpenWindow();
        Game.Scenes.GameScenes.Launch(Runtime);
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !Runtime.QuitRequested)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
            Runtime.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // A full-screen ad takes the foreground from the game, as it does on a phone.
            var focused = Raylib.IsWindowFocused() && ads.Showing is null;
            if (focused != Runtime.HasFocus) Runtime.SetFocus(focused);
            // The overlay lives in whichever scene was active when it was made; it comes back if that one is unloaded.
            if (adOverlay.IsDestroyed) adOverlay = LocalAdOverlay.Create(ads);

            input.Poll(Runtime.Input, Runtime.Screen.Height);
            Runtime.Frame(Raylib.GetFrameTime());

            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.EndDrawing();

            frame++;
            if (options.Frames > 0 && frame >= options.Frames) break;
        }
        if (options.Screenshot is not null) SaveScreenshot(options.Screenshot);
        Runtime.NotifyQuit();
        return 0;
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Game.GameInfo.Title);
        windowOpen = true;
        Raylib.SetWindowMinSize(270, 480);
        if (options.Fullscreen) ToggleFullscreen();
    }

    // Borderless at the desktop's resolution; never a video-mode change.
    private static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    private static void SaveScreenshot(string path)
    {
        // Render one more frame so the back buffer holds a complete picture.
        var image = Raylib.LoadImageFromScreen();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
    }

    public void Dispose()
    {
        if (windowOpen) Raylib.CloseWindow();
        windowOpen = false;
        ads.Dispose();
        preferences.Dispose();
        remoteConfig.Dispose();
        logFile.Dispose();
        Runtime.Dispose();
    }
}
