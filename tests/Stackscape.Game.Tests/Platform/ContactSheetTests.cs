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
        var output = Path.Combine(temp.Path, "out", "sheet.png");

        ContactSheet.Render(source, output, columns: 2, cellSize: 100);

        var sheet = PngCodec.TryRead(output, "sheet");
        Assert.NotNull(sheet);
        Assert.True(sheet.Width < sheet.Height * 2, "three pictures in two columns make two rows");
        // Cells in name order: two across, the third on the next row.
        var cellCentres = new[] { (74, 74), (198, 74), (74, 238) };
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

        Assert.Throws<FileNotFoundException>(() => ContactSheet.Render(temp.Sub("none"), Path.Combine(temp.Path, "s.png"), 3));
    }
}
