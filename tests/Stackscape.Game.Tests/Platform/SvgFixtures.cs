namespace Stackscape.Game.Tests.Platform;

/// <summary>Small SVG documents whose pixels are known exactly.</summary>
internal static class SvgFixtures
{
    /// <summary>Red top half, blue bottom half.</summary>
    public static string Split(int width, int height) =>
        $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" viewBox="0 0 {width} {height}">
          <rect width="{width}" height="{height / 2}" fill="#FF0000"/>
          <rect y="{height / 2}" width="{width}" height="{height - height / 2}" fill="#0000FF"/>
        </svg>
        """;

    /// <summary>One colour, fully covering the drawing, optionally translucent.</summary>
    public static string Solid(string colour, double opacity = 1) =>
        $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100" viewBox="0 0 100 100">
          <rect width="100" height="100" fill="{colour}" fill-opacity="{opacity.ToString(System.Globalization.CultureInfo.InvariantCulture)}"/>
        </svg>
        """;

    /// <summary>
    /// A 200 x 100 picture, red, drawn with a bleed of 50 units left and right and 20 above and below, blue. With
    /// <paramref name="frame"/> the root's frame declaration is replaced by that text (null leaves it out).
    /// </summary>
    public static string Bled(string? frame = "0 0 200 100") =>
        $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="300" height="140" viewBox="-50 -20 300 140"{(frame is null ? "" : $" data-frame=\"{frame}\"")}>
          <rect x="-50" y="-20" width="300" height="140" fill="#0000FF"/>
          <rect width="200" height="100" fill="#FF0000"/>
        </svg>
        """;
}
