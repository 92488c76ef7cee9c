/*
 * Compiles one surface program and feeds its uniforms at two rates. The constructor looks up the
 * locations once, Begin binds the program and sets the values shared by a pass, and SetRun sets
 * the picture and border colour for one instanced draw. SetRun does not bind the program, so Begin
 * must come first with no other program bound in between. The variant bits chosen at construction
 * decide which optional uniforms are set.
 */
using Raylib_cs;
using Stackscape.Engine;
using Material = Stackscape.Engine.Material;
using TextureWrap = Stackscape.Engine.TextureWrap;

namespace Stackscape.Desktop.Rendering;

/// <summary>One variant of the lit or unlit surface program with the locations of its uniforms.</summary>
internal sealed class SurfaceShader : IDisposable
{
    /// <summary>
    /// Unit 0 holds the picture, so the shadow map stays bound while SetRun changes pictures from
    /// run to run.
    /// </summary>
    private const int ShadowTextureUnit = 1;

    private readonly ShaderProgram program;
    private readonly int viewProjection, mainTexture, opaque, borderColor;
    private readonly int towardLight, lightColor, skyAmbient, groundAmbient, cameraPosition;
    private readonly int lightViewProjection, shadowMap, shadowStrength;

    public SurfaceShader(string name, string fragmentSource, SurfaceVariant variant, bool lit)
    {
        Variant = variant;
        Lit = lit;
        // The flags print by name, so Shadows | BorderUv gives a label ending in "(Shadows,
        // BorderUv)".
        program = new ShaderProgram($"{name} ({variant})", lit ? ShaderSources.LitVertex : ShaderSources.UnlitVertex, ShaderSources.Variant(fragmentSource, variant));
        viewProjection = program.Location("viewProjection");
        mainTexture = program.Location("mainTexture");
        borderColor = program.Location("borderColor");
        opaque = program.Location("opaque");
        towardLight = program.Location("towardLight");
        lightColor = program.Location("lightColor");
        skyAmbient = program.Location("skyAmbient");
        groundAmbient = program.Location("groundAmbient");
        cameraPosition = program.Location("cameraPosition");
        lightViewProjection = program.Location("lightViewProjection");
        shadowMap = program.Location("shadowMap");
        shadowStrength = program.Location("shadowStrength");
    }

    public SurfaceVariant Variant { get; }

    /// <summary>Whether the program shades with the scene's lights (else it draws colour times picture).</summary>
    public bool Lit { get; }

    /// <summary>Binds the program and sets what the whole pass shares.</summary>
    public void Begin(in SurfacePass pass)
    {
        program.Use();
        ShaderProgram.SetMatrix(viewProjection, pass.ViewProjection);
        ShaderProgram.SetFloat(opaque, pass.Opaque);
        var l = pass.Lighting;
        ShaderProgram.SetVec3(towardLight, l.TowardLight);
        ShaderProgram.SetVec3(lightColor, l.KeyColor);
        ShaderProgram.SetVec3(skyAmbient, l.SkyAmbient);
        ShaderProgram.SetVec3(groundAmbient, l.GroundAmbient);
        ShaderProgram.SetVec3(cameraPosition, pass.CameraPosition);
        // Without the Shadows bit the pass's shadow matrix, strength and texture go unused, and
        // texture unit 1 is left as it was.
        if ((Variant & SurfaceVariant.Shadows) == 0) return;
        ShaderProgram.SetMatrix(lightViewProjection, pass.LightViewProjection);
        ShaderProgram.SetFloat(shadowStrength, pass.ShadowStrength);
        ShaderProgram.SetTexture(shadowMap, ShadowTextureUnit, pass.ShadowTexture);
    }

    /// <summary>Sets what one run of instances shares: the picture and the margin colour.</summary>
    public void SetRun(in SurfaceRun run)
    {
        if ((Variant & SurfaceVariant.BorderUv) != 0) ShaderProgram.SetColor(borderColor, run.Border);
        // raylib's default texture is a single white pixel, so a run without a picture multiplies
        // its colour by one.
        uint texture = Rlgl.GetTextureIdDefault();
        if (run.Texture is { } picture)
        {
            // Wrapping is set for each run because runs with different Repeat values can share one
            // texture; SurfaceBatch keeps Repeat in its group key, so a single run never mixes the
            // two.
            picture.UseRepeat(run.Repeat);
            texture = picture.Id;
        }
        ShaderProgram.SetTexture(mainTexture, 0, texture);
    }

    /// <summary>The variant bits a material's picture and its wrap need.</summary>
    public static SurfaceVariant PictureVariant(Material material) => material.MainTexture is null ? SurfaceVariant.Plain : material.TextureWrap switch
    {
        TextureWrap.Border => SurfaceVariant.BorderUv,
        _ => SurfaceVariant.None,
    };

    public void Dispose() => program.Dispose();
}
