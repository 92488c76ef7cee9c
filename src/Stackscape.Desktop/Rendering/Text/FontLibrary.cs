using Stackscape.Engine;

namespace Stackscape.Desktop.Rendering.Text;

/// <summary>
/// The game's one font family in its regular and bold faces, found through fontconfig and rasterised large so
/// titles stay sharp on HiDPI screens; raylib's built-in font stands in (with one warning) where none is found.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel size the faces are rasterised at; smaller text uses the atlas's mipmaps.</summary>
    public const int RasterSize = 96;

    private readonly FontFace? builtIn;

    private FontLibrary(FontFace regular, FontFace bold, FontFace? builtIn)
    {
        Regular = regular;
        Bold = bold;
        this.builtIn = builtIn;
    }

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    /// <summary>Whether the faces came from font files rather than the built-in font.</summary>
    public bool HasTrueType => builtIn is null;

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    /// <summary>Loads the family through <paramref name="find"/> (fontconfig by default); needs an open window.</summary>
    public static FontLibrary Load(Logger log, Func<string, string?>? find = null)
    {
        find ??= FontLocator.Find;
        var codepoints = GlyphSet.Codepoints();
        var regular = LoadFace(find(FontLocator.RegularPattern), codepoints);
        var bold = LoadFace(find(FontLocator.BoldPattern), codepoints);
        FontFace? builtIn = null;
        if (regular is null || bold is null)
        {
            if (regular is null && bold is null)
            {
                builtIn = FontFace.BuiltIn();
                log.Warning($"No TrueType font for '{FontLocator.Family}' was found through fontconfig (fc-match); text uses raylib's built-in font. Install fonts-dejavu-core for the intended look.");
            }
            regular ??= bold ?? builtIn!;
            bold ??= regular;
        }
        log.Info($"Fonts: regular {regular.Source}, bold {bold.Source}");
        return new FontLibrary(regular, bold, builtIn);
    }

    private static FontFace? LoadFace(string? path, int[] codepoints) =>
        path is not null && FontLocator.IsReadable(path) ? FontFace.Load(path, RasterSize, codepoints) : null;

    public void Dispose()
    {
        Regular.Dispose();
        if (Bold != Regular) Bold.Dispose();
        builtIn?.Dispose();
    }
}
