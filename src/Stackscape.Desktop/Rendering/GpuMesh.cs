using Raylib_cs;
using Stackscape.Engine;
using Mesh = Stackscape.Engine.Mesh;

namespace Stackscape.Desktop.Rendering;

/// <summary>
/// A mesh uploaded once into a vertex array: interleaved position, texture coordinate and normal, with 16-bit
/// indices. A mesh too big for 16-bit indices is unrolled into plain triangles instead, so every mesh draws.
/// </summary>
internal sealed class GpuMesh : IBackendResource
{
    private const int FloatsPerVertex = 8;
    private const int Stride = FloatsPerVertex * sizeof(float);

    private readonly SubMesh[] subMeshes;
    private uint vao;
    private uint vertexBuffer;
    private uint indexBuffer;

    private GpuMesh(SubMesh[] subMeshes, bool indexed)
    {
        this.subMeshes = subMeshes;
        Indexed = indexed;
    }

    public bool Indexed { get; }

    /// <summary>False once released (the window closed); a later draw uploads the mesh again.</summary>
    public bool IsLoaded => vao != 0;

    public int SubMeshCount => subMeshes.Length;

    /// <summary>The uploaded form of <paramref name="mesh"/>, made on its first draw and kept on the mesh.</summary>
    public static GpuMesh For(Mesh mesh, BackendResourceCache cache)
    {
        if (mesh.BackendHandle is GpuMesh { IsLoaded: true } ready) return ready;
        var uploaded = Upload(mesh);
        mesh.BackendHandle = uploaded;
        cache.Track(mesh, uploaded);
        return uploaded;
    }

    private static unsafe GpuMesh Upload(Mesh mesh)
    {
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var triangles = mesh.Triangles;
        bool indexed = positions.Length <= ushort.MaxValue + 1;
        var result = new GpuMesh(mesh.SubMeshes.ToArray(), indexed);

        int vertexCount = indexed ? positions.Length : triangles.Length;
        var data = new float[vertexCount * FloatsPerVertex];
        for (int i = 0; i < vertexCount; i++)
        {
            int source = indexed ? i : triangles[i];
            var p = positions[source];
            var uv = uvs[source];
            var n = normals[source];
            int o = i * FloatsPerVertex;
            data[o] = p.X; data[o + 1] = p.Y; data[o + 2] = p.Z;
            data[o + 3] = uv.X; data[o + 4] = uv.Y;
            data[o + 5] = n.X; data[o + 6] = n.Y; data[o + 7] = n.Z;
        }

        result.vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(result.vao);
        fixed (float* v = data)
            result.vertexBuffer = Rlgl.LoadVertexBuffer(v, data.Length * sizeof(float), false);
        Rlgl.SetVertexAttribute(ShaderSources.PositionLocation, 3, Rlgl.FLOAT, false, Stride, 0);
        Rlgl.EnableVertexAttribute(ShaderSources.PositionLocation);
        Rlgl.SetVertexAttribute(ShaderSources.TexCoordLocation, 2, Rlgl.FLOAT, false, Stride, 3 * sizeof(float));
        Rlgl.EnableVertexAttribute(ShaderSources.TexCoordLocation);
        Rlgl.SetVertexAttribute(ShaderSources.NormalLocation, 3, Rlgl.FLOAT, false, Stride, 5 * sizeof(float));
        Rlgl.EnableVertexAttribute(ShaderSources.NormalLocation);
        if (indexed)
        {
            var indices = new ushort[triangles.Length];
            for (int i = 0; i < indices.Length; i++) indices[i] = (ushort)triangles[i];
            fixed (ushort* ix = indices)
                result.indexBuffer = Rlgl.LoadVertexBufferElement(ix, indices.Length * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
        return result;
    }

    /// <summary>Draws the run's instances of its submesh with whatever program and uniforms are bound.</summary>
    public unsafe void Draw(in SurfaceRun run, SurfaceBatch batch)
    {
        var s = subMeshes[run.SubMesh];
        if (s.IndexCount == 0 || run.InstanceCount == 0) return;
        Rlgl.EnableVertexArray(vao);
        batch.BindInstances(run);
        if (Indexed) Rlgl.DrawVertexArrayElementsInstanced(s.IndexStart, s.IndexCount, null, run.InstanceCount);
        else Rlgl.DrawVertexArrayInstanced(s.IndexStart, s.IndexCount, run.InstanceCount);
        Rlgl.DisableVertexArray();
    }

    public void Release()
    {
        if (vao == 0) return;
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        if (indexBuffer != 0) Rlgl.UnloadVertexBuffer(indexBuffer);
        vao = vertexBuffer = indexBuffer = 0;
    }
}
