/*
 * Turns the JSON text of a level stock into checked StockLevel objects and writes such objects
 * back in the same form. Load and LoadPlayable go through ReadFile to Read, which hands each array
 * entry to ReadEntry; that runs one reader per field, then LevelCheck on the shape and, when
 * asked, LevelSolver for a proof. The readers report bad content by adding to a shared fault list
 * and returning null or a placeholder, so one pass collects the faults of many entries. A single
 * fault empties the result, which Load turns into an exception. Write and FormatEntry share
 * AppendEntry, which must stay in step with the readers.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// The level stock as content: content/levels.json holds the levels in play order, each with its picture
/// asset name, optional name (default: from the asset name), size, hard mark, par and stacks as flat x,y lists.
/// Reading rejects the whole stock when any entry is malformed or cannot be completed, naming the level and the
/// fault, because levels are known by their position and skipping one would shift every later level.
/// </summary>
public static class LevelStockFile
{
    public const string ContentFolder = "content";
    public const string FileName = "levels.json";

    /// <summary>
    /// The readers, the writer and the fault texts share these names, so changing one makes stock
    /// files with the old name fail on reading.
    /// </summary>
    public const string LevelsField = "levels";
    public const string PictureField = "picture";
    public const string NameField = "name";
    public const string SizeField = "size";
    public const string HardField = "hard";
    public const string ParField = "par";
    public const string StacksField = "stacks";

    /// <summary>
    /// ReadEntry faults a property that is not listed here, and the match is case-sensitive, so
    /// "Picture" is refused. A new field must be added here as well as to ReadEntry and
    /// AppendEntry.
    /// </summary>
    private static readonly string[] knownFields = { PictureField, NameField, SizeField, HardField, ParField, StacksField };

    // Names are written as typed (no \u0027 for an apostrophe); the file is never embedded in HTML.
    private static readonly JsonSerializerOptions writeOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Comments and a comma after the last item are accepted on reading, but Write produces
    /// neither, so comments are lost when a stock is read and written back.
    /// </summary>
    private static readonly JsonDocumentOptions jsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>content/levels.json beside the program (the build copies content/ to the output folder).</summary>
    public static string DefaultPath => Platform.ContentPaths.File(FileName);

    /// <summary>The levels of the stock at <paramref name="path"/> (default: <see cref="DefaultPath"/>); throws <see cref="LevelStockException"/> when it cannot be used.</summary>
    public static IReadOnlyList<StockLevel> Load(string? path = null)
    {
        path ??= DefaultPath;
        // Uses the default of prove, so the solver runs on each entry that has passed the other
        // checks.
        var result = ReadFile(path);
        if (!result.IsValid) throw new LevelStockException(path, result.Faults);
        return result.Levels;
    }

    /// <summary>
    /// The levels of the stock at <paramref name="path"/> (default: <see cref="DefaultPath"/>) ready to play: proven, and each
    /// with its picture file in the "pictures" folder beside the stock; throws <see cref="LevelStockException"/> otherwise.
    /// </summary>
    public static IReadOnlyList<StockLevel> LoadPlayable(string? path = null)
    {
        // The path is settled once here, so that the stock, the fault texts and the pictures
        // folder all refer to the same file. Load throws first, so the picture check only sees
        // levels that passed reading.
        path ??= DefaultPath;
        return LevelPictureCheck.Require(Load(path), path, LevelPictureCheck.FolderBeside(path));
    }

    /// <summary>Reads and checks the stock file at <paramref name="path"/>; with <paramref name="prove"/>, every level must be proven completable.</summary>
    public static LevelStockReadResult ReadFile(string path, bool prove = true)
    {
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both exception types derive from IOException, so this clause has to come before the
            // general one to give its plainer message.
            return Rejected($"{path}: cannot be read: there is no such file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Exceptions of other kinds, such as the ArgumentException for an empty path, go on to
            // the caller.
            return Rejected($"{path}: cannot be read ({e.Message})");
        }
        return Read(json, path, prove);
    }

    /// <summary>Reads and checks stock text; <paramref name="source"/> names it in faults. With <paramref name="prove"/>, every level must be proven completable.</summary>
    public static LevelStockReadResult Read(string json, string source = FileName, bool prove = true)
    {
        // Blank text would also fail in the parser; testing it first gives a fault that says the
        // file is empty.
        if (json.Trim().Length == 0) return Rejected($"{source}: is not valid JSON: the file is empty");
        JsonDocument document;
        try { document = JsonDocument.Parse(json, jsonOptions); }
        catch (JsonException e) { return Rejected($"{source}: is not valid JSON: {JsonFault(e)}"); }

        // The JsonElement values below are views into the document and stop working once it is
        // disposed. The readers therefore hand on only strings, numbers and Int2 values, and no
        // element may be kept in a level.
        using (document)
        {
            var root = document.RootElement;
            // The order of the tests matters: TryGetProperty throws on anything but an object, and
            // GetArrayLength below throws on anything but an array.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(LevelsField, out var list) || list.ValueKind != JsonValueKind.Array)
                return Rejected($"{source}: the file must be an object with a \"{LevelsField}\" array");
            if (list.GetArrayLength() == 0) return Rejected($"{source}: holds no levels");

            var levels = new List<StockLevel>();
            var faults = new List<string>();
            int index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                // A fresh list per entry is needed because ReadEntry takes any fault in its list
                // as a reason to reject the entry. The level number is put in front afterwards.
                var entryFaults = new List<string>();
                var level = ReadEntry(entry, entryFaults, prove);
                foreach (var fault in entryFaults) faults.Add($"Level {index}: {fault}");
                if (level is not null) levels.Add(level);
                // Counts rejected entries too, so the number in a fault is the entry's zero-based
                // place in the file and not its place among the levels accepted so far.
                index++;
            }
            // ReadEntry adds at least one fault whenever it returns null, so an empty fault list
            // means that no entry was dropped and list positions equal file positions.
            return faults.Count > 0 ? new LevelStockReadResult(Array.Empty<StockLevel>(), faults) : new LevelStockReadResult(levels, faults);
        }
    }

    /// <summary>The stock in this file's form, one level per object and one stack per line; <see cref="Read"/> reads it back unchanged.</summary>
    public static string Write(IEnumerable<StockLevel> levels)
    {
        // Commas go before each level but the first, and line ends are "\n" on each platform.
        // Without levels the text is still valid JSON, but Read rejects it for holding none.
        var text = new StringBuilder();
        text.Append("{\n  \"").Append(LevelsField).Append("\": [\n");
        bool first = true;
        foreach (var level in levels)
        {
            if (!first) text.Append(",\n");
            AppendEntry(text, level, "    ");
            first = false;
        }
        text.Append("\n  ]\n}\n");
        return text.ToString();
    }

    /// <summary>One level as a stock entry object, ready to be pasted into the "levels" array.</summary>
    public static string FormatEntry(StockLevel level)
    {
        // Ends without a comma or line break, so an entry pasted between others needs a comma
        // after it.
        var text = new StringBuilder();
        AppendEntry(text, level, "");
        return text.ToString();
    }

    /// <summary>
    /// Gives a level only when no fault was found, and otherwise null with the reasons in faults,
    /// which must be empty on entry. Without prove, a level that cannot be completed still passes.
    /// </summary>
    private static StockLevel? ReadEntry(JsonElement entry, List<string> faults, bool prove)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            faults.Add($"is {Describe(entry)}, not an object");
            return null;
        }
        // JSON allows repeated names, and TryGetProperty would quietly take the last one, so
        // repeats are looked for before the readers run.
        var seen = new HashSet<string>();
        foreach (var property in entry.EnumerateObject())
        {
            if (!knownFields.Contains(property.Name)) faults.Add($"unknown field '{property.Name}'; the fields are {string.Join(", ", knownFields)}");
            else if (!seen.Add(property.Name)) faults.Add($"field '{property.Name}' appears twice");
        }

        // All the readers run before the faults are looked at, so an entry with a bad size and a
        // missing par reports both at once.
        var picture = ReadPicture(entry, faults);
        var name = ReadName(entry, faults);
        var size = ReadSize(entry, faults);
        bool hard = ReadHard(entry, faults);
        int par = ReadPar(entry, faults);
        var stacks = ReadStacks(entry, faults);
        // A placeholder such as par -1 or hard false comes with a fault, so it is stopped here and
        // does not reach a level.
        if (faults.Count > 0 || picture is null || size is null || stacks is null) return null;

        // The shape is checked before LevelData is built and the solver runs. The size read from
        // the entry is used only for this check; LevelData receives just the picture and the
        // stacks.
        var shapeFaults = LevelCheck.Faults(stacks, size.Value);
        if (shapeFaults.Count > 0)
        {
            faults.AddRange(shapeFaults);
            return null;
        }

        var level = new LevelData(picture, stacks) { isHard = hard };
        if (name is not null) level.levelName = name;
        if (prove)
        {
            // Unknown means the solver stopped without an answer, and it rejects the level just as
            // Unsolvable does, with a different text.
            var status = LevelSolver.Prove(level);
            if (status == SolveStatus.Unsolvable) faults.Add("cannot be completed: no sequence of swipes lays every tile on its own cell");
            else if (status == SolveStatus.Unknown)
                faults.Add($"could not be proven completable within the solver's limits; make it smaller or let its stacks lay their runs without detours");
            if (faults.Count > 0) return null;
        }
        return new StockLevel(level, par);
    }

    private static string? ReadPicture(JsonElement entry, List<string> faults)
    {
        if (!entry.TryGetProperty(PictureField, out var value)) { faults.Add($"'{PictureField}' is missing: give the picture's asset name"); return null; }
        if (value.ValueKind != JsonValueKind.String) { faults.Add($"'{PictureField}' is {Describe(value)}, not a text"); return null; }
        var picture = value.GetString()!;
        if (!IsPlainName(picture))
        {
            faults.Add($"'{PictureField}' \"{picture}\" is not a plain asset name: use letters, digits, '_' and '-' only");
            return null;
        }
        return picture;
    }

    private static string? ReadName(JsonElement entry, List<string> faults)
    {
        // Null without a fault means the name was left out, and ReadEntry then keeps the name
        // LevelData already has.
        if (!entry.TryGetProperty(NameField, out var value)) return null;
        if (value.ValueKind != JsonValueKind.String) { faults.Add($"'{NameField}' is {Describe(value)}, not a text"); return null; }
        var name = value.GetString()!;
        if (name.Trim().Length == 0) faults.Add($"'{NameField}' is empty; leave it out to name the level after its picture");
        return name;
    }

    private static Int2? ReadSize(JsonElement entry, List<string> faults)
    {
        // Built up front because the missing, wrong-form and out-of-range cases all end with or
        // begin with this rule.
        string fault = $"'{SizeField}' must be [columns, rows], two whole numbers from 1 to {LevelCheck.MaxSide}";
        if (!entry.TryGetProperty(SizeField, out var value)) { faults.Add($"'{SizeField}' is missing; {fault}"); return null; }
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2) { faults.Add(fault); return null; }
        var x = value[0];
        var y = value[1];
        // Both bounds are inclusive: [1, 1] passes, while [0, 5] and [2.5, 4] fail and are quoted
        // in the fault.
        if (!TryInt(x, out var columns) || !TryInt(y, out var rows) || columns < 1 || rows < 1 || columns > LevelCheck.MaxSide || rows > LevelCheck.MaxSide)
        {
            faults.Add($"{fault}, not {value.GetRawText()}");
            return null;
        }
        return new Int2(columns, rows);
    }

    private static bool ReadHard(JsonElement entry, List<string> faults)
    {
        // A level without this field is not hard.
        if (!entry.TryGetProperty(HardField, out var value)) return false;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        faults.Add($"'{HardField}' is {Describe(value)}, not true or false");
        return false;
    }

    private static int ReadPar(JsonElement entry, List<string> faults)
    {
        if (!entry.TryGetProperty(ParField, out var value)) { faults.Add($"'{ParField}' is missing: store the solver's best move count"); return -1; }
        // Zero is accepted. The value is not compared with the solver here; LevelStockTool.Verify
        // does that.
        if (!TryInt(value, out var par) || par < 0) { faults.Add($"'{ParField}' is {value.GetRawText()}, not a whole number of moves"); return -1; }
        return par;
    }

    /// <summary>
    /// Turns each flat list into cells by taking numbers in pairs: [0, 0, 1, 0] becomes (0,0) and
    /// (1,0). An empty inner list gives a stack without cells and no fault at this point, so it is
    /// left to LevelCheck.
    /// </summary>
    private static List<List<Int2>>? ReadStacks(JsonElement entry, List<string> faults)
    {
        if (!entry.TryGetProperty(StacksField, out var value)) { faults.Add($"'{StacksField}' is missing"); return null; }
        if (value.ValueKind != JsonValueKind.Array) { faults.Add($"'{StacksField}' is {Describe(value)}, not a list of coordinate lists"); return null; }
        var stacks = new List<List<Int2>>();
        // The list may already hold faults of other fields, so only growth from here on marks the
        // stacks as bad.
        int before = faults.Count;
        int s = 0;
        foreach (var stack in value.EnumerateArray())
        {
            // The stack number is raised before skipping, so later faults still name the right
            // stack.
            if (stack.ValueKind != JsonValueKind.Array) { faults.Add($"stack {s} is {Describe(stack)}, not a list of coordinates"); s++; continue; }
            var numbers = new List<int>();
            int i = 0;
            foreach (var number in stack.EnumerateArray())
            {
                if (TryInt(number, out var n)) numbers.Add(n);
                else faults.Add($"stack {s} coordinate {i} ({number.GetRawText()}) is not an integer");
                i++;
            }
            // Counts all items with i, not just those that parsed, so a bad number is not also
            // reported as an odd count.
            if (i % 2 != 0) faults.Add($"stack {s} has an odd number of coordinates ({i}); each cell needs an x and a y");
            var cells = new List<Int2>();
            // The bound skips a number left without a partner: three numbers give one cell. Such a
            // list already has a fault, so the cells are thrown away below.
            for (int k = 0; k + 1 < numbers.Count; k += 2) cells.Add(new Int2(numbers[k], numbers[k + 1]));
            stacks.Add(cells);
            s++;
        }
        return faults.Count > before ? null : stacks;
    }

    /// <summary>
    /// Writes the fields in the order of knownFields. The name is written even if the entry that
    /// was read had none, so a default name becomes an explicit one.
    /// </summary>
    private static void AppendEntry(StringBuilder text, StockLevel entry, string indent)
    {
        var level = entry.Level;
        string inner = indent + "  ";
        text.Append(indent).Append("{\n");
        text.Append(inner).Append(Quote(PictureField)).Append(": ").Append(Quote(level.spriteName)).Append(",\n");
        text.Append(inner).Append(Quote(NameField)).Append(": ").Append(Quote(level.levelName)).Append(",\n");
        text.Append(inner).Append(Quote(SizeField)).Append(": [").Append(Number(level.size.X)).Append(", ").Append(Number(level.size.Y)).Append("],\n");
        text.Append(inner).Append(Quote(HardField)).Append(": ").Append(level.isHard ? "true" : "false").Append(",\n");
        text.Append(inner).Append(Quote(ParField)).Append(": ").Append(Number(entry.Par)).Append(",\n");
        text.Append(inner).Append(Quote(StacksField)).Append(": [\n");
        for (int s = 0; s < level.stackCoords.Count; s++)
        {
            text.Append(inner).Append("  [");
            var cells = level.stackCoords[s];
            for (int i = 0; i < cells.Count; i++)
            {
                if (i > 0) text.Append(", ");
                text.Append(Number(cells[i].X)).Append(", ").Append(Number(cells[i].Y));
            }
            // JSON text is kept free of a trailing comma: of three stacks, 0 and 1 end in "]," and
            // 2 in "]".
            text.Append(s < level.stackCoords.Count - 1 ? "],\n" : "]\n");
        }
        text.Append(inner).Append("]\n");
        text.Append(indent).Append('}');
    }

    // The parser's own message ends in "LineNumber: 0 | BytePositionInLine: 3."; a reader counts lines from 1.
    private static string JsonFault(JsonException e)
    {
        var message = e.Message;
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        return e.LineNumber is { } line ? $"{message} (line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1})" : message;
    }

    private static LevelStockReadResult Rejected(string fault) => new(Array.Empty<StockLevel>(), new[] { fault });

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. It gives false
    /// for 2.5 and for 3000000000, which does not fit an int.
    /// </summary>
    private static bool TryInt(JsonElement value, out int n)
    {
        n = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out n);
    }

    /// <summary>
    /// Dots, slashes, spaces and non-ASCII letters are refused, so "cat_2" passes and "cat.png"
    /// does not.
    /// </summary>
    private static bool IsPlainName(string name)
    {
        if (name.Length == 0) return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-')) return false;
        return true;
    }

    /// <summary>
    /// The words are chosen to fit after "is" in a fault, as in "'hard' is a number, not true or
    /// false".
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a truth value",
        _ => "null",
    };

    /// <summary>
    /// Adds the surrounding quotes and escapes quotes, backslashes and control characters inside
    /// the text.
    /// </summary>
    private static string Quote(string text) => JsonSerializer.Serialize(text, writeOptions);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
