/*
 * Covers the arrays and booleans that are layered on the store's plain string and int entries. An
 * array becomes one string entry: a tag and the data in base64, and for texts a separator followed
 * by the joined texts. The tests fix that stored form, check that values come back exactly, and
 * then store broken or mismatched text under the same key to see which error is logged. Reading
 * never throws in these cases; it gives an empty array.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Storage;

public class PreferenceArraysTests
{
    private const string Key = "K";

    [Fact]
    public void ArraysAreStoredInTheirTaggedBase64Form()
    {
        using var host = new HeadlessHost();
        var store = host.Preferences;

        // Each write replaces the entry under the same key, even when the kind of array changes.
        store.SetIntArray(Key, []);
        Assert.Equal("AQ==", store.GetString(Key));
        store.SetIntArray(Key, [1, -2, int.MaxValue]);
        // The tag takes one byte and each number four, so three ints make 13 bytes and 20 base64
        // characters; the empty array above is the tag alone, in 4.
        Assert.Equal("AQEAAAD+////////fw==", store.GetString(Key));
        store.SetFloatArray(Key, [1f, -0.5f]);
        Assert.Equal("AAAAgD8AAAC/", store.GetString(Key));
        // The lengths block is base64; the texts follow the separator as they are.
        Assert.True(store.SetStringArray(Key, ["ab", "", "c"]));
        // The lengths 2, 0 and 1 cut "abc" back into "ab", "" and "c". With the tag they make four
        // bytes, one per text, which is why a text may have at most 255 units.
        Assert.Equal("AwIAAQ==|abc", store.GetString(Key));
        Assert.True(store.SetStringArray(Key, []));
        Assert.Equal("Aw==|", store.GetString(Key));
    }

    [Fact]
    public void ArraysReadBackWhatWasWritten()
    {
        using var host = new HeadlessHost();
        var store = host.Preferences;

        int[] ints = [0, 1, -1, int.MinValue, int.MaxValue, 123456789];
        store.SetIntArray(Key, ints);
        Assert.Equal(ints, store.GetIntArray(Key));
        store.SetIntArray(Key, []);
        Assert.Empty(store.GetIntArray(Key));

        float[] floats = [0f, -0f, 0.1f, float.MaxValue, float.Epsilon, float.NegativeInfinity, float.NaN];
        store.SetFloatArray(Key, floats);
        // Bits are compared so that the sign of -0f and the exact NaN count too.
        Assert.Equal(floats.Select(BitConverter.SingleToInt32Bits), store.GetFloatArray(Key).Select(BitConverter.SingleToInt32Bits));

        // Texts holding the separator, surrogate pairs (two code units each) and the longest allowed text.
        string[] texts = ["", "a|b", "|", "", "\U0001F600 é", new string('x', 255), ""];
        Assert.True(store.SetStringArray(Key, texts));
        Assert.Equal(texts, store.GetStringArray(Key));
        Assert.True(store.SetStringArray(Key, []));
        Assert.Empty(store.GetStringArray(Key));

        Assert.Empty(host.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void AbsentKeysReadAsEmptyArraysWithoutComplaint()
    {
        using var host = new HeadlessHost();
        Assert.Empty(host.Preferences.GetIntArray(Key));
        Assert.Empty(host.Preferences.GetFloatArray(Key));
        Assert.Empty(host.Preferences.GetStringArray(Key));
        // The whole log is checked, not just its errors: a key that was never set is a normal
        // case.
        Assert.Empty(host.Log.Entries);
    }

    /// <summary>
    /// Public because it appears in the signature of a public test method.
    /// </summary>
    public enum ArrayKind { Int, Float, Text }

    // Stored text, the kind read, the one error line expected.
    public static TheoryData<string, ArrayKind, string> DamagedEntries => new()
    {
        { "!!not base64!!", ArrayKind.Int, "Corrupt preference file for K" },
        { "", ArrayKind.Int, "Corrupt preference file for K" },
        { "AQAA", ArrayKind.Int, "Corrupt preference file for K" },        // tag + 2 bytes
        { "AQAA", ArrayKind.Float, "Corrupt preference file for K" },
        { "AAAAgD8=", ArrayKind.Int, "K is not a Int32 array" },           // a float array
        { "AQ==", ArrayKind.Float, "K is not a Float array" },             // an int array
        { "Aw==|", ArrayKind.Int, "Corrupt preference file for K" },
        { "AQ==", ArrayKind.Text, "Corrupt preference file for K" },       // no separator
        { "Aw=|", ArrayKind.Text, "Corrupt preference file for K" },       // separator before position 4
        { "|Aw==", ArrayKind.Text, "Corrupt preference file for K" },
        { "AwU=|abc", ArrayKind.Text, "Corrupt preference file for K" },   // a 5-unit text with 3 left
        { "!!!!|abc", ArrayKind.Text, "Corrupt preference file for K" },
        { "AQ==|", ArrayKind.Text, "K is not a string array" },
        { "AAAAgD8=|", ArrayKind.Text, "K is not a string array" },
    };

    /// <summary>
    /// The expected messages reveal the order of the checks. Size comes before the tag: "AQAA" read
    /// as floats is reported as corrupt, although its tag is not the float one either. The message
    /// about the wrong kind appears when the data has a valid size and just the tag differs, as
    /// when "AQ==" is read as floats.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void DamagedOrWrongKindEntryLogsOneErrorAndReadsEmpty(string stored, ArrayKind kind, string error)
    {
        using var host = new HeadlessHost();
        host.Preferences.SetString(Key, stored);

        Array read = kind switch
        {
            ArrayKind.Int => host.Preferences.GetIntArray(Key),
            ArrayKind.Float => host.Preferences.GetFloatArray(Key),
            _ => host.Preferences.GetStringArray(Key),
        };

        Assert.Empty(read);
        // Compares the full list of errors, so a second line would fail as well.
        Assert.Equal([error], host.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void AnEntryOfAnotherStoreKindIsCorrupt()
    {
        using var host = new HeadlessHost();
        // An int entry holds no text to decode, so it is reported with the same message as damaged
        // text.
        host.Preferences.SetInt(Key, 5);
        Assert.Empty(host.Preferences.GetIntArray(Key));
        Assert.Equal(["Corrupt preference file for K"], host.Log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The messages stop before the key, which the test appends for each key it tries. The 256-unit
    /// text is one past the limit.
    /// </summary>
    public static TheoryData<string?[], string> UnstorableTexts => new()
    {
        { ["a", null, "b"], "Can't save null entries in the string array when setting " },
        { ["a", new string('x', 256)], "Strings cannot be longer than 255 characters when setting " },
    };

    [Theory]
    [MemberData(nameof(UnstorableTexts))]
    public void UnstorableTextArrayLogsAndLeavesTheStoredValue(string?[] texts, string errorBeforeKey)
    {
        using var host = new HeadlessHost();
        host.Preferences.SetStringArray(Key, ["kept"]);
        var before = host.Preferences.GetString(Key);

        Assert.False(host.Preferences.SetStringArray(Key, texts));
        // Tried on an unused key too, since a refused write must neither replace an entry nor
        // create one.
        Assert.False(host.Preferences.SetStringArray("Fresh", texts));

        Assert.Equal(before, host.Preferences.GetString(Key));
        Assert.False(host.Preferences.HasKey("Fresh"));
        Assert.Equal([errorBeforeKey + Key, errorBeforeKey + "Fresh"], host.Log.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void BooleanIsTrueOnlyForAStoredOne(int? stored, bool defaultValue, bool expected)
    {
        var store = new MemoryPreferenceStore();
        // Null leaves the key unset, the one case in this table where the default decides. A
        // stored 2 reads as false even with a default of true.
        if (stored is int v) store.SetInt(Key, v);
        Assert.Equal(expected, store.GetBool(Key, defaultValue));
    }

    [Fact]
    public void BooleanIsWrittenAsOneOrZero()
    {
        var store = new MemoryPreferenceStore();
        store.SetBool("On", true);
        store.SetBool("Off", false);
        // The default of -1 tells a stored 0 from a missing entry.
        Assert.Equal(1, store.GetInt("On", -1));
        Assert.Equal(0, store.GetInt("Off", -1));
        // A text entry is not a stored 1, even where a default of true is asked for.
        store.SetString("Text", "1");
        Assert.False(store.GetBool("Text", true));
    }
}
