namespace Stackscape.Engine;

/// <summary>Collects vertices and triangles for the mesh factories, winding every triangle as front faces must.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vec3> vertices = new();
    private readonly List<Vec3> normals = new();
    private readonly List<Vec2> uvs = new();
    private readonly List<int> triangles = new();
    private readonly List<SubMesh> subMeshes = new();
    private int subMeshStart;

    public int AddVertex(Vec3 position, Vec3 normal, Vec2 uv)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    /// <summary>Adds a triangle seen from the <paramref name="outward"/> side, ordered counter-clockwise on screen.</summary>
    public void AddTriangle(int a, int b, int c, Vec3 outward)
    {
        var cross = Vec3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vec3.Dot(cross, outward) > 0) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Two triangles over the corners a, b, c, d taken round the quad.</summary>
    public void AddQuad(int a, int b, int c, int d, Vec3 outward)
    {
        AddTriangle(a, b, c, outward);
        AddTriangle(a, c, d, outward);
    }

    /// <summary>Closes the triangles added since the last call into a submesh.</summary>
    public void EndSubMesh()
    {
        subMeshes.Add(new SubMesh(subMeshStart, triangles.Count - subMeshStart));
        subMeshStart = triangles.Count;
    }

    public Mesh Build(string name)
    {
        if (subMeshStart < triangles.Count || subMeshes.Count == 0) EndSubMesh();
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), triangles.ToArray(), subMeshes.ToArray());
    }
}
