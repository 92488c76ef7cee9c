using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// The quiet backdrop behind the board: a wide plane with faint cell lines one unit apart, drawn by repeating
/// one cell's picture across it.
/// </summary>
public static class GridBackdrop
{
    public const int Cells = 40;
    public const int PixelsPerCell = 64;

    /// <summary>Width of a cell line in pixels of the cell picture.</summary>
    public const float LineWidth = 2.5f;

    public static readonly Color Base = new(0.95f, 0.92f, 0.87f, 1f);
    public static readonly Color Line = new(0.9f, 0.86f, 0.8f, 1f);

    /// <summary>Adds the backdrop plane to <paramref name="parent"/>; its lines fall on whole units of its own space.</summary>
    public static SceneObject Create(Transform? parent = null)
    {
        var o = new SceneObject("Grid background", parent);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Plane(Cells, Cells);
        renderer.SharedMaterial = new Material("Grid background", MaterialKind.Unlit)
        {
            MainTexture = CreateCellPicture(),
            TextureScale = new Vec2(Cells, Cells),
            TextureWrap = TextureWrap.Repeat,
        };
        renderer.CastShadows = false;
        return o;
    }

    /// <summary>One cell: the base tone with a soft line along its border, so repeated cells meet in one line.</summary>
    public static Picture CreateCellPicture()
    {
        const int size = PixelsPerCell;
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float toBorder = MathF.Min(MathF.Min(x + 0.5f, size - x - 0.5f), MathF.Min(y + 0.5f, size - y - 0.5f));
                float line = Mathf.Clamp01(LineWidth * 0.5f + 0.5f - toBorder);
                var c = Color.Lerp(Base, Line, line);
                int i = (y * size + x) * 4;
                rgba[i] = ToByte(c.R);
                rgba[i + 1] = ToByte(c.G);
                rgba[i + 2] = ToByte(c.B);
                rgba[i + 3] = 255;
            }
        }
        return new Picture("grid_cell", size, size, rgba);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
