using Raylib_cs;

namespace Stackscape.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, Stackscape.Game.GameInfo.Title);
        int frames = 0;
        while (!Raylib.WindowShouldClose() && (args.Length == 0 || frames++ < 60))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(245, 239, 230, 255));
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
