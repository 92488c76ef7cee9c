/*
 * Rasterises the shipped pictures and icons and holds them to rules about opacity, detail and
 * shape. The theories take their cases from the SVG files found in the content folders, so a newly
 * added drawing is tested without a change here. Pictures are judged tile by tile through
 * PictureDetail, icons by their alpha alone. A separate fact guards the fixed names, which a
 * folder listing could not miss by itself.
 */
using Stackscape.Engine;
using Stackscape.Game.Platform;

namespace Stackscape.Game.Tests.Platform;

/// <summary>Every shipped SVG draws, and draws the way the board and the interface need it to.</summary>
public class ContentArtTests
{
    // Level files and screens of other subsystems refer to these by name.
    private static readonly string[] RequiredPictures = ["sunset_lake", "red_balloon", "green_frog", "lighthouse", "tulip_field", "sailboat"];
    private static readonly string[] RequiredIcons =
    [
        "coin", "hint", "star", "lock", "lock_open", "pause", "replay", "skip", "home", "settings", "shop", "calendar", "hand",
        "sound_on", "sound_off", "music", "vibration", "close", "play", "check",
        "markers", "text_size",
    ];

    // A tile is cut from the picture's shorter side into this many squares; boards rarely cut finer.
    private const int TilesAcrossShortSide = 6;

    public static TheoryData<string> Pictures() => Names(ContentPaths.Pictures);
    public static TheoryData<string> Icons() => Names(ContentPaths.Icons);

    [Fact]
    public void NamedPicturesAndIconsExist()
    {
        // Assert.All tries the whole list before it fails, so one run names all the missing files.
        Assert.All(RequiredPictures, n => Assert.True(File.Exists(Path.Combine(ContentPaths.Pictures, n + ".svg")), $"picture {n} is missing"));
        Assert.All(RequiredIcons, n => Assert.True(File.Exists(Path.Combine(ContentPaths.Icons, n + ".svg")), $"icon {n} is missing"));
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void PictureIsOpaqueAndEveryTileShowsDetail(string name)
    {
        var picture = SvgRasterizer.Rasterize(Path.Combine(ContentPaths.Pictures, name + ".svg"), 480, 480);

        // The bleed around the picture is canvas too: the board's margin ring shows it.
        Assert.True(Share(picture, a => a == 255) > 0.999, $"{name} has see-through areas; a level picture must cover its whole canvas.");
        int left = picture.FrameLeft, top = picture.FrameTop;
        // A 480 x 360 frame gives 60-pixel tiles, 8 across and 6 down. The division rounds down,
        // and the loops skip a strip at the right or bottom that is narrower than a tile.
        var tile = Math.Min(picture.FrameWidth, picture.FrameHeight) / TilesAcrossShortSide;
        var blank = new List<string>();
        for (var ty = 0; ty + tile <= picture.FrameHeight; ty += tile)
        for (var tx = 0; tx + tile <= picture.FrameWidth; tx += tile)
        {
            // Tiles are counted from the frame, not the texture, so the bleed offset is added
            // here. A 60 x 60 tile is blank with fewer than 54 detail pixels (3600 x 0.015).
            if (PictureDetail.Share(picture, left + tx, top + ty, tile, tile) < PictureDetail.MinShare) blank.Add($"({tx / tile}, {ty / tile})");
        }
        Assert.True(blank.Count == 0, $"{name}: tiles {string.Join(", ", blank)} (column, row from the top) are one flat colour.");
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void IconIsAShapeOnATransparentGround(string name)
    {
        var icon = SvgRasterizer.Rasterize(Path.Combine(ContentPaths.Icons, name + ".svg"), 128, 128);

        // Only a square drawing fills the square box, and the corner check below relies on rows of
        // 128 pixels.
        Assert.Equal((128, 128), (icon.Width, icon.Height));
        // Of 16384 pixels, about 1311 to 14745 must be drawn: less is a near-empty icon, more is a
        // filled background.
        Assert.InRange(Share(icon, a => a > 0), 0.08, 0.9);
        foreach (var (x, y) in new[] { (0, 0), (127, 0), (0, 127), (127, 127) })
            Assert.True(icon.Rgba[(y * 128 + x) * 4 + 3] == 0, $"{name}: corner ({x}, {y}) is not transparent.");
    }

    private static TheoryData<string> Names(string folder)
    {
        var data = new TheoryData<string>();
        // Directory order is not guaranteed; ordinal sorting keeps the cases in the same order on
        // every machine.
        foreach (var path in Directory.GetFiles(folder, "*.svg").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(path));
        return data;
    }

    private static double Share(Picture p, Func<byte, bool> alphaTest)
    {
        var hits = 0;
        // Alpha is the fourth byte of each RGBA pixel, hence the start at 3 and the step of 4.
        for (var i = 3; i < p.Rgba.Length; i += 4)
            if (alphaTest(p.Rgba[i])) hits++;
        return hits / (double)(p.Width * p.Height);
    }
}
