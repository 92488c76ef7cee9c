using System.Numerics;
using Raylib_cs;
using Stackscape.Engine;

namespace Stackscape.Desktop.Rendering;

/// <summary>
/// A depth map of the shadow casters seen along the key light, fitted each frame to the casters' bounds so the
/// whole map covers what can throw a shadow. The lit shader compares against it with a soft filter.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 1024;

    // Depth room behind the casters for surfaces their shadows fall on.
    private const float ReceiverDepth = 60f;
    private const float Margin = 0.25f;

    private readonly ShaderProgram depthShader;
    private readonly int viewProjectionLocation;
    private readonly SurfaceBatch casters = new();
    private uint framebuffer;
    private uint depthTexture;
    private ulong drawnSignature;

    private ShadowMap(ShaderProgram depthShader, uint framebuffer, uint depthTexture)
    {
        this.depthShader = depthShader;
        this.framebuffer = framebuffer;
        this.depthTexture = depthTexture;
        viewProjectionLocation = depthShader.Location("viewProjection");
    }

    public uint DepthTexture => depthTexture;

    /// <summary>World to the map's clip space (row-vector); valid after <see cref="Render"/> returned true.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>A shadow map, or null (with the reason) where the driver cannot make a depth-only framebuffer.</summary>
    public static ShadowMap? TryCreate(out string? failure)
    {
        failure = null;
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            failure = "no framebuffer object could be made";
            return null;
        }
        Rlgl.EnableFramebuffer(fbo);
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(fbo);
            failure = "the depth-only framebuffer is incomplete";
            return null;
        }
        if (!GlTextureParameters.EnableDepthCompare(depth))
        {
            Rlgl.UnloadFramebuffer(fbo);
            failure = "glTexParameteri was not found to switch on depth comparison";
            return null;
        }
        var shader = new ShaderProgram("shadow depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        return new ShadowMap(shader, fbo, depth);
    }

    /// <summary>
    /// Draws the casters' depth along <paramref name="towardLight"/>; false when nothing casts a shadow. While
    /// no caster, mesh or the light has changed since the last drawing, the map is kept as it is.
    /// </summary>
    public bool Render(ReadOnlySpan<MeshRenderer> renderers, Vec3 towardLight, BackendResourceCache meshes)
    {
        var signature = Signature(renderers, towardLight);
        if (signature == drawnSignature && signature != 0) return true;
        drawnSignature = 0;
        var view = LightView(-towardLight);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        bool any = false;
        foreach (var r in renderers)
        {
            if (!Casts(r)) continue;
            var toLight = r.Transform.LocalToWorldMatrix * view;
            var mesh = r.Mesh!;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var p = Vector3.Transform(local, toLight);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            any = true;
        }
        if (!any) return false;

        min -= new Vector3(Margin, Margin, Margin);
        max += new Vector3(Margin, Margin, ReceiverDepth);
        // Square texels, so the soft edge is as wide across the light as along it.
        var extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        var centre = (min + max) * 0.5f;
        var projection = Orthographic(centre.X - extent / 2, centre.X + extent / 2, centre.Y - extent / 2, centre.Y + extent / 2, min.Z, max.Z);
        LightViewProjection = view * projection;

        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Back faces into the map: closed blocks then never shadow their own lit faces.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        depthShader.Use();
        ShaderProgram.SetMatrix(viewProjectionLocation, LightViewProjection);
        casters.Clear();
        foreach (var r in renderers)
        {
            if (!Casts(r)) continue;
            var gpu = GpuMesh.For(r.Mesh!, meshes);
            var materials = r.SharedMaterials;
            int count = Math.Min(gpu.SubMeshCount, materials.Count);
            for (int i = 0; i < count; i++)
                if (materials[i].Kind != MaterialKind.Transparent) casters.Add(r, gpu, i, materials[i], null, null, 0f);
        }
        casters.BuildGrouped();
        foreach (ref readonly var run in casters.Runs) run.Mesh.Draw(run, casters);
        Rlgl.SetCullFace(1);
        Rlgl.DisableFramebuffer();
        drawnSignature = signature;
        return true;
    }

    // A fingerprint of everything the map depends on; 0 when nothing casts.
    private static ulong Signature(ReadOnlySpan<MeshRenderer> renderers, Vec3 towardLight)
    {
        ulong hash = 14695981039346656037UL;
        bool any = false;
        hash = Mix(hash, towardLight.X, towardLight.Y, towardLight.Z);
        foreach (var r in renderers)
        {
            if (!Casts(r)) continue;
            any = true;
            var m = r.Transform.LocalToWorldMatrix;
            hash = Mix(hash, m.M11, m.M12, m.M13);
            hash = Mix(hash, m.M21, m.M22, m.M23);
            hash = Mix(hash, m.M31, m.M32, m.M33);
            hash = Mix(hash, m.M41, m.M42, m.M43);
            hash = (hash ^ (uint)System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(r.Mesh!)) * 1099511628211UL;
            var materials = r.SharedMaterials;
            for (int i = 0; i < materials.Count; i++)
                hash = (hash ^ (ulong)materials[i].Kind) * 1099511628211UL;
        }
        return any ? hash | 1 : 0;
    }

    private static ulong Mix(ulong hash, float a, float b, float c)
    {
        hash = (hash ^ BitConverter.SingleToUInt32Bits(a)) * 1099511628211UL;
        hash = (hash ^ BitConverter.SingleToUInt32Bits(b)) * 1099511628211UL;
        return (hash ^ BitConverter.SingleToUInt32Bits(c)) * 1099511628211UL;
    }

    private static bool Casts(MeshRenderer r) => r.CastShadows && r.Mesh is not null && r.SharedMaterials.Count > 0;

    // World to a left-handed light space looking along `direction`, as the camera's view is built.
    private static Matrix4x4 LightView(Vec3 direction)
    {
        var f = Vector3.Normalize(direction);
        var up = MathF.Abs(f.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, r);
        return new Matrix4x4(
            r.X, u.X, f.X, 0,
            r.Y, u.Y, f.Y, 0,
            r.Z, u.Z, f.Z, 0,
            0, 0, 0, 1);
    }

    // Light space to OpenGL clip space, depth -1 at near and +1 at far, as the camera's projection does.
    private static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far) => new(
        2 / (right - left), 0, 0, 0,
        0, 2 / (top - bottom), 0, 0,
        0, 0, 2 / (far - near), 0,
        -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1);

    public void Dispose()
    {
        casters.Dispose();
        depthShader.Dispose();
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        framebuffer = 0;
        depthTexture = 0;
    }
}
