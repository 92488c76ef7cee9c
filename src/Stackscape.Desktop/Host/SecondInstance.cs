using Raylib_cs;
using Stackscape.Desktop.Input;
using Stackscape.Desktop.Rendering;
using Stackscape.Desktop.Scenes;
using Stackscape.Engine;

namespace Stackscape.Desktop.Host;

/// <summary>
/// What a second Stackscape on a data folder already in use does instead of playing: one line on standard error,
/// a small window that says the same (not with --headless), and a non-zero exit. It opens
/// nothing in the data folder, so the first instance's progress, log and caches stay its own.
/// </summary>
internal static class SecondInstance
{
    /// <summary>The exit code of a second instance.</summary>
    public const int ExitCode = 6;

    public const string Title = "Stackscape is already running";
    public const string Explanation = "Another Stackscape is using this data folder. Close it first, or start this one with another --data-dir.";
    public const string CloseLabel = "Close";

    /// <summary>The one line on standard error (and the exception's message).</summary>
    public static string ConsoleLine(string folder, int? ownerProcessId) =>
        $"{Title} with the data folder {folder}{(ownerProcessId is { } id ? $" (process {id})" : "")}: close it first, or pass another folder with --data-dir.";

    /// <summary>Says so in one line and, with a display, in a window until it is closed or the run's limit is reached.</summary>
    public static int Show(DesktopOptions options, DataFolderInUseException e)
    {
        Console.Error.WriteLine(e.Message);
        // The command line has already refused a run without a display, so a window run has one.
        if (options.Headless) return ExitCode;
        ShowWindow(options, e.Folder);
        return ExitCode;
    }

    private static void ShowWindow(DesktopOptions options, string folder)
    {
        using var runtime = new Runtime(options.WindowWidth, options.WindowHeight);
        runtime.Logger.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Game.GameInfo.Title);
        try
        {
            using var renderer = new RaylibRenderer(runtime.Logger);
            runtime.Services.Set(renderer.TextMeasurer);
            runtime.Scenes.Registry.Register(SecondInstanceScene.Name, scene => SecondInstanceScene.Build(scene, folder, () => runtime.RequestQuit()));
            runtime.Scenes.SetActiveScene(runtime.Scenes.LoadSceneNow(SecondInstanceScene.Name));
            var input = new RaylibInput();
            var limit = options.Limit;
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            for (int frame = 1; !Raylib.WindowShouldClose() && !runtime.QuitRequested; frame++)
            {
                var display = DisplayMetrics.Read();
                runtime.Screen.Resize(display.LogicalWidth, display.LogicalHeight);
                runtime.Screen.PixelScale = display.PixelScale;
                input.Poll(runtime.Input, runtime.Screen.Height, display.InputScale);
                runtime.Frame(Raylib.GetFrameTime());
                bool last = limit.IsLast(frame, System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds);
                Raylib.BeginDrawing();
                renderer.Render(runtime, display.PixelWidth, display.PixelHeight);
                if (last && options.Screenshot is not null) ScreenCapture.Save(options.Screenshot, runtime.Logger);
                Raylib.EndDrawing();
                if (last) break;
            }
            runtime.NotifyQuit();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
