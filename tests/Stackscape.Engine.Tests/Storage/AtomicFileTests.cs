/*
 * Checks that AtomicFile.ReplaceText swaps in a file's new text through a temp file, and that
 * neither a success nor a failed rename leaves that temp file behind.
 */
namespace Stackscape.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void ReplacingWritesTheWholeTextAndLeavesNoTempFileBehind()
    {
        using var folder = new TempFolder();
        var path = folder.File("levels.json");
        // The old text is longer than the new, so overwriting in place without truncating would
        // leave a tail that the byte comparison catches.
        File.WriteAllText(path, "old content that is longer than the new");

        AtomicFile.ReplaceText(path, "{ \"é\": 1 }\n");

        // Comparing bytes also fixes the encoding: UTF-8, with é as two bytes and no byte order
        // mark in front.
        Assert.Equal("{ \"é\": 1 }\n"u8.ToArray(), File.ReadAllBytes(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void AReplacementThatCannotBeRenamedIntoPlaceLeavesTheOldAndNoTempFile()
    {
        using var folder = new TempFolder();
        // A folder where the file should be: the rename fails after the temp file was written.
        var path = Directory.CreateDirectory(folder.File("levels.json")).FullName;
        // Gives the folder content, so the test can also see that the failed replacement left it
        // untouched.
        File.WriteAllText(Path.Combine(path, "inside"), "kept");

        Assert.ThrowsAny<IOException>(() => AtomicFile.ReplaceText(path, "new"));

        Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside")));
        Assert.False(File.Exists(AtomicFile.TempPathOf(path)));
    }
}
