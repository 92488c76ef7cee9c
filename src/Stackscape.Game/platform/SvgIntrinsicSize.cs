using System.Globalization;
using System.Xml;

namespace Stackscape.Game.Platform;

/// <summary>
/// The drawing size an SVG declares on its root element, as the rasteriser sizes it: width and height in user
/// units (or px) when both are given, else the viewBox's. Only the root's start tag is read.
/// </summary>
public static class SvgIntrinsicSize
{
    private const string PixelUnit = "px";

    /// <summary>The declared size; null when the root gives none this reader is sure of (units, percentages).</summary>
    public static (float Width, float Height)? Read(string svgPath)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, IgnoreComments = true };
        try
        {
            using var reader = XmlReader.Create(svgPath, settings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg") return null;
            if (Length(reader.GetAttribute("width")) is { } w && Length(reader.GetAttribute("height")) is { } h) return (w, h);
            if (reader.GetAttribute("width") is not null || reader.GetAttribute("height") is not null) return null;
            return ViewBoxSize(reader.GetAttribute("viewBox"));
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static float? Length(string? value)
    {
        if (value is null) return null;
        var number = value.Trim();
        if (number.EndsWith(PixelUnit, StringComparison.Ordinal)) number = number[..^PixelUnit.Length];
        return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && float.IsFinite(v) ? v : null;
    }

    private static (float, float)? ViewBoxSize(string? viewBox)
    {
        var parts = viewBox?.Split([' ', ',', '\t', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        if (parts is not { Length: 4 }) return null;
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w) ||
            !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h)) return null;
        return w > 0 && h > 0 && float.IsFinite(w) && float.IsFinite(h) ? (w, h) : null;
    }
}
