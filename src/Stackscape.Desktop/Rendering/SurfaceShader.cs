using System.Numerics;
using Stackscape.Engine;

namespace Stackscape.Desktop.Rendering;

/// <summary>One variant of the lit or unlit surface program with the locations of its uniforms.</summary>
internal sealed class SurfaceShader : IDisposable
{
    private const int ShadowTextureUnit = 1;

    private readonly ShaderProgram program;
    private readonly int viewProjection, model, normalMatrix, uvTransform, mainTexture, mainColor, emission, opaque, borderColor;
    private readonly int towardLight, lightColor, skyAmbient, groundAmbient, cameraPosition;
    private readonly int lightViewProjection, shadowMap, shadowStrength, shadowTexel;

    public SurfaceShader(string name, string fragmentSource, SurfaceVariant variant)
    {
        Variant = variant;
        program = new ShaderProgram($"{name} ({variant})", ShaderSources.SurfaceVertex, ShaderSources.Variant(fragmentSource, variant));
        viewProjection = program.Location("viewProjection");
        model = program.Location("model");
        normalMatrix = program.Location("normalMatrix");
        uvTransform = program.Location("uvTransform");
        mainTexture = program.Location("mainTexture");
        mainColor = program.Location("mainColor");
        borderColor = program.Location("borderColor");
        emission = program.Location("emission");
        opaque = program.Location("opaque");
        towardLight = program.Location("towardLight");
        lightColor = program.Location("lightColor");
        skyAmbient = program.Location("skyAmbient");
        groundAmbient = program.Location("groundAmbient");
        cameraPosition = program.Location("cameraPosition");
        lightViewProjection = program.Location("lightViewProjection");
        shadowMap = program.Location("shadowMap");
        shadowStrength = program.Location("shadowStrength");
        shadowTexel = program.Location("shadowTexel");
    }

    public SurfaceVariant Variant { get; }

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
        if ((Variant & SurfaceVariant.Shadows) == 0) return;
        ShaderProgram.SetMatrix(lightViewProjection, pass.LightViewProjection);
        ShaderProgram.SetFloat(shadowStrength, pass.ShadowStrength);
        ShaderProgram.SetVec2(shadowTexel, 1f / ShadowMap.Size, 1f / ShadowMap.Size);
        ShaderProgram.SetTexture(shadowMap, ShadowTextureUnit, pass.ShadowTexture);
    }

    /// <summary>Places the next draws: the object's row-vector local-to-world matrix.</summary>
    public void SetModel(in Matrix4x4 localToWorld)
    {
        ShaderProgram.SetMatrix(model, localToWorld);
        // Normals map by the inverse transpose, which in column form is the row-vector inverse itself;
        // SetMatrix transposes what it is given, so it gets the inverse transposed.
        if (!Matrix4x4.Invert(localToWorld, out var inverse)) inverse = Matrix4x4.Identity;
        ShaderProgram.SetMatrix(normalMatrix, Matrix4x4.Transpose(inverse));
    }

    public void SetMaterial(Material material, uint textureId)
    {
        var scale = material.TextureScale;
        var offset = material.TextureOffset;
        ShaderProgram.SetVec4(uvTransform, scale.X, scale.Y, offset.X, offset.Y);
        ShaderProgram.SetColor(mainColor, material.Color);
        if ((Variant & SurfaceVariant.BorderUv) != 0) ShaderProgram.SetColor(borderColor, material.BorderColor);
        var e = material.EmissionEnabled ? material.EmissionColor : Color.Black;
        ShaderProgram.SetVec3(emission, new Vec3(e.R, e.G, e.B));
        ShaderProgram.SetTexture(mainTexture, 0, textureId);
    }

    /// <summary>The variant bits a material's texture wrap needs.</summary>
    public static SurfaceVariant WrapVariant(Material material) => material.TextureWrap switch
    {
        TextureWrap.Repeat => SurfaceVariant.RepeatUv,
        TextureWrap.Border => SurfaceVariant.BorderUv,
        _ => SurfaceVariant.None,
    };

    public void Dispose() => program.Dispose();
}
