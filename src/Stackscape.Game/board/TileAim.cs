using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// Aims at a tile as a player does: at the middle of the part of its top face that taller piles in front leave
/// in sight, not at the face's projected centre, which such a pile may hide. Scripted play and the tests that
/// drive whole levels through the touch input press where this says.
/// </summary>
public static class TileAim
{
    /// <summary>Sample points along each side of the face.</summary>
    public const int SamplesPerSide = 9;

    /// <summary>
    /// The screen point of the visible sample nearest the middle of all visible samples of
    /// <paramref name="target"/>'s flat top, with the share of the face in sight; the projected centre when none is.
    /// </summary>
    public static FaceAim VisibleFaceCentre(Camera camera, Item target, IReadOnlyList<StackView> stacks)
    {
        var eye = camera.Transform.Position;
        var centre = target.Transform.Position + new Vec3(0f, target.height * 0.5f, 0f);
        // The flat part of the face, inside the rounded edge.
        float half = TileLook.Footprint * 0.5f - TileLook.EdgeRadius;
        float step = 2f * half / SamplesPerSide;

        int visible = 0;
        float sumX = 0f, sumZ = 0f;
        Span<bool> seen = stackalloc bool[SamplesPerSide * SamplesPerSide];
        for (int i = 0; i < SamplesPerSide; i++)
            for (int j = 0; j < SamplesPerSide; j++)
            {
                float u = -half + step * (i + 0.5f), v = -half + step * (j + 0.5f);
                if (Hidden(eye, centre + new Vec3(u, 0f, v), target, stacks)) continue;
                seen[i * SamplesPerSide + j] = true;
                visible++;
                sumX += u;
                sumZ += v;
            }
        if (visible == 0) return new FaceAim(ScreenPoint(camera, centre), 0f);

        // The middle of a visible region that wraps round a corner may itself be hidden: press the visible
        // sample closest to it.
        float meanX = sumX / visible, meanZ = sumZ / visible;
        var best = centre;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < SamplesPerSide; i++)
            for (int j = 0; j < SamplesPerSide; j++)
            {
                if (!seen[i * SamplesPerSide + j]) continue;
                float u = -half + step * (i + 0.5f), v = -half + step * (j + 0.5f);
                float d = (u - meanX) * (u - meanX) + (v - meanZ) * (v - meanZ);
                if (d >= bestDistance) continue;
                bestDistance = d;
                best = centre + new Vec3(u, 0f, v);
            }
        return new FaceAim(ScreenPoint(camera, best), visible / (float)(SamplesPerSide * SamplesPerSide));
    }

    // Another tile's block lies between the eye and the point.
    private static bool Hidden(Vec3 eye, Vec3 point, Item target, IReadOnlyList<StackView> stacks)
    {
        var ray = new Ray(eye, point - eye);
        for (int s = 0; s < stacks.Count; s++)
        {
            var items = stacks[s].Items;
            for (int i = 0; i < items.Count; i++)
            {
                var other = items[i];
                if (ReferenceEquals(other, target)) continue;
                var block = Bounds.FromCenterSize(other.Transform.Position, new Vec3(TileLook.Footprint, other.height, TileLook.Footprint));
                if (block.IntersectRay(ray, out float t) && t < 1f - 1e-4f) return true;
            }
        }
        return false;
    }

    private static Vec2 ScreenPoint(Camera camera, Vec3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vec2(p.X, p.Y);
    }
}
