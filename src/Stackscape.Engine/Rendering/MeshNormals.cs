namespace Stackscape.Engine;

/// <summary>Normals worked out from a mesh's triangles, for meshes built from positions alone.</summary>
public static class MeshNormals
{
    /// <summary>
    /// The same mesh with each vertex's normal the area-weighted mean of its triangles' front-face normals.
    /// Vertices are taken as they are, not welded, so split vertices keep a hard edge; a vertex that no
    /// triangle uses keeps a zero normal.
    /// </summary>
    public static Mesh Recalculate(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var sums = new Vec3[vertices.Length];
        var indices = mesh.Triangles;
        for (int i = 0; i < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // Front faces wind so that this cross product points into the surface; its length is twice the area.
            var face = -Vec3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }
        for (int i = 0; i < sums.Length; i++) sums[i] = sums[i].Normalized;
        return new Mesh(mesh.Name, vertices.ToArray(), sums, mesh.Uvs.ToArray(), indices.ToArray(), mesh.SubMeshes.ToArray());
    }
}
