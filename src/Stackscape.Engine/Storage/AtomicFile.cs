using System.Text;

namespace Stackscape.Engine;

/// <summary>
/// Replaces a whole file so that a reader, or a crash at any moment, sees either the old content or the new,
/// never a half-written file: the text goes to a temp file beside it, is fsynced and renamed over the old one.
/// </summary>
public static class AtomicFile
{
    /// <summary>The name of the temp file a replacement of <paramref name="path"/> writes first.</summary>
    public static string TempPathOf(string path) => path + ".tmp";

    /// <summary>Writes <paramref name="text"/> as UTF-8 (no byte-order mark) in place of the file at <paramref name="path"/>.</summary>
    public static void ReplaceText(string path, string text)
    {
        var temp = TempPathOf(path);
        try { DurableFile.Replace(path, new UTF8Encoding(false).GetBytes(text), temp, backupPath: null); }
        catch
        {
            // A failed write leaves the old file as it was, and no stray temp file beside it.
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }
}
