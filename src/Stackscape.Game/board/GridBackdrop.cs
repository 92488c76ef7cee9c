using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// The quiet backdrop behind the board: a wide plane with faint cell lines one unit apart and a soft fall-off
/// towards its rim, painted into one picture so it needs no texture repeat from the backend.
/// </summary>
public static class GridBackdrop
{
    public const int Cells = 40;
    public const int PixelsPerCell = 16;

    public static readonly Color Base = new(0.93f, 0.9f, 0.85f, 1f);
    public static readonly Color Line = new(0.86f, 0.82f, 0.76f, 1f);
    public static readonly Color Rim = new(0.88f, 0.84f, 0.79f, 1f);

    /// <summary>Adds the backdrop plane to <paramref name="parent"/>; its lines fall on whole units of its own space.</summary>
    public static SceneObject Create(Transform? parent = null)
    {
        var o = new SceneObject("Grid background", parent);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Plane(Cells, Cells);
        renderer.SharedMaterial = new Material("Grid background", MaterialKind.Unlit) { MainTexture = CreatePicture() };
        renderer.CastShadows = false;
        return o;
    }

    /// <summary>The backdrop's picture: <see cref="Cells"/> cells each way, lines on the cell borders.</summary>
    public static Picture CreatePicture()
    {
        int size = Cells * PixelsPerCell;
        var rgba = new byte[size * size * 4];
        float centre = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Lines two pixels wide straddle each cell border; the picture's edge is a border too.
                bool line = x % PixelsPerCell is 0 or PixelsPerCell - 1 || y % PixelsPerCell is 0 or PixelsPerCell - 1;
                float dx = (x - centre) / centre, dy = (y - centre) / centre;
                float fall = Mathf.Clamp01((MathF.Sqrt(dx * dx + dy * dy) - 0.25f) / 0.75f);
                var c = Color.Lerp(line ? Line : Base, Rim, fall * fall);
                int i = (y * size + x) * 4;
                rgba[i] = ToByte(c.R);
                rgba[i + 1] = ToByte(c.G);
                rgba[i + 2] = ToByte(c.B);
                rgba[i + 3] = 255;
            }
        }
        return new Picture("grid_background", size, size, rgba);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
