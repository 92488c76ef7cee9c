namespace Stackscape.Engine;

/// <summary>A light for lit materials: directional along the object's forward axis, or ambient.</summary>
public sealed class Light : Component, IRegistryEntry
{
    private int registryIndex = -1;

    int IRegistryEntry.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>How dark the shadows of a directional light are, 0 (none) to 1.</summary>
    public float ShadowStrength { get; set; }

    /// <summary>The world direction the light travels in (directional lights).</summary>
    public Vec3 Direction => Transform.Forward;

    protected override void OnEnable() => Runtime.Rendering.Add(this);
    protected override void OnDisable() => Runtime.Rendering.Remove(this);
    protected override void OnDestroy() => Runtime.Rendering.Remove(this);
}
