namespace Stackscape.Engine;

/// <summary>How a backend shades a material.</summary>
public enum MaterialKind
{
    /// <summary>Opaque, lit by the scene's lights, plus the emission colour when its keyword is on.</summary>
    Lit,

    /// <summary>Opaque, colour times texture, no lighting.</summary>
    Unlit,

    /// <summary>Unlit and blended by alpha, drawn after opaque things from far to near.</summary>
    Transparent,
}
