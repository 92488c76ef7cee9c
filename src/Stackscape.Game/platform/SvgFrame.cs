using System.Globalization;
using System.Xml;
using Stackscape.Engine;

namespace Stackscape.Game.Platform;

/// <summary>
/// The picture proper of an SVG drawn with a bleed: its root's viewBox holds the whole drawing, and the root's
/// <c>data-frame="x y width height"</c> (in viewBox units) the part that is the picture; the rest is the scene
/// continued past the picture's edge, for surfaces that show a little more than the picture.
/// </summary>
public readonly record struct SvgFrame(Rect ViewBox, Rect Frame)
{
    /// <summary>The root attribute that marks the picture proper inside the viewBox.</summary>
    public const string AttributeName = "data-frame";

    private static readonly XmlReaderSettings rootOnly = new() { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };

    /// <summary>
    /// The frame declared by the SVG text's root, or null when it declares none. Throws <see cref="InvalidDataException"/>
    /// when a declared frame is malformed or does not lie inside the viewBox.
    /// </summary>
    public static SvgFrame? Read(string svgText, string svgPath)
    {
        using var reader = XmlReader.Create(new StringReader(svgText), rootOnly);
        try
        {
            if (reader.MoveToContent() != XmlNodeType.Element) return null;
            var frameText = reader.GetAttribute(AttributeName);
            if (frameText is null) return null;
            var viewBoxText = reader.GetAttribute("viewBox")
                ?? throw new InvalidDataException($"The SVG '{svgPath}' declares a {AttributeName} but no viewBox to hold it.");
            var viewBox = ParseBox(viewBoxText, "viewBox", svgPath);
            var frame = ParseBox(frameText, AttributeName, svgPath);
            const float slack = 1e-3f;
            if (frame.X < viewBox.X - slack || frame.Y < viewBox.Y - slack || frame.XMax > viewBox.XMax + slack || frame.YMax > viewBox.YMax + slack)
                throw new InvalidDataException($"The {AttributeName} of '{svgPath}' ({frameText}) reaches outside its viewBox ({viewBoxText}).");
            return new SvgFrame(viewBox, frame);
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"The SVG file '{svgPath}' is not well-formed XML: {e.Message}", e);
        }
    }

    /// <summary>
    /// The texture size for this drawing when the picture proper is fitted into <paramref name="maxWidth"/> x
    /// <paramref name="maxHeight"/> (the bleed comes on top, at the same scale), and where the frame lies in it,
    /// in texture coordinates (origin bottom left). The frame is a whole number of pixels.
    /// </summary>
    public (int Width, int Height, Rect FrameUv) Layout(int maxWidth, int maxHeight)
    {
        var (fw, fh) = SvgRasterizer.FitSize(Frame.Width, Frame.Height, maxWidth, maxHeight);
        float sx = fw / Frame.Width, sy = fh / Frame.Height;
        // The viewBox's y runs down: its top bleed is the frame's distance from the viewBox's top.
        int left = Pixels(Frame.X - ViewBox.X, sx), right = Pixels(ViewBox.XMax - Frame.XMax, sx);
        int top = Pixels(Frame.Y - ViewBox.Y, sy), bottom = Pixels(ViewBox.YMax - Frame.YMax, sy);
        int width = left + fw + right, height = top + fh + bottom;
        return (width, height, new Rect(left / (float)width, bottom / (float)height, fw / (float)width, fh / (float)height));
    }

    private static int Pixels(float units, float scale) => Math.Max(0, (int)MathF.Round(units * scale));

    private static Rect ParseBox(string text, string what, string svgPath)
    {
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var values = new float[4];
        if (parts.Length != 4)
            throw new InvalidDataException($"The {what} of '{svgPath}' must be four numbers, x y width height; it is '{text}'.");
        for (int i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
                throw new InvalidDataException($"The {what} of '{svgPath}' must be four numbers, x y width height; it is '{text}'.");
        if (values[2] <= 0 || values[3] <= 0)
            throw new InvalidDataException($"The {what} of '{svgPath}' has no size: '{text}'.");
        return new Rect(values[0], values[1], values[2], values[3]);
    }
}
