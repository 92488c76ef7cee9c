using Stackscape.Engine;

namespace Stackscape.Game.Board.Authoring;

/// <summary>
/// Builds a fixed window-frame mesh on its object: a unit square frame round an opening, with the opening's
/// walls 0.1 deep behind it, seen from -z. The second copies of the opening's corners keep the frame's and
/// the walls' normals apart.
/// </summary>
public sealed class WindowMesh : Component
{
    public const string MeshName = "Window";

    public Material? material;

    /// <summary>The outer square, the opening twice, the opening's back edge twice; the last four are unused.</summary>
    public List<Vec3> verts = new()
    {
        new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, -0.5f, 0),
        new(-0.2f, 0.3f, 0), new(0.2f, 0.3f, 0), new(0.2f, -0.1f, 0), new(-0.2f, -0.1f, 0),
        new(-0.2f, 0.3f, 0), new(0.2f, 0.3f, 0), new(0.2f, -0.1f, 0), new(-0.2f, -0.1f, 0),
        new(-0.2f, 0.3f, 0.1f), new(0.2f, 0.3f, 0.1f), new(0.2f, -0.1f, 0.1f), new(-0.2f, -0.1f, 0.1f),
        new(-0.2f, 0.3f, 0.1f), new(0.2f, 0.3f, 0.1f), new(0.2f, -0.1f, 0.1f), new(-0.2f, -0.1f, 0.1f),
    };

    /// <summary>
    /// The frame round the opening, then the opening's inner walls, three indices a triangle, each clockwise as
    /// seen from its front.
    /// </summary>
    public List<int> tris = new()
    {
        0, 1, 4, 1, 5, 4, 1, 2, 5, 2, 6, 5, 2, 3, 6, 3, 7, 6, 3, 0, 7, 0, 4, 7,
        8, 9, 12, 9, 13, 12, 9, 10, 13, 10, 14, 13, 10, 11, 14, 11, 15, 14, 11, 8, 15, 8, 12, 15,
    };

    protected override void Start()
    {
        var renderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        if (material is not null) renderer.SharedMaterial = material;
        renderer.Mesh = Build();
    }

    /// <summary>The mesh of <see cref="verts"/> and <see cref="tris"/> with its normals worked out.</summary>
    public Mesh Build()
    {
        var positions = verts.ToArray();
        // This engine's front faces wind the other way round, so each triangle is turned to keep its front.
        var indices = tris.ToArray();
        for (int i = 0; i + 2 < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        var flat = new Mesh(MeshName, positions, new Vec3[positions.Length], new Vec2[positions.Length], indices);
        return MeshNormals.Recalculate(flat);
    }
}
