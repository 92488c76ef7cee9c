/*
 * Checks ContactSheet by rendering sheets to PNG in a temporary folder, reading them back with
 * PngCodec and sampling single pixels. Fixture drawings in plain red, green and blue make the
 * expected colours exact. The sampled coordinates follow from the requested cell size of 100 and
 * the sheet's spacing, so a change to that layout moves them. One test renders the shipped art
 * instead and asks only for readable files.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Platform;

namespace Stackscape.Game.Tests.Platform;

public class ContactSheetTests
{
    [Fact]
    public void SheetShowsEveryPictureInItsCell()
    {
        using var temp = new TempFolder();
        var source = temp.Sub("svg");
        File.WriteAllText(Path.Combine(source, "a_red.svg"), SvgFixtures.Solid("#FF0000"));
        File.WriteAllText(Path.Combine(source, "b_green.svg"), SvgFixtures.Solid("#00FF00"));
        File.WriteAllText(Path.Combine(source, "c_blue.svg"), SvgFixtures.Solid("#0000FF"));
        // The "out" folder does not exist yet, so Render has to create it.
        var output = Path.Combine(temp.Path, "out", "sheet.png");

        ContactSheet.Render(source, output, columns: 2, cellSize: 100);

        var sheet = PngCodec.TryRead(output, "sheet");
        Assert.NotNull(sheet);
        Assert.True(sheet.Width < sheet.Height * 2, "three pictures in two columns make two rows");
        // Cells in name order: two across, the third on the next row.
        var cellCentres = new[] { (74, 74), (198, 74), (74, 238) };
        // Column centres are 198 - 74 = 124 pixels apart and row centres 238 - 74 = 164, so a
        // 100-pixel cell is followed by 24 pixels across and 64 down.
        var expected = new[] { new byte[] { 255, 0, 0 }, [0, 255, 0], [0, 0, 255] };
        for (var i = 0; i < 3; i++)
            Assert.Equal(expected[i], SvgRasterizerTests.Pixel(sheet, cellCentres[i].Item1, cellCentres[i].Item2)[..3]);
    }

    [Fact]
    public void ShippedPicturesAndIconsMakeSheets()
    {
        using var temp = new TempFolder();
        var pictures = Path.Combine(temp.Path, "pictures.png");
        var icons = Path.Combine(temp.Path, "icons.png");

        ContactSheet.RenderPictures(pictures, columns: 8, gridTiles: 6);
        ContactSheet.RenderIcons(icons);

        Assert.NotNull(PngCodec.TryRead(pictures, "pictures"));
        Assert.NotNull(PngCodec.TryRead(icons, "icons"));
    }

    [Fact]
    public void EmptyFolderIsAnError()
    {
        using var temp = new TempFolder();

        // The folder exists but holds no SVG; that must throw rather than write a blank sheet.
        Assert.Throws<FileNotFoundException>(() => ContactSheet.Render(temp.Sub("none"), Path.Combine(temp.Path, "s.png"), 3));
    }

    [Fact]
    public void LevelSheetLaysEachPictureUprightOnItsBoardAndCutsItIntoTiles()
    {
        using var temp = new TempFolder();
        var pictures = temp.Sub("pictures");
        File.WriteAllText(Path.Combine(pictures, "split.svg"), SvgFixtures.Split(100, 100));
        var level = new LevelData("split", LevelString.Parse("0,0,1,0,2,0,3,0;0,1,1,1,2,1,3,1"));
        var output = Path.Combine(temp.Path, "levels.png");

        ContactSheet.RenderLevels(new[] { level }, pictures, output, columns: 1, onBoards: true, cellSize: 100);

        // A 4 x 2 board of 23-pixel tiles from (28, 51); the square picture, 1.2 cells wide, sits in its middle.
        var sheet = PngCodec.TryRead(output, "sheet")!;
        // The picture is about 1.2 x 23 = 28 pixels wide around (74, 74), so it spans roughly 60
        // to 88 both ways. Red near its top and blue near its bottom prove it stands upright.
        Assert.Equal(new byte[] { 255, 0, 0 }, SvgRasterizerTests.Pixel(sheet, 62, 62)[..3]);
        Assert.Equal(new byte[] { 0, 0, 255 }, SvgRasterizerTests.Pixel(sheet, 62, 86)[..3]);
        // x = 28 + 2 x 23 = 74 is the seam between the second and third columns, where the cut
        // must break the red.
        Assert.NotEqual(new byte[] { 255, 0, 0 }, SvgRasterizerTests.Pixel(sheet, 74, 62)[..3]);
        // This point is in the first column (x 28 to 51) and the lower row (y 74 to 97): board y
        // grows upwards, pixel y downwards.
        var margin = SvgRasterizerTests.Pixel(sheet, 39, 86);
        Assert.True(margin[0] != 255 && margin[2] != 255, "cell (0, 0) lies in the margin, outside the picture");
    }

    [Fact]
    public void LevelSheetAddsUnusedPicturesAndNamesALevelWhosePictureIsMissing()
    {
        using var temp = new TempFolder();
        var pictures = temp.Sub("pictures");
        File.WriteAllText(Path.Combine(pictures, "red.svg"), SvgFixtures.Solid("#FF0000"));
        File.WriteAllText(Path.Combine(pictures, "spare.svg"), SvgFixtures.Solid("#0000FF"));
        var output = Path.Combine(temp.Path, "levels.png");
        var red = new LevelData("red", LevelString.Parse("0,0,1,0"));

        ContactSheet.RenderLevels(new[] { red }, pictures, output, columns: 1, cellSize: 100);
        var sheet = PngCodec.TryRead(output, "sheet")!;
        Assert.Equal(new byte[] { 255, 0, 0 }, SvgRasterizerTests.Pixel(sheet, 74, 74)[..3]);
        // No level uses spare.svg, so it comes last. Measuring up from the bottom edge finds its
        // centre wherever its section starts: 24 and 66 pixels lie below the cell, then half of
        // its 100.
        Assert.Equal(new byte[] { 0, 0, 255 }, SvgRasterizerTests.Pixel(sheet, 74, sheet.Height - 24 - 66 - 50)[..3]);

        var lost = new LevelData("gone", LevelString.Parse("0,0,1,0")) { levelName = "Lost Lake" };
        var e = Assert.Throws<FileNotFoundException>(() => ContactSheet.RenderLevels(new[] { red, lost }, pictures, output));
        // The number is the index in the passed array, counted from zero: red is 0 and lost is 1.
        Assert.Contains("Level 1 ('Lost Lake')", e.Message);
    }
}
