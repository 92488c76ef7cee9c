using System.Globalization;
using Stackscape.Desktop.Host;
using Stackscape.Game.Platform.Scripting;

namespace Stackscape.Desktop.Cli;

/// <summary>
/// Checks the launch options that the parser takes as they come: each fault is one line naming the option, what
/// was given and what to give instead, and the launch stops before anything is opened or written.
/// </summary>
internal static class LaunchChecks
{
    /// <summary>The largest window side the resize script may ask for, as for --window.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>The fault of a negative or non-finite count or time; null when every one is fine.</summary>
    public static string? Limits(int frames, int benchFrames, int screenshotKeyFrame, double exitAfter)
    {
        if (frames < 0) return $"--frames: {Text(frames)} is not a number of frames; give 1 or more, or leave it out to run until the window closes.";
        if (benchFrames < 0) return $"--bench-frames: {Text(benchFrames)} is not a number of frames; give 1 or more.";
        if (screenshotKeyFrame < 0) return $"--screenshot-key-at: {Text(screenshotKeyFrame)} is not a frame; give 1 or more.";
        if (!double.IsFinite(exitAfter) || exitAfter < 0)
            return $"--exit-after: {exitAfter.ToString(CultureInfo.InvariantCulture)} is not a number of seconds; give more than 0, or leave it out to run on.";
        return null;
    }

    /// <summary>The fault of a data folder option that names no folder; null when it names one or is not given.</summary>
    public static string? DataDir(string? dataDir) =>
        dataDir is not null && dataDir.Trim().Length == 0
            ? "--data-dir: the folder name is empty; give a folder, or leave the option out to use $STACKSCAPE_DATA_DIR or the XDG data folder."
            : null;

    /// <summary>The fault of a resize step larger than a window can be; null when every step fits.</summary>
    public static string? ResizeSizes(ResizeScript? script)
    {
        if (script is null) return null;
        foreach (var (frame, width, height) in script.Steps)
        {
            if (width > MaxWindowSide || height > MaxWindowSide)
                return $"--resize-script: {Text(width)}x{Text(height)} at frame {Text(frame)} is larger than a window can be; keep each side from 1 to {Text(MaxWindowSide)} pixels.";
        }
        return null;
    }

    /// <summary>The fault of a simulated notch that leaves no room in the window; null when there is room.</summary>
    public static string? SafeAreaFits(SafeAreaInsets? insets, int width, int height)
    {
        if (insets is not { } i) return null;
        if (i.Left + i.Right >= width)
            return $"--safe-area: the left and right insets ({Text(i.Left)} + {Text(i.Right)} pixels) leave no room in the {Text(width)} pixel wide window; keep them smaller than the window.";
        if (i.Top + i.Bottom >= height)
            return $"--safe-area: the top and bottom insets ({Text(i.Top)} + {Text(i.Bottom)} pixels) leave no room in the {Text(height)} pixel high window; keep them smaller than the window.";
        return null;
    }

    /// <summary>
    /// The fault of a screenshot path that cannot be written (tried now, not after the whole run); null when it can.
    /// The folder is made, as the screenshot would make it; a probe file made here is removed again.
    /// </summary>
    public static string? ScreenshotWritable(string? path)
    {
        if (path is null) return null;
        if (path.Trim().Length == 0) return "--screenshot: the path is empty; give a PNG file to write, such as /tmp/shot.png.";
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"--screenshot: '{path}' is a folder; give a PNG file to write in it, such as {Path.Combine(path, "shot.png")}.";
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            bool existed = File.Exists(full);
            using (new FileStream(full, existed ? FileMode.Open : FileMode.CreateNew, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--screenshot: '{path}' cannot be written ({e.Message}); give a path in a folder you can write.";
        }
    }

    /// <summary>The script's steps, or null and the fault when the file cannot be read or holds an unknown step.</summary>
    public static IReadOnlyList<ScriptStep>? Script(string path, out string error)
    {
        error = "";
        if (Directory.Exists(path))
        {
            error = $"--script: '{path}' is a folder; give a script file (one step a line).";
            return null;
        }
        try { return SessionScript.Parse(File.ReadAllText(path)); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            error = $"--script: there is no file '{path}'; give a script file (one step a line).";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"--script: '{path}' cannot be read ({e.Message}).";
        }
        catch (FormatException e)
        {
            error = $"--script: {path}: {e.Message}";
        }
        return null;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
