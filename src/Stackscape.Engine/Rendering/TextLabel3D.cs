namespace Stackscape.Engine;

/// <summary>
/// Text drawn in the scene, in the object's local x-y plane and readable from its -z side (as a quad faces):
/// lines run along local +x and stack down local -y, the block of lines centred vertically on the object's
/// origin and aligned horizontally to it. Rotate the object to lay it on a surface.
/// </summary>
public sealed class TextLabel3D : Component, IRegistryEntry
{
    private int registryIndex = -1;

    int IRegistryEntry.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    public string Text { get; set; } = "";

    /// <summary>Height of one line in local units (world units under an unscaled parent).</summary>
    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Drawn with the bold face of the font family.</summary>
    public bool Bold { get; set; } = true;

    protected override void OnEnable() => Runtime.Rendering.Add(this);
    protected override void OnDisable() => Runtime.Rendering.Remove(this);
    protected override void OnDestroy() => Runtime.Rendering.Remove(this);
}
