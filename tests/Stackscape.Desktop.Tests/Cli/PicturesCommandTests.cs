/*
 * Runs the pictures sheet command inside the test process through CommandLine, then judges it by
 * its exit code and by the image file it leaves or does not leave.
 */
using SkiaSharp;
using Stackscape.Desktop.Cli;

namespace Stackscape.Desktop.Tests.Cli;

public class PicturesCommandTests
{
    [Fact]
    public void SheetOfARangeOfLevelsDrawsJustThoseLevels()
    {
        var output = Path.Combine(GameProcess.TempDir("sheet"), "levels.png");

        int exit = CommandLine.Build().Parse(new[] { "pictures", "sheet", output, "--grid", "--levels", "2-4", "--columns", "3", "--cell", "100" }).Invoke();

        Assert.Equal(0, exit);
        using var sheet = SKBitmap.Decode(output);
        // Decode gives null for data it cannot read as an image, so this proves a real picture was
        // written.
        Assert.NotNull(sheet);
        // Three 100-pixel cells with 24-pixel margins in one row.
        Assert.Equal(24 + 3 * (100 + 24), sheet.Width);
        // A second row would need at least 2 * 124 = 248 pixels.
        Assert.True(sheet.Height < 2 * (100 + 24), $"{sheet.Height} pixels high is more than one row");
    }

    [Theory]
    [InlineData("--levels", "4-2")]
    [InlineData("--levels", "0-999")]
    [InlineData("--levels", "three")]
    [InlineData("--cell", "8")]
    [InlineData("--columns", "0")]
    public void MalformedOptionIsAUsageError(string option, string value)
    {
        var output = Path.Combine(GameProcess.TempDir("sheet"), "never.png");

        int exit = CommandLine.Build().Parse(new[] { "pictures", "sheet", output, option, value }).Invoke();

        Assert.Equal(2, exit);
        // TempDir has already created the folder, so the file is missing because the command wrote
        // none.
        Assert.False(File.Exists(output));
    }
}
