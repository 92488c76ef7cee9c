/*
 * Exercises the preference store that keeps its entries in a JSON file, with a backup and a temp
 * file beside it. Tests change values through a store, let a frame end or call Save, and then look
 * at the folder in one of two ways: Reopen goes through a new store with its recovery, while
 * DumpFile parses a single file directly. Both end in Dump, which turns entries into sorted text.
 * The later tests plant damaged, missing or blocked files before the store opens or saves, and
 * check the values, the log and the files left behind.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Storage;

public class JsonFilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no two tests share a folder.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string MainFile => folder.File("preferences.json");
    private string BackupFile => folder.File("preferences.json.bak");

    private sealed class Setter : Component
    {
        /// <summary>
        /// Runs inside the next Update and is then cleared, so a change happens in one frame and
        /// later frames make none.
        /// </summary>
        public Action? Next { get; set; }

        protected override void Update()
        {
            Next?.Invoke();
            Next = null;
        }
    }

    // Opens the folder afresh, as the next launch would, and lists what it holds.
    private string[] Reopen(out LogCapture log)
    {
        using var host = new HeadlessHost();
        using var store = new JsonFilePreferenceStore(folder.Path);
        log = host.Log;
        return Dump(store);
    }

    /// <summary>
    /// Ordinal sorting makes the result independent of the store's own order. The kind prefix keeps
    /// int 1 apart from the text "1", and the invariant "R" format gives floats the same text under
    /// every culture.
    /// </summary>
    private static string[] Dump(MemoryPreferenceStore store) =>
        store.Entries
            .OrderBy(e => e.Key, StringComparer.Ordinal)
            .Select(e => e.Key + "=" + e.Value.Kind switch
            {
                PreferenceKind.Int => "int:" + e.Value.Int,
                PreferenceKind.Float => "float:" + e.Value.Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
                _ => "string:" + e.Value.Text,
            })
            .ToArray();

    /// <summary>
    /// Parses the file without opening a JsonFilePreferenceStore on it, since opening one can move
    /// a damaged file aside or restore a missing one and so change what is being checked.
    /// </summary>
    private static string[] DumpFile(string path)
    {
        var store = new MemoryPreferenceStore();
        foreach (var e in PreferenceFileReader.Read(File.ReadAllBytes(path)).Entries)
        {
            if (e.Value.Kind == PreferenceKind.Int) store.SetInt(e.Key, e.Value.Int);
            else if (e.Value.Kind == PreferenceKind.Float) store.SetFloat(e.Key, e.Value.Float);
            else store.SetString(e.Key, e.Value.Text!);
        }
        return Dump(store);
    }

    [Fact]
    public void EveryChangeIsOnDiskWhenItsFrameEnds()
    {
        using var host = new HeadlessHost();
        var store = new JsonFilePreferenceStore(folder.Path).AttachTo(host.Runtime);
        var setter = new SceneObject("setter").AddComponent<Setter>();

        // The values are set from within a frame, as game code would do it; Step then runs that
        // frame to its end, and no Save call is needed.
        setter.Next = () =>
        {
            store.SetInt("Coins", 40);
            store.SetFloat("Volume", 0.5f);
            store.SetString("Name", "Ada");
            store.SetIntArray("LevelList", [2, 1]);
        };
        host.Step();
        Assert.False(store.IsDirty);
        // An array has no kind of its own in the file: it is a string entry, and Dump shows it as
        // one.
        Assert.Equal(["Coins=int:40", "LevelList=string:AQIAAAABAAAA", "Name=string:Ada", "Volume=float:0.5"], Reopen(out _));

        setter.Next = () => store.DeleteKey("Name");
        host.Step();
        Assert.Equal(["Coins=int:40", "LevelList=string:AQIAAAABAAAA", "Volume=float:0.5"], Reopen(out _));

        setter.Next = store.DeleteAll;
        host.Step();
        // An emptied store must still leave a sound file, so reopening it finds no entries and
        // logs nothing.
        Assert.Empty(Reopen(out var log));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void SaveWritesAtOnceWithoutAFrame()
    {
        using (var store = new JsonFilePreferenceStore(folder.Path))
        {
            store.SetInt("Coins", 7);
            store.Save();
            // Read while the store is still open, which proves that Save wrote the file and not
            // the disposal.
            Assert.Equal(["Coins=int:7"], DumpFile(MainFile));
        }
        Assert.Equal(["Coins=int:7"], Reopen(out _));
    }

    [Fact]
    public void KindsStayDistinctAndValuesComeBackExactly()
    {
        float[] floats = [0.1f, -0f, float.MaxValue, float.Epsilon, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        const string text = "quote \" backslash \\ newline \n tab \t control \u0001 accent é emoji \U0001F600";
        using (var store = new JsonFilePreferenceStore(folder.Path))
        {
            store.SetInt("I", 1);
            store.SetFloat("F", 1f);
            store.SetString("S", "1");
            store.SetInt("Min", int.MinValue);
            store.SetString("Text", text);
            store.SetString("Empty", "");
            for (int i = 0; i < floats.Length; i++) store.SetFloat("F" + i, floats[i]);
            store.Save();
        }

        using var host = new HeadlessHost();
        using var reopened = new JsonFilePreferenceStore(folder.Path);
        Assert.Equal(1, reopened.GetInt("I", -1));
        // A read of the wrong kind is not converted but returns the caller's default. The default
        // is -1 because the stored value is 1, so a conversion would show.
        Assert.Equal(-1, reopened.GetInt("F", -1));
        Assert.Equal(-1, reopened.GetInt("S", -1));
        Assert.Equal(-1f, reopened.GetFloat("I", -1f));
        Assert.Equal("none", reopened.GetString("I", "none"));
        Assert.Equal(int.MinValue, reopened.GetInt("Min"));
        Assert.Equal(text, reopened.GetString("Text"));
        Assert.True(reopened.HasKey("Empty"));
        // Compared bit by bit, because -0f equals 0f in an ordinary comparison and a lost sign
        // would go unnoticed.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("F" + i)));
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void BackupHoldsThePreviousGoodFile()
    {
        using var host = new HeadlessHost();
        var store = new JsonFilePreferenceStore(folder.Path).AttachTo(host.Runtime);

        store.SetInt("Coins", 1);
        host.Step();
        // The second save turns the file with 1 into the backup and puts the file with 2 in its
        // place.
        store.SetInt("Coins", 2);
        host.Step();
        // Frames without changes write nothing, so the backup is not overwritten with the current file.
        host.RunFrames(3);

        Assert.Equal(["Coins=int:2"], DumpFile(MainFile));
        Assert.Equal(["Coins=int:1"], DumpFile(BackupFile));
    }

    /// <summary>
    /// Its values differ from those in the damaged files, so each expected entry shows its origin:
    /// A is 0 here and 1 there, and Z exists in the backup alone.
    /// </summary>
    private const string GoodBackup = """{"A": {"int": 0}, "B": {"int": 9}, "C": {"int": 2}, "Z": {"string": "from backup"}}""";

    // Damaged file, backup (or none), what the store holds afterwards.
    public static TheoryData<string, string?, string[]> DamagedFiles => new()
    {
        // Cut off inside the entry for C: what was read wins over the backup, the rest comes from it.
        { """{"A": {"int": 1}, "B": {"string": "two"}, "C": {"in""", GoodBackup, ["A=int:1", "B=string:two", "C=int:2", "Z=string:from backup"] },
        { """{"A": {"int": 1}, "B": {"string": "two"}, "C": {"in""", null, ["A=int:1", "B=string:two"] },
        { "\u0000\u0001PK\u0003 not json at all", GoodBackup, ["A=int:0", "B=int:9", "C=int:2", "Z=string:from backup"] },
        { "\u0000\u0001PK\u0003 not json at all", null, [] },
        { "", GoodBackup, ["A=int:0", "B=int:9", "C=int:2", "Z=string:from backup"] },
        { "[1, 2, 3]", null, [] },
        // Whole file with wrong-typed entries: each loses only itself (the backup's value, where it has one, fills in).
        {
            """{"A": {"int": 1}, "B": {"int": "x"}, "C": {"int": 3}, "D": {"float": "abc"}, "E": {"string": 5}, "F": {"int": 1, "float": 2}, "G": 7, "H": {"int": 4294967296}, "I": {"long": 1}, "J": {"float": 0.5}}""",
            GoodBackup,
            ["A=int:1", "B=int:9", "C=int:3", "J=float:0.5"]
        },
        {
            """{"A": {"int": 1}, "B": {"int": "x"}, "C": {"int": 3}, "G": [7, {"int": 1}]}""",
            null,
            ["A=int:1", "C=int:3"]
        },
        { """{"A": {"int": 1}} trailing""", GoodBackup, ["A=int:1"] },
        // A damaged backup is no help.
        { "garbage", "also garbage", [] },
    };

    /// <summary>
    /// How much the backup adds depends on how far the file could be read. If it is cut off or not
    /// JSON, the backup supplies each key that was not read, so Z appears. If the object was read
    /// to its end, the backup fills in just the keys whose entries were unreadable: B returns as 9,
    /// but Z stays out, since the file never had it. Text after a complete object therefore costs
    /// no entry, though the file still counts as damaged.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsMovedAsideAndTheStoreStartsFromWhatCanBeRecovered(string damaged, string? backup, string[] expected)
    {
        File.WriteAllText(MainFile, damaged);
        if (backup is not null) File.WriteAllText(BackupFile, backup);

        using (var host = new HeadlessHost())
        using (var store = new JsonFilePreferenceStore(folder.Path).AttachTo(host.Runtime))
        {
            Assert.Equal(expected, Dump(store));

            var aside = Assert.Single(Directory.GetFiles(folder.Path, "preferences.json.corrupt-*"));
            // The damaged text is kept unchanged under the new name, so it can still be examined
            // or repaired by hand.
            Assert.Equal(damaged, File.ReadAllText(aside));
            var error = Assert.Single(host.Log.Lines(LogLevel.Error));
            Assert.Contains(MainFile + " is damaged", error);
            Assert.Contains("moved it to " + aside, error);

            // A change after recovery must be saved like any other, next to the recovered entries.
            store.SetInt("After", 1);
            host.Step();
        }

        // The recovered state is a sound file again, and the store keeps working.
        Assert.Equal(expected.Append("After=int:1").Order(StringComparer.Ordinal), Reopen(out var log));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void DamagedFileMessageSaysWhatWasWrongAndWhatWasDone()
    {
        File.WriteAllText(MainFile, """{"Coins": {"int": "many"}}""");
        File.WriteAllText(BackupFile, """{"Coins": {"int": 5}}""");
        using var host = new HeadlessHost();
        using var store = new JsonFilePreferenceStore(folder.Path);

        var error = Assert.Single(host.Log.Lines(LogLevel.Error));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "preferences.json.corrupt-*"));
        // Coins is the sole entry and its value is not a number, so 0 entries were kept and 1 came
        // from the backup. The noun follows each count: "0 entries", "1 entry".
        Assert.Equal(
            $"Preference file {MainFile} is damaged (unreadable entries for \"Coins\"); moved it to {aside} and kept its 0 entries that could be read and took 1 entry it lost from the backup {BackupFile}.",
            error);
    }

    // A save killed between its two renames leaves no main file: the fsynced temp file is the newest whole copy.
    [Theory]
    [InlineData("""{"Coins": {"int": 2}}""", """{"Coins": {"int": 1}}""", "Coins=int:2")]
    [InlineData("""{"Coins": {"in""", """{"Coins": {"int": 1}}""", "Coins=int:1")]
    [InlineData(null, """{"Coins": {"int": 1}}""", "Coins=int:1")]
    public void MissingFileIsRestoredFromAnInterruptedSave(string? temp, string backup, string expected)
    {
        // A whole temp file wins with 2; one cut off, or none at all, falls back to the backup
        // with 1.
        if (temp is not null) File.WriteAllText(folder.File("preferences.json.tmp"), temp);
        File.WriteAllText(BackupFile, backup);

        using (var host = new HeadlessHost())
        using (var store = new JsonFilePreferenceStore(folder.Path))
        {
            Assert.Equal([expected], Dump(store));
            // An interrupted save that could be restored is reported as a warning, not as an
            // error.
            Assert.Empty(host.Log.Lines(LogLevel.Error));
            Assert.Contains("was missing; restored it from", Assert.Single(host.Log.Lines(LogLevel.Warning)));
        }
        // No value was set and no frame ran, so opening and closing the store is enough to bring
        // the main file back.
        Assert.Equal([expected], DumpFile(MainFile));
    }

    [Fact]
    public void FailedSaveLosesNothingLogsOnceAndIsRetried()
    {
        using var host = new HeadlessHost();
        var store = new JsonFilePreferenceStore(folder.Path).AttachTo(host.Runtime);
        store.SetInt("Coins", 1);
        host.Step();

        // A folder where the temp file goes makes every write fail, whoever runs the tests.
        var blocker = folder.File("preferences.json.tmp");
        Directory.CreateDirectory(blocker);
        store.SetInt("Coins", 2);
        store.SetInt("Hints", 3);
        // The changes stay unsaved over three frames, yet the log must gain one error line and not
        // one per frame.
        host.RunFrames(3);

        Assert.True(store.IsDirty);
        Assert.Contains("Could not save preferences to " + MainFile, Assert.Single(host.Log.Lines(LogLevel.Error)));
        // The last good file is untouched, because a new one is written beside it before anything
        // is replaced.
        Assert.Equal(["Coins=int:1"], DumpFile(MainFile));

        Directory.Delete(blocker);
        // Nothing is set after the obstacle is gone; the changes still pending are enough to
        // trigger the save.
        host.Step();
        Assert.False(store.IsDirty);
        Assert.Equal(["Coins=int:2", "Hints=int:3"], Reopen(out _));
    }
}
