namespace Stackscape.Engine;

/// <summary>
/// The preference store kept in one JSON file (<c>preferences.json</c>) in the data folder. Every change is
/// written by the end of its frame once the store is attached to a runtime, and <see cref="Save"/> writes at
/// once; each write replaces the file durably and keeps the previous good file as <c>preferences.json.bak</c>.
/// A damaged file is moved aside with one error line and the store starts from what can be recovered.
/// </summary>
public sealed class JsonFilePreferenceStore : MemoryPreferenceStore, IDisposable
{
    private bool dirty;
    private bool saveFailing;
    private bool disposed;

    // False while the file on disk is not one this store wrote or read whole, so that it never becomes the backup.
    private bool fileIsGood;

    /// <summary>Opens (or starts) the store in <paramref name="folderPath"/>, creating the folder when missing.</summary>
    public JsonFilePreferenceStore(string folderPath)
    {
        FolderPath = System.IO.Path.GetFullPath(folderPath);
        Directory.CreateDirectory(FolderPath);
        FilePath = System.IO.Path.Combine(FolderPath, PreferenceFileFormat.FileName);
        BackupPath = FilePath + PreferenceFileFormat.BackupSuffix;
        TempPath = FilePath + PreferenceFileFormat.TempSuffix;
        Load();
    }

    public string FolderPath { get; }
    public string FilePath { get; }
    public string BackupPath { get; }
    private string TempPath { get; }

    /// <summary>Whether changes are waiting to be written.</summary>
    public bool IsDirty => dirty;

    /// <summary>Writes pending changes at the end of every frame of <paramref name="runtime"/>.</summary>
    public JsonFilePreferenceStore AttachTo(Runtime runtime)
    {
        runtime.AddSystem(FramePhase.LateFrame, new PreferenceFlushSystem(this));
        return this;
    }

    public override void Save()
    {
        base.Save();
        FlushIfDirty();
    }

    /// <summary>Writes the file when something changed since the last write; a failed write is retried next time.</summary>
    public void FlushIfDirty()
    {
        if (dirty && !disposed) Flush();
    }

    public void Dispose()
    {
        if (disposed) return;
        FlushIfDirty();
        disposed = true;
    }

    protected override void Changed() => dirty = true;

    private void Flush()
    {
        var bytes = PreferenceFileWriter.Write(entries);
        if (bytes.Length > PreferenceFileFormat.MaxFileBytes)
        {
            // Written, it would be refused as damaged at the next start; the file keeps its last state instead.
            // Not retried every frame: only a change can make it fit again.
            if (!saveFailing) Log.Error($"Could not save preferences to {FilePath}: they take {bytes.Length} bytes, more than the {PreferenceFileFormat.MaxFileBytes} a preference file may hold. The file keeps its last saved state.");
            saveFailing = true;
            dirty = false;
            return;
        }
        try
        {
            DurableFile.Replace(FilePath, bytes, TempPath, fileIsGood ? BackupPath : null);
            fileIsGood = true;
            dirty = false;
            if (saveFailing) Log.Info($"Preferences are saved to {FilePath} again.");
            saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures: a full disk would otherwise log every frame.
            if (!saveFailing) Log.Error($"Could not save preferences to {FilePath}: {e.Message} Changes are kept in memory and saving is retried after every frame.");
            saveFailing = true;
        }
    }

    private void Load()
    {
        if (File.Exists(FilePath))
        {
            var contents = ReadFile(FilePath);
            if (contents.IsSound)
            {
                Take(contents.Entries);
                fileIsGood = true;
                return;
            }
            RecoverFromDamaged(contents);
            return;
        }

        RestoreFromCopies();
    }

