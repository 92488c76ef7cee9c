namespace Stackscape.Engine;

/// <summary>
/// A filled rectangle, optionally showing a picture tinted by its colour. A corner radius rounds the fill (a
/// radius of half the height or more makes a pill); an optional soft shadow sits under it.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The picture drawn over the rect; none draws a plain fill.</summary>
    public Picture? Picture { get; set; }

    /// <summary>Corner radius in units; the backend clamps it to half the shorter side.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Draw the picture at its own aspect ratio, centred in the rect.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Cover the whole rect at the picture's own aspect ratio, cropping the overflow evenly; wins over <see cref="PreserveAspect"/>.</summary>
    public bool CropToFill { get; set; }

    /// <summary>Colour of the soft shadow under the image; clear (the default) draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Offset of the shadow from the image, in units.</summary>
    public Vec2 ShadowOffset { get; set; } = new(0, -10);

    /// <summary>How far the shadow's edge fades out, in units.</summary>
    public float ShadowBlur { get; set; } = 24f;

    /// <summary>A radius that turns any rect into a pill.</summary>
    public const float PillRadius = float.MaxValue;
}
