using System.Runtime.InteropServices;

namespace Stackscape.Desktop.Host;

/// <summary>
/// Whether a window can be opened at all. Without a display GLFW fails to start and raylib goes on to crash in
/// its next window call, so the game says so in one line and stops before that.
/// </summary>
internal static partial class DisplayCheck
{
    public const string DisplayVariable = "DISPLAY";
    public const string WaylandVariable = "WAYLAND_DISPLAY";

    /// <summary>The exit status of a run that found no display.</summary>
    public const int ExitNoDisplay = 3;

    private const string Advice = "Stackscape needs a desktop (X11 or Wayland) for its window; --headless runs the game without one (with --frames, --bench-frames or --exit-after).";

    /// <summary>The line to print when the environment names no display at all; null when it names one.</summary>
    public static string? MissingDisplay(Func<string, string?> environment) =>
        string.IsNullOrEmpty(environment(DisplayVariable)) && string.IsNullOrEmpty(environment(WaylandVariable))
            ? $"No display was found: neither {DisplayVariable} nor {WaylandVariable} is set. {Advice}"
            : null;

    /// <summary>
    /// The line to print when an X display is named but cannot be opened (raylib would crash inside its own start-up,
    /// past any check after it); null when it opens, or where Xlib is not there to ask.
    /// </summary>
    public static string? UnreachableDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(environment(DisplayVariable))) return null;
        try
        {
            var display = XOpenDisplay(environment(DisplayVariable));
            if (display == 0) return Unreachable(environment);
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The line to print when a display is named but the window could not be opened on it.</summary>
    public static string Unreachable(Func<string, string?> environment)
    {
        var named = string.Join(", ", new[] { DisplayVariable, WaylandVariable }
            .Where(v => !string.IsNullOrEmpty(environment(v))).Select(v => $"{v}={environment(v)}"));
        return $"No display was found: the window could not be opened on {named}. {Advice}";
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
