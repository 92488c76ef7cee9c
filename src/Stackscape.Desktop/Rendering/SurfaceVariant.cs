namespace Stackscape.Desktop.Rendering;

/// <summary>The compiled variants of a surface program.</summary>
[Flags]
internal enum SurfaceVariant
{
    None = 0,

    /// <summary>Compares against the key light's shadow map (lit programs).</summary>
    Shadows = 1,

    /// <summary>Texture coordinates beyond 0..1 show the material's border colour instead of the picture.</summary>
    BorderUv = 2,

    /// <summary>No picture: the colour alone, without a texture look-up.</summary>
    Plain = 4,
}
