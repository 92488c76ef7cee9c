using Stackscape.Engine;

namespace Stackscape.Desktop.Scenes;

/// <summary>
/// The render check's test picture: red grows to the right and green upwards, so orientation can be read from
/// any two points, and a big letter F raises blue alone, so its strokes show mirroring without disturbing the
/// red and green gradients.
/// </summary>
internal static class RenderCheckPicture
{
    public const int Size = 384;
    public const string AssetName = "render-check";

    /// <summary>The picture's colour at (u, v): u to the right, v up, both 0..1.</summary>
    public static Color At(float u, float v)
    {
        float r = 0.15f + 0.8f * u;
        float g = 0.15f + 0.8f * v;
        return new Color(r, g, InLetter(u, v) ? 0.95f : 0.25f);
    }

    /// <summary>Whether (u, v) lies on a stroke of the F.</summary>
    public static bool InLetter(float u, float v)
    {
        bool stem = u >= 0.2f && u <= 0.36f && v >= 0.1f && v <= 0.9f;
        bool top = u >= 0.2f && u <= 0.82f && v >= 0.74f && v <= 0.9f;
        bool middle = u >= 0.2f && u <= 0.64f && v >= 0.44f && v <= 0.58f;
        return stem || top || middle;
    }

    public static Picture Create()
    {
        var rgba = new byte[Size * Size * 4];
        for (int row = 0; row < Size; row++)
        {
            // Rows are stored top first: row 0 is v = 1.
            float v = 1f - (row + 0.5f) / Size;
            for (int column = 0; column < Size; column++)
            {
                float u = (column + 0.5f) / Size;
                var c = At(u, v);
                int o = (row * Size + column) * 4;
                rgba[o] = ToByte(c.R);
                rgba[o + 1] = ToByte(c.G);
                rgba[o + 2] = ToByte(c.B);
                rgba[o + 3] = 255;
            }
        }
        return new Picture(AssetName, Size, Size, rgba);
    }

    private static byte ToByte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0, 255);
}
