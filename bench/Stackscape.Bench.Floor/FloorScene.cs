/*
 * Builds one textured box model and draws it once per board cell under a fixed camera, then lays
 * panels and labels over it in screen coordinates. The constructor uploads the texture and mesh,
 * so it needs an open raylib window. Draw belongs between BeginDrawing and EndDrawing, and Dispose
 * must run before the window closes.
 */
using System.Numerics;
using Raylib_cs;

namespace Stackscape.Bench.Floor;

/// <summary>
/// What a 7 x 9 board and its interface cost at the least: 63 textured boxes, a handful of rectangles and
/// text strings, drawn with raylib's stock shaders and nothing else.
/// </summary>
internal sealed class FloorScene : IDisposable
{
    public const int Columns = 7;
    public const int Rows = 9;
    public const int Panels = 8;
    public const int Labels = 10;

    private static readonly string[] LabelTexts =
    [
        "Level 12", "Moves 3", "Hint", "Undo", "Coins 250", "Settings", "Shop", "Restart", "Stack 4", "Well done",
    ];

    private readonly Texture2D texture;
    private readonly Model box;
    private Camera3D camera;

    public FloorScene()
    {
        var image = Raylib.GenImageChecked(256, 256, 32, 32, new Color(230, 180, 120, 255), new Color(120, 160, 220, 255));
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        box = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(0.92f, 0.2f, 0.92f));
        Raylib.SetMaterialTexture(ref box, 0, MaterialMapIndex.Albedo, ref texture);
        camera = new Camera3D
        {
            Position = new Vector3(0, 15, -7),
            Target = Vector3.Zero,
            Up = Vector3.UnitY,
            FovY = 45,
            Projection = CameraProjection.Perspective,
        };
    }

    public void Draw(int frame)
    {
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        Raylib.ClearBackground(new Color(245, 240, 232, 255));
        Raylib.BeginMode3D(camera);
        for (int row = 0; row < Rows; row++)
        {
            for (int col = 0; col < Columns; col++)
            {
                // Subtracting half the span centres the grid: x runs from -3 to 3, z from -4 to 4.
                // The height cycles through 0.10, 0.12 and 0.14 as frame rises.
                var at = new Vector3(col - (Columns - 1) / 2f, 0.1f + 0.02f * ((col + row + frame) % 3), row - (Rows - 1) / 2f);
                Raylib.DrawModel(box, at, 1f, Color.White);
            }
        }
        Raylib.EndMode3D();
        for (int i = 0; i < Panels; i++)
        {
            // Two rows of four. At w = 540 the step is 129 and the width 123, which leaves 6
            // pixels between panels.
            var panel = new Rectangle(12 + (i % 4) * (w - 24) / 4f, i < 4 ? 16 : h - 96, (w - 48) / 4f, 72);
            Raylib.DrawRectangleRounded(panel, 0.3f, 6, new Color(255, 255, 255, 220));
        }
        for (int i = 0; i < Labels; i++)
        {
            int x = 20 + (i % 4) * (w - 24) / 4;
            // The first eight labels start 24 pixels below their panel's top; at h = 960 the last
            // two stand at 180 and 220.
            int y = i < 4 ? 40 : i < 8 ? h - 72 : h / 2 + (i - 8) * 40 - 300;
            Raylib.DrawText(LabelTexts[i], x, y, 20, new Color(40, 40, 60, 255));
        }
    }

    public void Dispose()
    {
        // UnloadModel leaves textures loaded, so the texture is released separately.
        Raylib.UnloadModel(box);
        Raylib.UnloadTexture(texture);
    }
}
