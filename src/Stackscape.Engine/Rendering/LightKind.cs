namespace Stackscape.Engine;

public enum LightKind
{
    /// <summary>Parallel light along the light object's forward (+z) axis.</summary>
    Directional,

    /// <summary>Even light from everywhere, added to every lit surface.</summary>
    Ambient,
}
