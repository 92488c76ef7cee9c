namespace Stackscape.Engine;

/// <summary>
/// Settings for everything below its object: an alpha that multiplies into every graphic (fades), whether the
/// controls can be used, and whether the graphics catch the pointer at all.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of every graphic below; a plain property so that float tweens drive it.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, controls below draw as disabled and do not act.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below are skipped by the pointer hit test.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
