/*
 * Parses the safe area and the resize script into the options, then refuses combinations that a
 * run without a window can't honour. It stops at the first fault, returning null with the reason
 * in error.
 */
using Stackscape.Desktop.Host;

namespace Stackscape.Desktop.Cli;

/// <summary>Checks the looking-and-measuring options and how they combine.</summary>
internal static class ToolOptions
{
    /// <summary>The options with the parsed safe area and resize script, or null and the reason they cannot run.</summary>
    public static DesktopOptions? Check(string? safeArea, string? resizeScript, DesktopOptions options, out string error)
    {
        error = "";
        if (safeArea is not null)
        {
            if (SafeAreaInsets.Parse(safeArea) is not { } insets)
            {
                error = $"--safe-area: '{safeArea}' is not four pixel insets L,T,R,B such as 0,44,0,34.";
                return null;
            }
            // Works on a copy, so a later fault that returns null leaves the caller's options
            // unchanged.
            options = options with { SafeArea = insets };
        }
        if (resizeScript is not null)
        {
            if (ResizeScript.Parse(resizeScript) is not { } script)
            {
                error = $"--resize-script: '{resizeScript}' is not a list of WxH@frame such as 200x200@10,4000x4000@20.";
                return null;
            }
            options = options with { Resizes = script };
        }
        // These rules come after the parsing because they look at Resizes, which is set just
        // above. With --headless, a valid --resize-script therefore gets the no-window message,
        // while a malformed one gets its own.
        if (options.Headless)
        {
            if (!options.Limit.IsSet)
            {
                error = "--headless: give --frames, --bench-frames or --exit-after, or the run never ends.";
                return null;
            }
            if (options.Screenshot is not null || options.ScreenshotKeyFrame > 0)
            {
                error = "--headless draws nothing, so it cannot take a screenshot; drop --screenshot.";
                return null;
            }
            if (options.Resizes is not null || options.Fullscreen)
            {
                error = "--headless has no window to resize; its screen is the --window size.";
                return null;
            }
        }
        return options;
    }
}
