using System.Numerics;
using Raylib_cs;
using Stackscape.Desktop.Rendering.Interface;
using Stackscape.Desktop.Rendering.Text;
using Stackscape.Engine;
using Color = Stackscape.Engine.Color;

namespace Stackscape.Desktop.Rendering;

/// <summary>
/// Draws one runtime's rendering data into the window after each frame: a shadow map of the casters, then per
/// camera (in depth order) the opaque surfaces batched near to far, transparent ones from far to near, and the
/// 3D labels; then the interface on top. Meshes and pictures are uploaded on first use and freed once the game
/// lets them go.
/// The first camera clears colour and depth to its background; later cameras clear depth only (and only after
/// an earlier camera drew something) and draw over.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    /// <summary>The colour a frame without any camera is cleared to (the light theme's background).</summary>
    public static readonly Color EmptyBackground = new(244 / 255f, 238 / 255f, 229 / 255f);

    private const int SweepEveryFrames = 600;

    private static readonly SurfaceVariant[] PictureVariants =
        [SurfaceVariant.None, SurfaceVariant.BorderUv, SurfaceVariant.Plain];

    private readonly Logger log;
    private readonly BackendResourceCache meshes = new();
    private readonly BackendResourceCache textures = new();
    private readonly SurfacePrograms lit;
    private readonly SurfacePrograms unlit;
    private readonly ShadowMap? shadows;
    private readonly InterfaceRenderer ui;
    private readonly SurfaceBatch opaque = new();
    private readonly SurfaceBatch transparent = new();
    private long frames;

    /// <summary>Compiles the shaders and loads the fonts; needs the window open.</summary>
    public RaylibRenderer(Logger log)
    {
        this.log = log;
        shadows = ShadowMap.TryCreate(out var failure);
        if (shadows is null) log.Warning($"Shadows are off: {failure}.");
        lit = shadows is null
            ? new SurfacePrograms("lit", ShaderSources.LitFragment, true, PictureVariants)
            : new SurfacePrograms("lit", ShaderSources.LitFragment, true, [.. PictureVariants, .. PictureVariants.Select(v => v | SurfaceVariant.Shadows)]);
        unlit = new SurfacePrograms("unlit", ShaderSources.UnlitFragment, false, PictureVariants);
        Fonts = FontLibrary.Load(log);
        TextMeasurer = new FontTextMeasurer(Fonts);
        ui = new InterfaceRenderer(Fonts, textures);
    }

    /// <summary>The regular and bold faces text is drawn and measured with.</summary>
    public FontLibrary Fonts { get; }

    /// <summary>Metrics of the drawn fonts, for the interface's layout (register it as the runtime's ITextMeasurer).</summary>
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>Draws the runtime's cameras into a framebuffer of <paramref name="pixelWidth"/> x <paramref name="pixelHeight"/>.</summary>
    public void Render(Runtime runtime, int pixelWidth, int pixelHeight)
    {
        if (++frames % SweepEveryFrames == 0) Sweep();
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();

        var registry = runtime.Rendering;
        var lighting = SceneLighting.From(registry.Lights);
        bool shadowed = shadows is not null && lighting.ShadowStrength > 0
            && shadows.Render(registry.Renderers, lighting.TowardLight, meshes);

        Rlgl.Viewport(0, 0, pixelWidth, pixelHeight);
        var shift = ScreenShift(runtime);
        var cameras = registry.Cameras;
        if (cameras.Length == 0) Clear(EmptyBackground, colour: true);
        bool depthWritten = false;
        for (int i = 0; i < cameras.Length; i++)
        {
            // A later camera needs fresh depth only where an earlier one drew something.
            if (i == 0 || depthWritten) Clear(cameras[i].BackgroundColor, colour: i == 0);
            depthWritten = DrawScene(cameras[i], registry, lighting, shadowed, shift);
        }
        ui.Render(runtime, pixelWidth, pixelHeight, shift);

        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private static void Clear(Color color, bool colour)
    {
        if (colour)
        {
            Rlgl.ClearColor(Byte(color.R), Byte(color.G), Byte(color.B), 255);
            Rlgl.ClearScreenBuffers();
            return;
        }
        // glClear honours the colour mask: this clears depth alone.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    // The vibration's screen shake moves the whole picture, 3D and interface alike, in clip space.
    private static Matrix4x4 ScreenShift(Runtime runtime)
    {
        var offset = ScreenShake.Of(runtime).Offset;
        var m = Matrix4x4.Identity;
        m.M41 = 2 * offset.X / Math.Max(1, runtime.Screen.Width);
        m.M42 = 2 * offset.Y / Math.Max(1, runtime.Screen.Height);
        return m;
    }

    /// <summary>Draws what the camera shows; false when it drew nothing at all.</summary>
    private bool DrawScene(Camera camera, RenderRegistry registry, in SceneLighting lighting, bool shadowed, in Matrix4x4 shift)
    {
        if (camera.CullingMask == LayerMask.Nothing) return false;
        var pass = new SurfacePass(camera.ViewProjectionMatrix * shift, camera.Position, lighting,
            shadowed ? shadows!.LightViewProjection : Matrix4x4.Identity, shadowed ? shadows!.DepthTexture : 0,
            lighting.ShadowStrength, Opaque: 1f);
        opaque.Clear();
        transparent.Clear();
        var eye = (Vector3)camera.Position;
        var litBase = shadowed ? SurfaceVariant.Shadows : SurfaceVariant.None;
        foreach (var r in registry.Renderers) Collect(r, camera.CullingMask, eye, litBase);
        opaque.BuildGrouped();
        transparent.BuildOrdered();

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();
        DrawRuns(opaque, pass);
        if (!transparent.Runs.IsEmpty)
        {
            BeginBlending();
            Rlgl.DisableDepthMask();
            DrawRuns(transparent, pass with { Opaque = 0f });
            Rlgl.EnableDepthMask();
            Rlgl.DisableColorBlend();
        }
        DrawLabels(pass.ViewProjection, registry.Labels);
        return !opaque.Runs.IsEmpty || !transparent.Runs.IsEmpty || !registry.Labels.IsEmpty;
    }

    // Sorts each submesh of a renderer the camera shows into the opaque or the transparent batch.
    private void Collect(MeshRenderer r, int cullingMask, Vector3 eye, SurfaceVariant litBase)
    {
        var mesh = r.Mesh;
        if (mesh is null || (cullingMask & (1 << r.SceneObject.Layer)) == 0) return;
        var materials = r.SharedMaterials;
        int count = Math.Min(mesh.SubMeshCount, materials.Count);
        if (count == 0) return;
        var centre = Vector3.Transform((Vector3)((mesh.BoundsMin + mesh.BoundsMax) * 0.5f), r.Transform.LocalToWorldMatrix);
        float distance = Vector3.DistanceSquared(centre, eye);
        var gpu = GpuMesh.For(mesh, meshes);
        for (int i = 0; i < count; i++)
        {
            var m = materials[i];
            var picture = SurfaceShader.PictureVariant(m);
            var shader = m.Kind == MaterialKind.Lit ? lit.Get(litBase | picture) : unlit.Get(picture);
            var texture = m.MainTexture is null ? null : GpuTexture.For(m.MainTexture, textures);
            (m.Kind == MaterialKind.Transparent ? transparent : opaque).Add(r, gpu, i, m, shader, texture, distance);
        }
    }

    private static void DrawRuns(SurfaceBatch batch, in SurfacePass pass)
    {
        SurfaceShader? bound = null;
        foreach (ref readonly var run in batch.Runs)
        {
            var shader = run.Shader!;
            if (shader != bound)
            {
                shader.Begin(pass);
                bound = shader;
            }
            shader.SetRun(run);
            run.Mesh.Draw(run, batch);
        }
    }

    private void DrawLabels(in Matrix4x4 viewProjection, ReadOnlySpan<TextLabel3D> labels)
    {
        if (labels.IsEmpty) return;
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        BeginBlending();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        foreach (var label in labels) LabelRenderer.Draw(label, Fonts);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
    }

    // Alpha blending that keeps the framebuffer's alpha opaque, so screenshots have no holes.
    private static void BeginBlending()
    {
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    private void Sweep()
    {
        int freed = meshes.Sweep() + textures.Sweep();
        if (freed > 0) log.Info($"Renderer freed {freed} uploads the game no longer uses.");
    }

    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);

    public void Dispose()
    {
        meshes.ReleaseAll();
        textures.ReleaseAll();
        shadows?.Dispose();
        ui.Dispose();
        opaque.Dispose();
        transparent.Dispose();
        lit.Dispose();
        unlit.Dispose();
        Fonts.Dispose();
    }
}
