using System.Numerics;
using Raylib_cs;
using Stackscape.Desktop.Rendering.Interface;
using Stackscape.Desktop.Rendering.Text;
using Stackscape.Engine;
using Color = Stackscape.Engine.Color;

namespace Stackscape.Desktop.Rendering;

/// <summary>
/// Draws one runtime's rendering data into the window after each frame: a shadow map of the casters, then per
/// camera (in depth order) the opaque lit and unlit surfaces, transparent ones from far to near, and the 3D
/// labels; then the interface on top. Meshes and pictures are uploaded on first use and freed once the game
/// lets them go.
/// The first camera clears colour and depth to its background; later cameras clear depth only and draw over.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    /// <summary>The colour a frame without any camera is cleared to (the light theme's background).</summary>
    public static readonly Color EmptyBackground = new(244 / 255f, 238 / 255f, 229 / 255f);

    private const int SweepEveryFrames = 600;

    private readonly Logger log;
    private readonly BackendResourceCache meshes = new();
    private readonly BackendResourceCache textures = new();
    private readonly SurfacePrograms lit;
    private readonly SurfacePrograms unlit;
    private readonly ShadowMap? shadows;
    private readonly InterfaceRenderer ui;
    private float[] transparentKeys = new float[16];
    private MeshRenderer[] transparentItems = new MeshRenderer[16];
    private SurfaceShader? current;
    private MeshRenderer? placed;
    private long frames;

    /// <summary>Compiles the shaders and loads the fonts; needs the window open.</summary>
    public RaylibRenderer(Logger log)
    {
        this.log = log;
        shadows = ShadowMap.TryCreate(out var failure);
        if (shadows is null) log.Warning($"Shadows are off: {failure}.");
        lit = shadows is null
            ? new SurfacePrograms("lit", ShaderSources.LitFragment, SurfaceVariant.None, SurfaceVariant.RepeatUv, SurfaceVariant.BorderUv)
            : new SurfacePrograms("lit", ShaderSources.LitFragment, SurfaceVariant.None, SurfaceVariant.RepeatUv, SurfaceVariant.BorderUv,
                SurfaceVariant.Shadows, SurfaceVariant.Shadows | SurfaceVariant.RepeatUv, SurfaceVariant.Shadows | SurfaceVariant.BorderUv);
        unlit = new SurfacePrograms("unlit", ShaderSources.UnlitFragment, SurfaceVariant.None, SurfaceVariant.RepeatUv, SurfaceVariant.BorderUv);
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
        for (int i = 0; i < cameras.Length; i++)
        {
            Clear(cameras[i].BackgroundColor, colour: i == 0);
            DrawScene(cameras[i], registry, lighting, shadowed, shift);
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

    private void DrawScene(Camera camera, RenderRegistry registry, in SceneLighting lighting, bool shadowed, in Matrix4x4 shift)
    {
        if (camera.CullingMask == LayerMask.Nothing) return;
        drawMask = camera.CullingMask;
        var renderers = registry.Renderers;
        var pass = new SurfacePass(camera.ViewProjectionMatrix * shift, camera.Position, lighting,
            shadowed ? shadows!.LightViewProjection : Matrix4x4.Identity, shadowed ? shadows!.DepthTexture : 0,
            lighting.ShadowStrength, Opaque: 1f);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();

        var litBase = shadowed ? SurfaceVariant.Shadows : SurfaceVariant.None;
        foreach (var r in renderers) DrawSurfaces(r, lit, litBase, MaterialKind.Lit, pass);
        foreach (var r in renderers) DrawSurfaces(r, unlit, SurfaceVariant.None, MaterialKind.Unlit, pass);
        // The transparent pass sets its own pass uniforms, even on a program the opaque pass left bound.
        current = null;
        DrawTransparent(renderers, pass with { Opaque = 0f });
        current = null;
        placed = null;
        DrawLabels(pass.ViewProjection, registry.Labels);
    }

    private void DrawTransparent(ReadOnlySpan<MeshRenderer> renderers, in SurfacePass pass)
    {
        int count = 0;
        var eye = (Vector3)pass.CameraPosition;
        foreach (var r in renderers)
        {
            if (!Uses(r, MaterialKind.Transparent)) continue;
            if (count == transparentItems.Length)
            {
                Array.Resize(ref transparentItems, count * 2);
                Array.Resize(ref transparentKeys, count * 2);
            }
            var mesh = r.Mesh!;
            var centre = Vector3.Transform((Vector3)((mesh.BoundsMin + mesh.BoundsMax) * 0.5f), r.Transform.LocalToWorldMatrix);
            transparentKeys[count] = -Vector3.DistanceSquared(centre, eye);
            transparentItems[count++] = r;
        }
        if (count == 0) return;
        Array.Sort(transparentKeys, transparentItems, 0, count);

        BeginBlending();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < count; i++) DrawSurfaces(transparentItems[i], unlit, SurfaceVariant.None, MaterialKind.Transparent, pass);
        Array.Clear(transparentItems, 0, count);
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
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

    // The layers the camera being drawn shows.
    private int drawMask = LayerMask.Everything;

    private bool Uses(MeshRenderer r, MaterialKind kind)
    {
        if (r.Mesh is null || (drawMask & (1 << r.SceneObject.Layer)) == 0) return false;
        var materials = r.SharedMaterials;
        int count = Math.Min(r.Mesh.SubMeshCount, materials.Count);
        for (int i = 0; i < count; i++)
            if (materials[i].Kind == kind) return true;
        return false;
    }

    private void DrawSurfaces(MeshRenderer r, SurfacePrograms programs, SurfaceVariant baseVariant, MaterialKind kind, in SurfacePass pass)
    {
        if (!Uses(r, kind)) return;
        var gpu = GpuMesh.For(r.Mesh!, meshes);
        var materials = r.SharedMaterials;
        int count = Math.Min(gpu.SubMeshCount, materials.Count);
        for (int i = 0; i < count; i++)
        {
            var m = materials[i];
            if (m.Kind != kind) continue;
            var shader = programs.Get(baseVariant | SurfaceShader.WrapVariant(m));
            if (shader != current)
            {
                shader.Begin(pass);
                current = shader;
                placed = null;
            }
            if (placed != r)
            {
                shader.SetModel(r.Transform.LocalToWorldMatrix);
                placed = r;
            }
            shader.SetMaterial(m, m.MainTexture is null ? Rlgl.GetTextureIdDefault() : GpuTexture.For(m.MainTexture, textures).Id);
            gpu.Draw(i);
        }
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
        lit.Dispose();
        unlit.Dispose();
        Fonts.Dispose();
    }
}
