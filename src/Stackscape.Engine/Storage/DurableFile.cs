namespace Stackscape.Engine;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content: the new bytes go to
/// a temp file that is fsynced, the old file becomes the backup, the temp file is renamed into place and the
/// folder is fsynced. Between the two renames only the temp and backup files exist; the reader looks there.
/// </summary>
internal static class DurableFile
{
    public static void Replace(string path, ReadOnlySpan<byte> bytes, string tempPath, string? backupPath)
    {
        using (var temp = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            temp.Write(bytes);
            temp.Flush(flushToDisk: true);
        }
        if (backupPath is not null && File.Exists(path)) File.Move(path, backupPath, overwrite: true);
        File.Move(tempPath, path, overwrite: true);
        DirectorySync.TrySync(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }
}
