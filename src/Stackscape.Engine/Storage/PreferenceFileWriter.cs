/*
 * Serialises entries to indented UTF-8 JSON with a final newline, in the shape
 * PreferenceFileReader accepts. Write sorts a copy of the keys, then emits for each an object
 * whose single member is named after the entry's kind, leaving floats to WriteFloat. The result is
 * a byte array, so putting it on disk is up to the caller.
 */
using System.Text.Json;

namespace Stackscape.Engine;

/// <summary>Writes entries in the preference file's JSON form, keys in ordinal order so that saves diff cleanly.</summary>
internal static class PreferenceFileWriter
{
    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        var keys = new string[entries.Count];
        int n = 0;
        foreach (var key in entries.Keys) keys[n++] = key;
        Array.Sort(keys, StringComparer.Ordinal);

        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var key in keys)
            {
                json.WriteStartObject(key);
                var value = entries[key];
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        json.WriteNumber(PreferenceFileFormat.IntKind, value.Int);
                        break;
                    case PreferenceKind.Float:
                        WriteFloat(json, value.Float);
                        break;
                    default:
                        json.WriteString(PreferenceFileFormat.StringKind, value.Text);
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        // Disposing the JSON writer flushes its output into the stream, so the newline must come
        // after that block.
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteFloat(Utf8JsonWriter json, float value)
    {
        // WriteNumber throws for NaN and infinities, hence the strings. NaN is tested before the
        // sign because NaN > 0 is false and would come out as "-Infinity".
        if (float.IsFinite(value)) json.WriteNumber(PreferenceFileFormat.FloatKind, value);
        else if (float.IsNaN(value)) json.WriteString(PreferenceFileFormat.FloatKind, PreferenceFileFormat.NaN);
        else json.WriteString(PreferenceFileFormat.FloatKind,
            value > 0 ? PreferenceFileFormat.PositiveInfinity : PreferenceFileFormat.NegativeInfinity);
    }
}
