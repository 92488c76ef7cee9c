using System.Buffers.Binary;
using System.Text;

namespace Stackscape.Engine;

/// <summary>
/// Booleans and int, float and text arrays kept in any <see cref="IPreferenceStore"/> in their stored forms:
/// a boolean as int 1/0; an array as one text entry holding the base64 of a tagged byte block. A damaged or
/// wrong-kind entry is logged as an error and reads as an empty array.
/// </summary>
public static class PreferenceArrays
{
    private const byte FloatTag = 0;
    private const byte IntTag = 1;
    private const byte TextTag = 3;
    private const char TextSeparator = '|';

    // The shortest base64 block (the tag byte alone) is four characters, so the separator cannot stand earlier.
    private const int MinSeparatorIndex = 4;

    /// <summary>The longest text a text array can hold, in UTF-16 code units (its length is stored in one byte).</summary>
    public const int MaxTextLength = 255;

    private const string CorruptMessage = "Corrupt preference file for ";
    private const string NotAnArrayMessage = " is not a ";
    private const string ArraySuffix = " array";
    private const string NotATextArrayMessage = " is not a string array";
    private const string NullTextMessage = "Can't save null entries in the string array when setting ";
    private const string LongTextMessage = "Strings cannot be longer than 255 characters when setting ";
    private const string IntKind = "Int32";
    private const string FloatKind = "Float";

    /// <summary>True only for a stored 1; <paramref name="defaultValue"/> when the key is absent.</summary>
    public static bool GetBool(this IPreferenceStore store, string key, bool defaultValue = false) =>
        store.HasKey(key) ? store.GetInt(key) == 1 : defaultValue;

    /// <summary>Stores 1 for true, 0 for false.</summary>
    public static void SetBool(this IPreferenceStore store, string key, bool value) => store.SetInt(key, value ? 1 : 0);

    /// <summary>The int array stored under <paramref name="key"/>; empty when absent or unreadable.</summary>
    public static int[] GetIntArray(this IPreferenceStore store, string key)
    {
        if (!TryReadNumberBlock(store, key, IntTag, IntKind, out var block)) return [];
        var values = new int[(block.Length - 1) / 4];
        for (int i = 0; i < values.Length; i++) values[i] = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1 + 4 * i));
        return values;
    }

    /// <summary>The float array stored under <paramref name="key"/>; empty when absent or unreadable.</summary>
    public static float[] GetFloatArray(this IPreferenceStore store, string key)
    {
        if (!TryReadNumberBlock(store, key, FloatTag, FloatKind, out var block)) return [];
        var values = new float[(block.Length - 1) / 4];
        for (int i = 0; i < values.Length; i++) values[i] = BinaryPrimitives.ReadSingleLittleEndian(block.AsSpan(1 + 4 * i));
        return values;
    }

    public static void SetIntArray(this IPreferenceStore store, string key, IReadOnlyList<int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var block = NewNumberBlock(IntTag, values.Count);
        for (int i = 0; i < values.Count; i++) BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1 + 4 * i), values[i]);
        store.SetString(key, Convert.ToBase64String(block));
    }

    public static void SetFloatArray(this IPreferenceStore store, string key, IReadOnlyList<float> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var block = NewNumberBlock(FloatTag, values.Count);
        for (int i = 0; i < values.Count; i++) BinaryPrimitives.WriteSingleLittleEndian(block.AsSpan(1 + 4 * i), values[i]);
        store.SetString(key, Convert.ToBase64String(block));
    }

    /// <summary>The text array stored under <paramref name="key"/>; empty when absent or unreadable.</summary>
    public static string[] GetStringArray(this IPreferenceStore store, string key)
    {
        if (!store.HasKey(key)) return [];
        var entry = store.GetString(key);
        int separator = entry.IndexOf(TextSeparator);
        if (separator < MinSeparatorIndex || !TryDecode(entry.AsSpan(0, separator), out var block) || block.Length < 1)
            return Corrupt(key);
        if (block[0] != TextTag)
        {
            Log.Error(key + NotATextArrayMessage);
            return [];
        }

        var texts = new string[block.Length - 1];
        int position = separator + 1;
        for (int i = 0; i < texts.Length; i++)
        {
            int length = block[i + 1];
            if (length > entry.Length - position) return Corrupt(key);
            texts[i] = entry.Substring(position, length);
            position += length;
        }
        return texts;
    }

    /// <summary>
    /// Stores a text array; logs and writes nothing when an entry is null or longer than
    /// <see cref="MaxTextLength"/>. Returns whether it was written.
    /// </summary>
    public static bool SetStringArray(this IPreferenceStore store, string key, IReadOnlyList<string?> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var block = new byte[1 + values.Count];
        block[0] = TextTag;
        int totalLength = 0;
        for (int i = 0; i < values.Count; i++)
        {
            var text = values[i];
            if (text is null)
            {
                Log.Error(NullTextMessage + key);
                return false;
            }
            if (text.Length > MaxTextLength)
            {
                Log.Error(LongTextMessage + key);
                return false;
            }
            block[i + 1] = (byte)text.Length;
            totalLength += text.Length;
        }

        var encoded = Convert.ToBase64String(block);
        var entry = new StringBuilder(encoded.Length + 1 + totalLength).Append(encoded).Append(TextSeparator);
        for (int i = 0; i < values.Count; i++) entry.Append(values[i]);
        store.SetString(key, entry.ToString());
        return true;
    }

    private static bool TryReadNumberBlock(IPreferenceStore store, string key, byte tag, string kind, out byte[] block)
    {
        block = [];
        if (!store.HasKey(key)) return false;
        if (!TryDecode(store.GetString(key), out block) || block.Length < 1 || (block.Length - 1) % 4 != 0)
        {
            Corrupt(key);
            return false;
        }
        if (block[0] != tag)
        {
            Log.Error(key + NotAnArrayMessage + kind + ArraySuffix);
            return false;
        }
        return true;
    }

    private static byte[] NewNumberBlock(byte tag, int count)
    {
        var block = new byte[1 + 4 * count];
        block[0] = tag;
        return block;
    }

    private static bool TryDecode(ReadOnlySpan<char> base64, out byte[] block)
    {
        var buffer = new byte[base64.Length / 4 * 3 + 3];
        if (Convert.TryFromBase64Chars(base64, buffer, out int written))
        {
            block = buffer.AsSpan(0, written).ToArray();
            return true;
        }
        block = [];
        return false;
    }

    private static string[] Corrupt(string key)
    {
        Log.Error(CorruptMessage + key);
        return [];
    }
}
