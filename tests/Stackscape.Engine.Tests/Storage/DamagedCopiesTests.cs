/*
 * Seeds a temporary folder with chosen contents, opens a JsonFilePreferenceStore on it and
 * compares its entries, its log lines and the files left behind. The Cases table drives the main
 * test: Content turns a row's contents into bytes, Pattern turns its message template into a
 * regular expression, and Label ties file names to the template's placeholders. Saves happen when
 * the host steps, so tests set a value and then step. Reopening the folder with a second store
 * shows what reached the disk. Two more tests cover the size limit, on reading and on saving.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Storage;

/// <summary>
/// The store's file, its interrupted-save temp file and its backup, each missing, sound, garbage or too large:
/// what the store starts from, the one line it logs, and that every damaged copy is still on disk, byte for byte,
/// after the saves that follow.
/// </summary>
public class DamagedCopiesTests : IDisposable
{
    private const string Main = "preferences.json";
    private const string Temp = "preferences.json.tmp";
    private const string Backup = "preferences.json.bak";

    // Placeholder for a file's content: a sound file just over the size limit.
    private const string OverLimit = "<over the limit>";

    /// <summary>
    /// The two copies hold different counts, so a row's result shows which was used: Coins=2 came
    /// from the temp file, Coins=1 from the backup.
    /// </summary>
    private const string FromTemp = """{"Coins": {"int": 2}}""";
    private const string FromBackup = """{"Coins": {"int": 1}}""";
    private const int Limit = PreferenceFileFormat.MaxFileBytes;
    private static readonly string TooLarge = $"it is {Limit + 1} bytes, more than the {Limit} a preference file may hold";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so rows do not share this
    /// folder, and Dispose runs after each one.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // main, temp, backup (null: absent); what the store holds; the level and text of its one line ({main},
    // {temp}, {backup} stand for the paths, {main aside}... for where the damaged copies went; null: no line).
    public static TheoryData<string?, string?, string?, string[], LogLevel, string?> Cases => new()
    {
        {
            null, "", "[1, 2]", [], LogLevel.Error,
            "Preference file {main} is missing and no copy of it could be read: {temp} (the file is empty) was moved to {temp aside}; " +
            "{backup} (it does not hold a JSON object) was moved to {backup aside}. The game starts with fresh preferences."
        },
        {
            null, "[", FromBackup, ["Coins=1"], LogLevel.Warning,
            "Preference file {main} was missing; restored it from {backup}. The damaged {temp} (it does not hold a JSON object) was moved to {temp aside}."
        },
        {
            null, FromTemp, "", ["Coins=2"], LogLevel.Warning,
            "Preference file {main} was missing; restored it from {temp}. The damaged {backup} (the file is empty) was moved to {backup aside}."
        },
        {
            null, OverLimit, FromBackup, ["Coins=1"], LogLevel.Warning,
            $"Preference file {{main}} was missing; restored it from {{backup}}. The damaged {{temp}} ({TooLarge}) was moved to {{temp aside}}."
        },
        {
            null, null, OverLimit, [], LogLevel.Error,
            $"Preference file {{main}} is missing and no copy of it could be read: {{backup}} ({TooLarge}) was moved to {{backup aside}}. The game starts with fresh preferences."
        },
        {
            OverLimit, null, FromBackup, ["Coins=1"], LogLevel.Error,
            $"Preference file {{main}} is damaged ({TooLarge}); moved it to {{main aside}} and started from the backup {{backup}} plus the 0 entries that could still be read from it."
        },
        {
            "garbage", null, "more garbage", [], LogLevel.Error,
            "Preference file {main} is damaged (it is not valid JSON: *); moved it to {main aside} and started from the 0 entries that could still be read from it; " +
            "the backup {backup} is damaged too (it is not valid JSON: *) and was moved to {backup aside}."
        },
        // A fresh folder says nothing.
        { null, null, null, [], LogLevel.Info, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryDamagedCopyIsKeptAsideAndNamedInOneLine(string? main, string? temp, string? backup, string[] expected, LogLevel level, string? message)
    {
        var written = new Dictionary<string, byte[]>();
        foreach (var (name, content) in new[] { (Main, main), (Temp, temp), (Backup, backup) })
        {
            if (content is null) continue;
            // The exact bytes are kept by file name, to be compared with the copies moved aside at
            // the end.
            written[name] = Content(content);
            File.WriteAllBytes(folder.File(name), written[name]);
        }

        // The host is created first so that its log is in place when the store reads the files,
        // and the store is disposed before it.
        using (var host = new HeadlessHost())
        using (var store = new JsonFilePreferenceStore(folder.Path).AttachTo(host.Runtime))
        {
            Assert.Equal(expected, Summary(store));
            // Read before the first step, so these lines come from opening and attaching the
            // store, not from a save.
            var lines = host.Log.Entries;
            if (message is null) Assert.Empty(lines);
            else
            {
                var line = Assert.Single(lines);
                Assert.Equal(level, line.Level);
                Assert.Matches(Pattern(message), line.Message);
            }

            // Two saves: the second makes the first's file the backup, which must not cost a damaged copy.
            store.SetInt("After", 1);
            host.Step();
            store.SetInt("After", 2);
            host.Step();
        }

        var aside = Directory.GetFiles(folder.Path, "*" + PreferenceFileFormat.CorruptSuffix + "*");
        foreach (var (name, bytes) in written)
        {
            // The suffix must follow the name directly; matching on the name alone would let
            // preferences.json also claim the copies moved from preferences.json.tmp and
            // preferences.json.bak.
            var moved = aside.Where(a => Path.GetFileName(a).StartsWith(name + PreferenceFileFormat.CorruptSuffix, StringComparison.Ordinal)).ToArray();
            // The row's template doubles as the expectation: a file with an aside placeholder must
            // have exactly one moved copy with its original bytes, and one without must have none.
            if (message is not null && message.Contains("{" + Label(name) + " aside}", StringComparison.Ordinal))
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(moved)));
            else
                Assert.Empty(moved);
        }

        using var again = new HeadlessHost();
        using var reopened = new JsonFilePreferenceStore(folder.Path);
        // The rescued entries and the last saved value must both be there, and opening must log
        // nothing: the damage was dealt with once and is not reported again.
        Assert.Equal(expected.Append("After=2").Order(StringComparer.Ordinal), Summary(reopened));
        Assert.Empty(again.Log.Entries);
    }

    [Fact]
    public void AFileExactlyAtTheLimitIsReadWhole()
    {
        File.WriteAllBytes(folder.File(Main), SoundFileOf(Limit));
        using var host = new HeadlessHost();
        using var store = new JsonFilePreferenceStore(folder.Path);
        // The 23 bytes taken off are the JSON around the text in SoundFileOf, 20 before it and 3
        // after, so the full length shows that nothing was cut.
        Assert.Equal(Limit - 23, store.GetString("Big").Length);
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void StateTooLargeToSaveIsRefusedOnceAndTheFileKeepsItsLastState()
    {
        using var host = new HeadlessHost();
        var store = new JsonFilePreferenceStore(folder.Path).AttachTo(host.Runtime);
        store.SetInt("Coins", 5);
        host.Step();

        // The text alone fills the limit, so with the JSON around it the state is sure to exceed
        // it.
        store.SetString("Huge", new string('x', Limit));
        // Several frames pass with the state still too large, yet only one error may be logged,
        // not one per frame.
        host.RunFrames(3);
        var error = Assert.Single(host.Log.Lines(LogLevel.Error));
        Assert.Matches(Pattern($"Could not save preferences to {folder.File(Main)}: they take * bytes, more than the {Limit} a preference file may hold. The file keeps its last saved state."), error);

        // Removing the oversized entry lets the next save succeed, which is announced by a single
        // Info line; the reopened store then holds Coins=5 alone.
        store.DeleteKey("Huge");
        host.Step();
        Assert.Contains("saved to " + folder.File(Main) + " again", Assert.Single(host.Log.Lines(LogLevel.Info)));
        using var reopened = new JsonFilePreferenceStore(folder.Path);
        Assert.Equal(["Coins=5"], Summary(reopened));
    }

    private static byte[] Content(string content) => content switch
    {
        OverLimit => SoundFileOf(Limit + 1),
        _ => System.Text.Encoding.UTF8.GetBytes(content),
    };

    // A well-formed store file of exactly this many bytes: only its size can be held against it.
    private static byte[] SoundFileOf(int length)
    {
        // The filler takes what head (20) and tail (3) leave over. Everything is ASCII, so
        // characters and bytes count the same: for a length of 100 there are 77 x's.
        const string head = "{\"Big\": {\"string\": \"", tail = "\"}}";
        return System.Text.Encoding.UTF8.GetBytes(head + new string('x', length - head.Length - tail.Length) + tail);
    }

    /// <summary>
    /// Builds a regular expression for the whole log line from a template: known paths are matched
    /// literally, '*' matches any text, such as the JSON parser's own wording, and an aside
    /// placeholder matches a path with a time stamp.
    /// </summary>
    private string Pattern(string message)
    {
        // The aside placeholders become a control character plus a label, because their final form
        // is itself a pattern and must not be escaped below; the control character passes through
        // Regex.Escape unchanged.
        var text = message
            .Replace("{main aside}", "\u0001" + Label(Main))
            .Replace("{temp aside}", "\u0001" + Label(Temp))
            .Replace("{backup aside}", "\u0001" + Label(Backup))
            .Replace("{main}", folder.File(Main))
            .Replace("{temp}", folder.File(Temp))
            .Replace("{backup}", folder.File(Backup));
        // Escaping turns the template's '*' into '\*', which is then replaced by '.*'; the rest
        // stays literal, including the dots and brackets in paths and messages.
        var pattern = System.Text.RegularExpressions.Regex.Escape(text).Replace(@"\*", ".*");
        // Now that escaping is done, each marker is replaced by the escaped path and suffix plus
        // eight digits, T, six digits and Z, with an optional "-1" style ending.
        foreach (var name in new[] { Main, Temp, Backup })
            pattern = pattern.Replace("\u0001" + Label(name),
                System.Text.RegularExpressions.Regex.Escape(folder.File(name) + PreferenceFileFormat.CorruptSuffix) + @"\d{8}T\d{6}Z(-\d+)?");
        return "^" + pattern + "$";
    }

    /// <summary>
    /// Has to return the words used in the templates' placeholders, since both Pattern and the
    /// check for moved copies build their search text from it.
    /// </summary>
    private static string Label(string name) => name switch
    {
        Main => "main",
        Temp => "temp",
        _ => "backup",
    };

    /// <summary>
    /// Sorts by key in ordinal order so that results compare as plain arrays. Only integers show
    /// their value, as in "Coins=5"; an entry of another kind shows as "&lt;text&gt;".
    /// </summary>
    private static string[] Summary(MemoryPreferenceStore store) =>
        store.Entries
            .OrderBy(e => e.Key, StringComparer.Ordinal)
            .Select(e => e.Key + "=" + (e.Value.Kind == PreferenceKind.Int ? e.Value.Int.ToString(System.Globalization.CultureInfo.InvariantCulture) : "<text>"))
            .ToArray();
}
