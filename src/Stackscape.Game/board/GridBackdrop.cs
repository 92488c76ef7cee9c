using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// The quiet backdrop behind the board: faint cell lines one unit apart on the screen's background. Only
/// the lines are drawn, as thin see-through strips whose picture fades across them (so crossing lines blend),
/// and the backdrop costs what its lines cover rather than the whole screen.
/// </summary>
public static class GridBackdrop
{
    public const int Cells = 40;

    /// <summary>Width of a cell line, in cells.</summary>
    public const float LineWidth = 2.5f / 64f;

    /// <summary>Width of a strip: the line with room on both sides for its soft edges.</summary>
    public const float StripWidth = 3f * LineWidth;

    public const int StripPixels = 16;

    public static readonly Color Line = new(0.9f, 0.86f, 0.8f, 1f);

    /// <summary>Adds the backdrop to <paramref name="parent"/>; its lines fall on whole units of its own space.</summary>
    public static SceneObject Create(Transform? parent = null)
    {
        var o = new SceneObject("Grid background", parent);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = CreateLines();
        renderer.SharedMaterial = new Material("Grid background", MaterialKind.Transparent) { MainTexture = CreateStripPicture() };
        renderer.CastShadows = false;
        return o;
    }

    /// <summary>A strip on every whole unit from -Cells/2 to Cells/2, along z and along x, facing up.</summary>
    public static Mesh CreateLines()
    {
        const int perAxis = Cells + 1;
        var vertices = new Vec3[perAxis * 2 * 4];
        var uvs = new Vec2[vertices.Length];
        var normals = new Vec3[vertices.Length];
        var triangles = new int[perAxis * 2 * 6];
        float half = Cells * 0.5f, w = StripWidth * 0.5f;
        int v = 0, t = 0;
        for (int axis = 0; axis < 2; axis++)
        {
            for (int k = 0; k < perAxis; k++)
            {
                float at = k - half;
                // Corners in the order (across -, along -), (across +, along -), (across +, along +), (across -, along +).
                for (int c = 0; c < 4; c++)
                {
                    float across = at + (c == 1 || c == 2 ? w : -w);
                    float along = c >= 2 ? half : -half;
                    vertices[v + c] = axis == 0 ? new Vec3(across, 0f, along) : new Vec3(along, 0f, across);
                    uvs[v + c] = new Vec2(c == 1 || c == 2 ? 1f : 0f, c >= 2 ? 1f : 0f);
                    normals[v + c] = Vec3.Up;
                }
                // Seen from above, front faces wind counter-clockwise; the strips across x are mirror images of
                // those across z, so their corners run the other way round.
                bool mirrored = axis == 1;
                triangles[t++] = v; triangles[t++] = v + (mirrored ? 2 : 1); triangles[t++] = v + (mirrored ? 1 : 2);
                triangles[t++] = v; triangles[t++] = v + (mirrored ? 3 : 2); triangles[t++] = v + (mirrored ? 2 : 3);
                v += 4;
            }
        }
        return new Mesh("Grid lines", vertices, normals, uvs, triangles);
    }

    /// <summary>Across a strip: the line colour, opaque in its middle and fading to nothing at the strip's sides.</summary>
    public static Picture CreateStripPicture()
    {
        const int height = 2;
        var rgba = new byte[StripPixels * height * 4];
        // The line's soft profile, measured in pixels of a 64-pixel cell.
        const float cellPixels = 64f;
        for (int x = 0; x < StripPixels; x++)
        {
            float fromCentre = MathF.Abs((x + 0.5f) / StripPixels - 0.5f) * StripWidth * cellPixels;
            float line = Mathf.Clamp01(LineWidth * cellPixels * 0.5f + 0.5f - fromCentre);
            for (int y = 0; y < height; y++)
            {
                int i = (y * StripPixels + x) * 4;
                rgba[i] = ToByte(Line.R);
                rgba[i + 1] = ToByte(Line.G);
                rgba[i + 2] = ToByte(Line.B);
                rgba[i + 3] = ToByte(line);
            }
        }
        return new Picture("grid_line", StripPixels, height, rgba);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
