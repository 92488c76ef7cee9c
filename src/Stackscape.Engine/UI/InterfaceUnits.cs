namespace Stackscape.Engine;

/// <summary>The interface's reference resolution and the fixed sizes of its look, in interface units.</summary>
public static class InterfaceUnits
{
    /// <summary>Width of the portrait reference layout; canvases scale it to the screen.</summary>
    public const float ReferenceWidth = 1080f;

    /// <summary>Height of the portrait reference layout.</summary>
    public const float ReferenceHeight = 1920f;

    /// <summary>Smallest width and height of anything the player taps.</summary>
    public const float MinTouchTarget = 120f;

    /// <summary>Pointer travel in screen pixels before a press turns into a drag.</summary>
    public const float DragThresholdPixels = 10f;

    public static Vec2 ReferenceResolution => new(ReferenceWidth, ReferenceHeight);
}