    // A crash between the two renames of a save leaves the new file as the temp file and the old one as backup.
    // A copy that cannot be read is moved aside first, so that no later save overwrites what might still be rescued.
    private void RestoreFromCopies()
    {
        PreferenceFileContents? restored = null;
        string? restoredFrom = null;
        var damaged = new List<string>();
        foreach (var candidate in new[] { TempPath, BackupPath })
        {
            if (!File.Exists(candidate)) continue;
            var contents = ReadFile(candidate);
            if (!contents.IsSound)
            {
                damaged.Add($"{candidate} ({contents.Problem}) {MovedAsideText(MoveAside(candidate))}");
                continue;
            }
            if (restored is not null) continue;
            restored = contents;
            restoredFrom = candidate;
        }

        if (restored is null)
        {
            if (damaged.Count > 0)
                Log.Error($"Preference file {FilePath} is missing and no copy of it could be read: {string.Join("; ", damaged)}. The game starts with fresh preferences.");
            return;
        }
        Take(restored.Entries);
        var alsoDamaged = damaged.Count > 0 ? $" The damaged {string.Join("; ", damaged)}." : "";
        Log.Warning($"Preference file {FilePath} was missing; restored it from {restoredFrom}.{alsoDamaged}");
        Flush();
    }

    private void RecoverFromDamaged(PreferenceFileContents damaged)
    {
        var movedTo = MoveAside(FilePath);
        var backup = File.Exists(BackupPath) ? ReadFile(BackupPath) : null;
        bool backupGood = backup is { IsSound: true };
        // Moved aside now: the first save after this one would make the current file the backup.
        var backupNote = backup is { IsSound: false }
            ? $"; the backup {BackupPath} is damaged too ({backup.Problem}) and {MovedAsideText(MoveAside(BackupPath))}"
            : "";
        string recovered;

        if (damaged.ReadToEnd)
        {
            // The damaged file lists every key, so only its unreadable entries are taken from the backup.
            Take(damaged.Entries);
            int fromBackup = 0;
            if (backupGood)
            {
                foreach (var key in damaged.BadKeys)
                {
                    if (!backup!.Entries.TryGetValue(key, out var value)) continue;
                    entries[key] = value;
                    fromBackup++;
                }
            }
            recovered = $"kept its {CountOfEntries(damaged.Entries.Count)} that could be read" +
                        (fromBackup > 0 ? $" and took {CountOfEntries(fromBackup)} it lost from the backup {BackupPath}" : "");
        }
        else if (backupGood)
        {
            Take(backup!.Entries);
            Take(damaged.Entries);
            recovered = $"started from the backup {BackupPath} plus the {CountOfEntries(damaged.Entries.Count)} that could still be read from it";
        }
        else
        {
            Take(damaged.Entries);
            recovered = $"started from the {CountOfEntries(damaged.Entries.Count)} that could still be read from it" +
                        (backup is null ? " (there is no backup)" : "");
        }

        var moved = movedTo is null
            ? "could not move it aside, so the next save replaces it"
            : $"moved it to {movedTo}";
        Log.Error($"Preference file {FilePath} is damaged ({damaged.Problem}); {moved} and {recovered}{backupNote}.");
        Flush();
    }

    // Beside the damaged file, under a name that no save touches; null when it cannot be moved.
    private static string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = path + PreferenceFileFormat.CorruptSuffix + stamp;
        for (int n = 2; File.Exists(target); n++) target = path + PreferenceFileFormat.CorruptSuffix + stamp + "-" + n;
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string MovedAsideText(string? movedTo) =>
        movedTo is null ? "could not be moved aside, so the next save replaces it" : $"was moved to {movedTo}";

    private static PreferenceFileContents ReadFile(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Checked before reading: a huge file would otherwise be held in memory and rewritten on every save.
            if (file.Length > PreferenceFileFormat.MaxFileBytes)
                return new PreferenceFileContents { Problem = $"it is {file.Length} bytes, more than the {PreferenceFileFormat.MaxFileBytes} a preference file may hold" };
            var bytes = new byte[file.Length];
            file.ReadExactly(bytes);
            return PreferenceFileReader.Read(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PreferenceFileContents { Problem = "it could not be read: " + e.Message };
        }
    }

    private static string CountOfEntries(int count) => count == 1 ? "1 entry" : $"{count} entries";

    private void Take(Dictionary<string, PreferenceValue> source)
    {
        foreach (var pair in source) entries[pair.Key] = pair.Value;
    }
}
