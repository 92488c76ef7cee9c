using System.Numerics;
using Stackscape.Engine;

namespace Stackscape.Desktop.Rendering;

/// <summary>
/// Collects one pass's surfaces and turns them into as few draws as possible: surfaces that share a program,
/// mesh part, picture and border colour become one instanced draw (a run). Opaque passes order each run's
/// instances and the runs themselves near to far, so the depth test spares the shading of what lies behind;
/// the transparent pass keeps far-to-near order and only joins neighbours. Nothing here allocates once the
/// arrays have grown to the scene's size.
/// </summary>
internal sealed class SurfaceBatch : IDisposable
{
    private readonly Dictionary<GroupKey, int> groups = new();
    private readonly InstanceBuffer instances = new();
    private Entry[] entries = new Entry[64];
    private long[] keys = new long[64];
    private SurfaceRun[] runs = new SurfaceRun[16];
    private long[] runKeys = new long[16];
    private float[] data = new float[64 * SurfaceInstance.Floats];
    private int count;
    private int runCount;

    public ReadOnlySpan<SurfaceRun> Runs => runs.AsSpan(0, runCount);

    public void Clear()
    {
        Array.Clear(entries, 0, count);
        Array.Clear(runs, 0, runCount);
        count = 0;
        runCount = 0;
        groups.Clear();
    }

    /// <summary>Adds submesh <paramref name="subMesh"/> of <paramref name="renderer"/>, <paramref name="distance"/> from the eye.</summary>
    public void Add(MeshRenderer renderer, GpuMesh mesh, int subMesh, Material material, SurfaceShader? shader, GpuTexture? texture, float distance)
    {
        var border = shader is not null && (shader.Variant & SurfaceVariant.BorderUv) != 0 ? material.BorderColor : default;
        bool repeat = texture is not null && material.TextureWrap == TextureWrap.Repeat;
        var key = new GroupKey(shader, mesh, subMesh, texture, repeat, border);
        if (!groups.TryGetValue(key, out int group))
        {
            group = groups.Count;
            groups.Add(key, group);
        }
        if (count == entries.Length)
        {
            Array.Resize(ref entries, count * 2);
            Array.Resize(ref keys, count * 2);
        }
        entries[count] = new Entry(renderer, material, key, group, distance);
        count++;
    }

    /// <summary>Groups every alike surface into one run; runs and their instances go near to far.</summary>
    public void BuildGrouped()
    {
        for (int i = 0; i < count; i++) keys[i] = ((long)entries[i].Group << 32) | Bits(entries[i].Distance);
        Array.Sort(keys, entries, 0, count);
        int start = 0;
        for (int i = 1; i <= count; i++)
        {
            if (i < count && entries[i].Group == entries[start].Group) continue;
            // Lit programs before unlit ones, then by the nearest instance.
            long rank = entries[start].Key.Shader?.Lit == false ? 1L : 0L;
            AddRun(start, i - start, (rank << 32) | Bits(entries[start].Distance));
            start = i;
        }
        Array.Sort(runKeys, runs, 0, runCount);
        Upload();
    }

    /// <summary>Keeps far-to-near order, joining only neighbours that are alike.</summary>
    public void BuildOrdered()
    {
        for (int i = 0; i < count; i++) keys[i] = -(long)Bits(entries[i].Distance);
        Array.Sort(keys, entries, 0, count);
        int start = 0;
        for (int i = 1; i <= count; i++)
        {
            if (i < count && entries[i].Group == entries[start].Group) continue;
            AddRun(start, i - start, runCount);
            start = i;
        }
        Upload();
    }

    /// <summary>Points the bound vertex array's instance attributes at <paramref name="run"/>'s instances.</summary>
    public void BindInstances(in SurfaceRun run) => instances.BindFrom(run.FirstInstance);

    private void AddRun(int start, int length, long sortKey)
    {
        if (runCount == runs.Length)
        {
            Array.Resize(ref runs, runCount * 2);
            Array.Resize(ref runKeys, runCount * 2);
        }
        var k = entries[start].Key;
        runs[runCount] = new SurfaceRun(k.Shader, k.Mesh, k.SubMesh, k.Texture, k.Repeat, k.Border, start, length);
        runKeys[runCount++] = sortKey;
    }

    // Instances are stored in entry order, which already lists every run's instances together.
    private void Upload()
    {
        if (data.Length < count * SurfaceInstance.Floats) data = new float[count * 2 * SurfaceInstance.Floats];
        for (int i = 0; i < count; i++)
            SurfaceInstance.Write(data, i, entries[i].Renderer.Transform.LocalToWorldMatrix, entries[i].Material);
        instances.Upload(data, count);
    }

    // Distances are never negative, so their bit patterns sort as the numbers do.
    private static uint Bits(float distance) => BitConverter.SingleToUInt32Bits(MathF.Max(distance, 0f));

    public void Dispose() => instances.Dispose();

    private readonly record struct GroupKey(SurfaceShader? Shader, GpuMesh Mesh, int SubMesh, GpuTexture? Texture, bool Repeat, Color Border);

    private readonly record struct Entry(MeshRenderer Renderer, Material Material, GroupKey Key, int Group, float Distance);
}

/// <summary>
/// One instanced draw: a mesh part with one program, picture (null for plain white; repeating for patterns)
/// and border colour, for consecutive instances.
/// </summary>
internal readonly record struct SurfaceRun(
    SurfaceShader? Shader, GpuMesh Mesh, int SubMesh, GpuTexture? Texture, bool Repeat, Color Border, int FirstInstance, int InstanceCount);
