/*
 * Checks how a material's texture offset and scale reach the instance data that SurfaceInstance
 * writes. UvTransform writes a single instance and reads its four texture floats back; the tests
 * compare them with and without a picture frame. The offset is a point, so it is scaled by the
 * frame and moved to its origin, while the scale is only multiplied by the frame's size.
 */
using System.Numerics;
using Stackscape.Desktop.Rendering;
using Stackscape.Engine;

namespace Stackscape.Desktop.Tests.Rendering;

public class SurfaceInstanceTests
{
    // A tile face's coordinates are the picture's own; where the texture holds a bleed they land inside it.
    [Fact]
    public void FaceCoordinatesLandOnThePictureInsideItsBleed()
    {
        var frame = new Rect(0.2f, 0.1f, 0.6f, 0.8f);
        var bled = new Picture("bled", 10, 10, new byte[400]) { Frame = frame };
        var material = new Material("face") { MainTexture = bled, TextureOffset = new Vec2(-0.25f, 0.5f), TextureScale = new Vec2(0.5f, 0.25f) };

        var (scale, offset) = UvTransform(material);

        // Face corner (0, 0) samples the picture at (-0.25, 0.5): in the left bleed, half way up the frame.
        Assert.Equal(0.2f + -0.25f * 0.6f, offset.X, 5);
        // With these numbers the offset becomes (0.05, 0.5) and the scale (0.3, 0.2).
        Assert.Equal(0.1f + 0.5f * 0.8f, offset.Y, 5);
        Assert.Equal(0.5f * 0.6f, scale.X, 5);
        Assert.Equal(0.25f * 0.8f, scale.Y, 5);
    }

    [Fact]
    public void PictureWithoutBleedIsSampledAsGiven()
    {
        var material = new Material("face")
        {
            MainTexture = new Picture("plain", 10, 10, new byte[400]),
            TextureOffset = new Vec2(-0.25f, 0.5f),
            TextureScale = new Vec2(0.5f, 0.25f),
        };

        var (scale, offset) = UvTransform(material);

        // Compared without a tolerance: with no frame set, the values must pass through unchanged.
        Assert.Equal(new Vector2(-0.25f, 0.5f), offset);
        Assert.Equal(new Vector2(0.5f, 0.25f), scale);
    }

    private static (Vector2 Scale, Vector2 Offset) UvTransform(Material material)
    {
        var data = new float[SurfaceInstance.Floats];
        SurfaceInstance.Write(data, 0, Matrix4x4.Identity, material);
        var uv = SurfaceInstance.UvTransformOffset;
        // The scale comes first in the data, then the offset.
        return (new Vector2(data[uv], data[uv + 1]), new Vector2(data[uv + 2], data[uv + 3]));
    }
}
