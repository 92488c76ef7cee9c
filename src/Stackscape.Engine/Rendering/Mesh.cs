namespace Stackscape.Engine;

/// <summary>
/// Triangles in an object's local space: positions, normals, texture coordinates and indices, split into
/// submeshes that a renderer draws with one material each. Immutable once built.
/// Conventions a backend relies on:
/// - Front faces wind counter-clockwise on screen, as OpenGL's default front face; in the engine's left-handed
///   world that means Cross(b - a, c - a) points into the surface, against its normal.
/// - Texture coordinate (0, 0) is the bottom-left of a picture and v runs up; <see cref="Picture"/> rows are
///   stored top first, so a backend that uploads them as they are samples at (u, 1 - v).
/// </summary>
public sealed class Mesh
{
    private readonly Vec3[] vertices;
    private readonly Vec3[] normals;
    private readonly Vec2[] uvs;
    private readonly int[] triangles;
    private readonly SubMesh[] subMeshes;

    /// <summary>A mesh of the given data; without submeshes all triangles form one.</summary>
    public Mesh(string name, Vec3[] vertices, Vec3[] normals, Vec2[] uvs, int[] triangles, SubMesh[]? subMeshes = null)
    {
        Name = name;
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}' has {vertices.Length} vertices but {normals.Length} normals and {uvs.Length} texture coordinates; give one of each per vertex.");
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}' has {triangles.Length} triangle indices, which is not a multiple of 3.");
        foreach (var index in triangles)
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{name}' refers to vertex {index} but has only {vertices.Length}.");
        subMeshes ??= [new SubMesh(0, triangles.Length)];
        foreach (var s in subMeshes)
            if (s.IndexStart < 0 || s.IndexCount < 0 || s.IndexStart + s.IndexCount > triangles.Length || s.IndexStart % 3 != 0 || s.IndexCount % 3 != 0)
                throw new ArgumentException($"Mesh '{name}' has submesh {s} outside its {triangles.Length} indices or not on whole triangles.");

        this.vertices = vertices;
        this.normals = normals;
        this.uvs = uvs;
        this.triangles = triangles;
        this.subMeshes = subMeshes;
        (BoundsMin, BoundsMax) = Bounds(vertices);
    }

    public string Name { get; }
    public ReadOnlySpan<Vec3> Vertices => vertices;
    public ReadOnlySpan<Vec3> Normals => normals;
    public ReadOnlySpan<Vec2> Uvs => uvs;

    /// <summary>All triangle indices, three per triangle; submeshes are ranges of them.</summary>
    public ReadOnlySpan<int> Triangles => triangles;

    public ReadOnlySpan<SubMesh> SubMeshes => subMeshes;
    public int SubMeshCount => subMeshes.Length;

    /// <summary>Corners of the local axis-aligned box round all vertices.</summary>
    public Vec3 BoundsMin { get; }
    public Vec3 BoundsMax { get; }

    /// <summary>Owned by the rendering backend (its uploaded buffers); null until first drawn.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The triangle indices of one submesh.</summary>
    public ReadOnlySpan<int> GetTriangles(int subMesh)
    {
        var s = subMeshes[subMesh];
        return triangles.AsSpan(s.IndexStart, s.IndexCount);
    }

    /// <summary>A new single-submesh mesh of one submesh's triangles and only the vertices they use.</summary>
    public Mesh ExtractSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)subMeshes.Length)
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, $"Mesh '{Name}' has {subMeshes.Length} submeshes.");
        var source = GetTriangles(subMesh);
        var remap = new Dictionary<int, int>();
        var v = new List<Vec3>();
        var n = new List<Vec3>();
        var uv = new List<Vec2>();
        var t = new int[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            int old = source[i];
            if (!remap.TryGetValue(old, out var index))
            {
                remap[old] = index = v.Count;
                v.Add(vertices[old]);
                n.Add(normals[old]);
                uv.Add(uvs[old]);
            }
            t[i] = index;
        }
        return new Mesh($"{Name} [{subMesh}]", v.ToArray(), n.ToArray(), uv.ToArray(), t);
    }

    private static (Vec3, Vec3) Bounds(Vec3[] points)
    {
        if (points.Length == 0) return (Vec3.Zero, Vec3.Zero);
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = new Vec3(MathF.Min(min.X, p.X), MathF.Min(min.Y, p.Y), MathF.Min(min.Z, p.Z));
            max = new Vec3(MathF.Max(max.X, p.X), MathF.Max(max.Y, p.Y), MathF.Max(max.Z, p.Z));
        }
        return (min, max);
    }

    public override string ToString() => $"Mesh '{Name}' {vertices.Length} vertices, {triangles.Length / 3} triangles, {subMeshes.Length} submeshes";
}
