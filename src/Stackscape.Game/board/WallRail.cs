using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>A low rounded rail along one edge of the board, running along its object's local x axis.</summary>
public sealed class WallRail : Component
{
    public const float Height = 0.16f;
    public const float Thickness = 0.2f;
    public const float Radius = 0.07f;

    public Material? material;

    private MeshRenderer? rail;

    /// <summary>The rail's length along local x, in world units.</summary>
    public float Length { get; private set; }

    /// <summary>Rebuilds the rail at <paramref name="length"/> (plus its own thickness, so rails meet at the corners).</summary>
    public void SetLength(float length)
    {
        Length = length;
        rail ??= SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        if (material is not null) rail.SharedMaterial = material;
        rail.Mesh = MeshFactory.RoundedBlock(new Vec3(MathF.Max(length + Thickness, Thickness), Height, Thickness), Radius, 1);
    }
}
