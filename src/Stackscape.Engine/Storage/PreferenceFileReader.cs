/*
 * Turns the bytes of a preference file into a PreferenceFileContents in one forward pass of a
 * Utf8JsonReader. Read walks the outer object's properties and hands the reader by reference to
 * TryReadValue, which picks the kind with KindOf and fetches the value with TryReadKind.
 * TryReadValue must leave the reader on the last token of the value, because the next Read in the
 * outer loop expects a property name or the closing brace. Malformed JSON is reported through
 * Problem, and entries gathered before it stay in Entries.
 */
using System.Text.Json;

namespace Stackscape.Engine;

/// <summary>
/// Reads a preference file as far as it goes: a cut-off or garbled file still yields the entries before the
/// damage, and an entry of the wrong shape costs only that entry.
/// </summary>
internal static class PreferenceFileReader
{
    private static readonly byte[] utf8Bom = [0xEF, 0xBB, 0xBF];

    public static PreferenceFileContents Read(ReadOnlySpan<byte> bytes)
    {
        var contents = new PreferenceFileContents();
        // Utf8JsonReader rejects a byte order mark as invalid JSON, so it is cut off first.
        if (bytes.StartsWith(utf8Bom)) bytes = bytes[utf8Bom.Length..];
        if (bytes.Trim(" \t\r\n"u8).IsEmpty)
        {
            contents.Problem = "the file is empty";
            return contents;
        }

        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                contents.Problem = "it does not hold a JSON object";
                return contents;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                if (TryReadValue(ref reader, out var value))
                {
                    // The last of several equal keys decides, and a key is never in both
                    // collections: a good value clears an earlier bad mark, and a bad one drops an
                    // earlier good value.
                    contents.Entries[key] = value;
                    contents.BadKeys.Remove(key);
                }
                else
                {
                    contents.Entries.Remove(key);
                    if (!contents.BadKeys.Contains(key)) contents.BadKeys.Add(key);
                }
            }
            // Reached only at the closing brace; a file cut off earlier makes Read throw, which
            // leaves this false.
            contents.ReadToEnd = true;
            if (reader.Read()) contents.Problem = "there is text after its closing brace";
        }
        catch (JsonException e)
        {
            // Trailing text normally makes the last Read throw; ReadToEnd, already set by then,
            // tells that case from damage inside the object.
            contents.Problem = contents.ReadToEnd ? "there is text after its closing brace" : "it is not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            // Invalid UTF-8 in a key: the rest of the file cannot be trusted either.
            contents.Problem = "it is not valid JSON: " + e.Message;
        }

        // Bad entries are named only when the file's structure gave no problem of its own.
        if (contents.Problem is null && contents.BadKeys.Count > 0)
            contents.Problem = "unreadable entries for " + string.Join(", ", contents.BadKeys.Select(k => "\"" + k + "\""));
        return contents;
    }

    // Reads one {"kind": value} object, leaving the reader on its last token whatever its shape.
    private static bool TryReadValue(ref Utf8JsonReader reader, out PreferenceValue value)
    {
        value = default;
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            // Moves past a whole array; on a plain value such as 40 it does nothing.
            reader.Skip();
            return false;
        }

        bool good = false;
        int members = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            members++;
            var kind = KindOf(ref reader);
            reader.Read();
            good = TryReadKind(ref reader, kind, out value);
            // Without this skip, the loop would take the inside of a nested value, as in {"int":
            // [1, 2]}, for members of the entry.
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
        }
        // Exactly one member is required, so {} and {"int": 1, "float": 2} are both bad.
        return good && members == 1;
    }

    private static PreferenceKind? KindOf(ref Utf8JsonReader reader)
    {
        if (reader.ValueTextEquals(PreferenceFileFormat.IntKind)) return PreferenceKind.Int;
        if (reader.ValueTextEquals(PreferenceFileFormat.FloatKind)) return PreferenceKind.Float;
        if (reader.ValueTextEquals(PreferenceFileFormat.StringKind)) return PreferenceKind.String;
        return null;
    }

    private static bool TryReadKind(ref Utf8JsonReader reader, PreferenceKind? kind, out PreferenceValue value)
    {
        value = default;
        switch (kind)
        {
            case PreferenceKind.Int:
                // Fractions and numbers outside the int range, such as 2147483648, make the entry
                // bad instead of being rounded or wrapped.
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int i)) return false;
                value = PreferenceValue.Of(i);
                return true;
            case PreferenceKind.Float:
                if (!TryReadFloat(ref reader, out float f)) return false;
                value = PreferenceValue.Of(f);
                return true;
            case PreferenceKind.String:
                if (reader.TokenType != JsonTokenType.String) return false;
                // GetString throws on text that is not valid UTF-8. Caught here it costs one
                // entry; let through, it would end the reading of the file.
                try { value = PreferenceValue.Of(reader.GetString()!); }
                catch (InvalidOperationException) { return false; }
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadFloat(ref Utf8JsonReader reader, out float value)
    {
        value = 0;
        // A number too large for a float, such as 1e39, can parse as infinity, so finiteness is
        // checked too; infinities are accepted only by name.
        if (reader.TokenType == JsonTokenType.Number) return reader.TryGetSingle(out value) && float.IsFinite(value);
        if (reader.TokenType != JsonTokenType.String) return false;
        if (reader.ValueTextEquals(PreferenceFileFormat.NaN)) value = float.NaN;
        else if (reader.ValueTextEquals(PreferenceFileFormat.PositiveInfinity)) value = float.PositiveInfinity;
        else if (reader.ValueTextEquals(PreferenceFileFormat.NegativeInfinity)) value = float.NegativeInfinity;
        else return false;
        return true;
    }
}
