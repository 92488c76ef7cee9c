namespace Stackscape.Engine;

/// <summary>What a material shows where its texture coordinates leave 0..1.</summary>
public enum TextureWrap
{
    /// <summary>The picture's edge pixels stretch outwards.</summary>
    Clamp,

    /// <summary>The picture repeats (patterns).</summary>
    Repeat,

    /// <summary>The material's border colour, as a margin around the picture (tile faces past its edge).</summary>
    Border,
}
