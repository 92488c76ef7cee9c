using Raylib_cs;
using Stackscape.Engine;

namespace Stackscape.Desktop.Host;

/// <summary>Writes the frame being drawn to a PNG; called between BeginDrawing and EndDrawing, before the swap.</summary>
internal static class ScreenCapture
{
    /// <summary>Saves the frame to <paramref name="path"/>; a path that cannot be written is logged as an error.</summary>
    public static void Save(string path, Logger logger)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!Raylib.ExportImage(image, full)) logger.Error($"The screenshot {full} could not be written; check that its folder can be written.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Error($"The screenshot {full} could not be written: {e.Message}");
        }
        Raylib.UnloadImage(image);
    }
}
