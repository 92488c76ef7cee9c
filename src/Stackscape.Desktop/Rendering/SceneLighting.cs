using Stackscape.Engine;

namespace Stackscape.Desktop.Rendering;

/// <summary>
/// The lighting the lit shader uses, gathered from the scene's lights: the strongest directional light as the
/// key (with its shadow strength) and the ambient lights summed. A scene without lights gets a calm default
/// from above and in front; one without ambient light keeps a low fill so no side turns black.
/// </summary>
internal struct SceneLighting
{
    private static readonly Vec3 DefaultTowardLight = new Vec3(-0.35f, 1f, -0.55f).Normalized;
    private static readonly Color DefaultKey = new(1f, 0.96f, 0.9f);
    private static readonly Color DefaultAmbient = new(0.5f, 0.5f, 0.54f);
    private static readonly Color FillWithoutAmbient = new(0.3f, 0.3f, 0.32f);
    private const float DefaultShadowStrength = 0.3f;

    // The ground half of the hemisphere ambient: darker and a little warm, as light bounced off a warm floor.
    private static readonly Color GroundTint = new(0.72f, 0.68f, 0.64f);

    /// <summary>Unit vector from a surface towards the key light.</summary>
    public Vec3 TowardLight;
    public Vec3 KeyColor;
    public Vec3 SkyAmbient;
    public Vec3 GroundAmbient;
    public float ShadowStrength;

    public static SceneLighting From(ReadOnlySpan<Light> lights)
    {
        Light? key = null;
        var ambient = Vec3.Zero;
        bool anyAmbient = false;
        foreach (var light in lights)
        {
            if (light.Kind == LightKind.Ambient)
            {
                ambient += Scaled(light.Color, light.Intensity);
                anyAmbient = true;
            }
            else if (key is null || light.Intensity > key.Intensity) key = light;
        }

        var result = new SceneLighting();
        if (lights.Length == 0)
        {
            result.TowardLight = DefaultTowardLight;
            result.KeyColor = Scaled(DefaultKey, 0.6f);
            ambient = Scaled(DefaultAmbient, 1f);
            result.ShadowStrength = DefaultShadowStrength;
        }
        else
        {
            if (key is not null)
            {
                var toward = -key.Direction;
                result.TowardLight = toward.SqrLength > 1e-12f ? toward.Normalized : Vec3.Up;
                result.KeyColor = Scaled(key.Color, key.Intensity);
                result.ShadowStrength = Math.Clamp(key.ShadowStrength, 0f, 1f);
            }
            else result.TowardLight = Vec3.Up;
            if (!anyAmbient) ambient = Scaled(FillWithoutAmbient, 1f);
        }
        result.SkyAmbient = ambient;
        result.GroundAmbient = Vec3.Scale(ambient, new Vec3(GroundTint.R, GroundTint.G, GroundTint.B));
        return result;
    }

    private static Vec3 Scaled(Color c, float k) => new(c.R * k, c.G * k, c.B * k);
}
