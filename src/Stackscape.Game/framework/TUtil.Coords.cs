/*
 * Turns grid coordinates into comma-separated text and back, and keeps that text in the runtime's
 * preference store. SaveCoords writes through CoordsToString; GetCoordsByKey reads through
 * StringToCoords, which leaves the number parsing to StringToIntArray. Both directions format
 * numbers with the invariant culture, so saved text does not depend on the device's language.
 */
using System.Globalization;
using Stackscape.Engine;

namespace Stackscape.Game.Framework;

public static partial class TUtil
{
    /// <summary>"1,2,3,4" gives (1, 2), (3, 4); an odd last number is ignored.</summary>
    public static List<Int2> StringToCoords(string str)
    {
        var numbers = StringToIntArray(str, ',');
        var coords = new List<Int2>(numbers.Length / 2);
        for (int i = 0; i + 1 < numbers.Length; i += 2) coords.Add(new Int2(numbers[i], numbers[i + 1]));
        return coords;
    }

    /// <summary>
    /// A key with no stored text gives an empty list, the same result as text that fails to parse.
    /// </summary>
    public static List<Int2> GetCoordsByKey(string key) => StringToCoords(Preferences.GetString(key, ""));

    /// <summary>Decimal int32 pieces between splitters; any bad piece logs an error and gives an empty array.</summary>
    public static int[] StringToIntArray(string str, char splitter)
    {
        if (string.IsNullOrEmpty(str)) return Array.Empty<int>();
        try
        {
            var pieces = str.Split(splitter);
            var result = new int[pieces.Length];
            // Only a leading sign is allowed, so a space or a trailing splitter spoils the whole
            // text: "1,2," ends in an empty piece, which throws FormatException and yields no
            // numbers at all.
            for (int i = 0; i < pieces.Length; i++) result[i] = int.Parse(pieces[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            return result;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error("gg: StringToIntArray. " + e.Message + ". str = " + str);
            return Array.Empty<int>();
        }
    }

    public static string[] StringToStringArray(string str, char splitter) =>
        string.IsNullOrEmpty(str) ? Array.Empty<string>() : str.Split(splitter);

    public static string CoordsToString(IEnumerable<Int2> coords) =>
        string.Join(",", coords.Select(c => string.Format(CultureInfo.InvariantCulture, "{0},{1}", c.X, c.Y)));

    public static void SaveCoords(string key, List<Int2> data) => Preferences.SetString(key, CoordsToString(data));

    public static Vec2 GetCenter(List<Int2> coords)
    {
        // Without this an empty list would divide zero by zero and give NaN. Otherwise the result
        // is the mean: (0, 0) and (1, 0) give (0.5, 0).
        if (coords.Count == 0) return Vec2.Zero;
        float x = 0, y = 0;
        foreach (var c in coords) { x += c.X; y += c.Y; }
        return new Vec2(x / coords.Count, y / coords.Count);
    }

    public static bool HasKey(string key) => Preferences.HasKey(key);

    /// <summary>Stores 1 under the key and flushes the store to disk at once.</summary>
    public static void SetKey(string key)
    {
        var store = Preferences;
        store.SetInt(key, 1);
        store.Save();
    }

    private static IPreferenceStore Preferences => Runtime.Current.Services.Get<IPreferenceStore>();
}
