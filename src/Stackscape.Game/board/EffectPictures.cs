using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>Pictures the win effects are drawn with, painted in code once per run: a soft dot, a wide glow and a star.</summary>
public sealed class EffectPictures
{
    public EffectPictures()
    {
        SoftDot = Paint("fx_soft_dot", 64, static (x, y) => Falloff(Radius(x, y), 0.55f));
        Glow = Paint("fx_glow", 256, static (x, y) => MathF.Pow(Falloff(Radius(x, y), 0f), 1.6f));
        Star = Paint("fx_star", 96, StarAlpha);
    }

    /// <summary>The run's effect pictures.</summary>
    public static EffectPictures Current => Runtime.Current.Locals.Get<EffectPictures>();

    /// <summary>A white disc with a soft rim.</summary>
    public Picture SoftDot { get; }

    /// <summary>A white radial glow fading to nothing at its edge.</summary>
    public Picture Glow { get; }

    /// <summary>A white five-pointed star with a soft edge.</summary>
    public Picture Star { get; }

    // x and y run -1..1 across the picture.
    private static Picture Paint(string name, int size, Func<float, float, float> alpha)
    {
        var rgba = new byte[size * size * 4];
        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                float x = (px + 0.5f) / size * 2f - 1f, y = (py + 0.5f) / size * 2f - 1f;
                int i = (py * size + px) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)Math.Clamp((int)MathF.Round(alpha(x, y) * 255f), 0, 255);
            }
        }
        return new Picture(name, size, size, rgba);
    }

    private static float Radius(float x, float y) => MathF.Sqrt(x * x + y * y);

    // 1 inside `solid`, falling smoothly to 0 at radius 1.
    private static float Falloff(float r, float solid)
    {
        if (r >= 1f) return 0f;
        if (r <= solid) return 1f;
        float t = (r - solid) / (1f - solid);
        return 1f - t * t * (3f - 2f * t);
    }

    private static float StarAlpha(float x, float y)
    {
        // Rows run top first, so the star points up on screen with y flipped.
        float angle = MathF.Atan2(x, -y);
        float r = Radius(x, y);
        const float points = 5f;
        float sector = MathF.Abs(((angle / (2f * MathF.PI) * points) % 1f + 1f) % 1f - 0.5f) * 2f;
        float edge = 0.42f + 0.5f * (1f - sector) * (1f - sector);
        return Mathf.Clamp01((edge - r) / 0.06f);
    }
}
