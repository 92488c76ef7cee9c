/*
 * Times the frames of a FloorScene in an uncapped window and prints percentiles of the times. Main
 * does this in one pass: it reads the options, draws up to the requested number of frames, sorts
 * the times and hands them to Rank. A malformed argument ends the run with exit code 2 before a
 * window opens.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Stackscape.Bench.Floor;

/// <summary>
/// The floor the game's renderer is measured against: a bare raylib program drawing what a 7 x 9 board and
/// its interface draw, uncapped, printing frame-time median, p95 and p99.
/// Usage: Stackscape.Bench.Floor [--frames N] [--window WxH] [--msaa] [--screenshot PATH]
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        int frames = 600, width = 540, height = 960;
        bool msaa = false;
        string? screenshot = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // When the guard fails, the default case takes over, so "--frames 0" prints the
                // usage. Requiring n > 0 also keeps times non-empty, which Rank's clamp needs.
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0:
                    frames = n;
                    i++;
                    break;
                // The pattern needs exactly two parts: 540x960 gives 540 and 960, while 540 alone
                // is rejected.
                case "--window" when i + 1 < args.Length && args[i + 1].Split('x') is [var ws, var hs] && int.TryParse(ws, out var w) && int.TryParse(hs, out var h):
                    (width, height) = (w, h);
                    i++;
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = Path.GetFullPath(args[++i]);
                    break;
                case "--msaa":
                    msaa = true;
                    break;
                default:
                    Console.Error.WriteLine($"Unknown or malformed argument '{args[i]}'. Usage: --frames N --window WxH --msaa --screenshot PATH");
                    return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib applies these flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(width, height, "Stackscape floor bench");
        Raylib.SetTargetFPS(0);
        var times = new double[frames];
        // The scene's block ends before CloseWindow, because unloading the model and texture needs
        // the graphics context.
        using (var scene = new FloorScene())
        {
            for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
            {
                long start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                scene.Draw(frame);
                if (screenshot is not null && frame == frames - 1) SaveScreenshot(screenshot);
                Raylib.EndDrawing();
                times[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }
        Raylib.CloseWindow();

        // Rank expects ascending order. With 600 frames the median is index 299 and p95 index 569.
        Array.Sort(times);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "floor: {0} frames of {1} boxes, {2} rectangles, {3} texts at {4} x {5}, uncapped, MSAA {6}",
            frames, FloorScene.Columns * FloorScene.Rows, FloorScene.Panels, FloorScene.Labels, width, height, msaa ? "on" : "off"));
        Console.WriteLine(string.Format(c, "frame ms: median {0:0.00}, p95 {1:0.00}, p99 {2:0.00}", Rank(times, 50), Rank(times, 95), Rank(times, 99)));
        return 0;
    }

    private static void SaveScreenshot(string path)
    {
        // Raylib batches shapes and text, so the batch is flushed first; otherwise the last ones
        // drawn would be absent from the pixels read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    // Nearest-rank percentile of sorted times, as the game's own bench reports it.
    private static double Rank(double[] sorted, double percent) =>
        sorted[Math.Clamp((int)Math.Ceiling(percent / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
}
