namespace Stackscape.Game.Framework;

/// <summary>The game's small shared helpers; each group of them lives in its own file.</summary>
public static partial class TUtil
{
    /// <summary>
    /// <paramref name="value"/> with its first character, and every character that follows a space, upper-cased
    /// when it is a lower-case letter; everything else unchanged ("x-ray vision" gives "X-ray Vision").
    /// </summary>
    public static string UppercaseWords(string value)
    {
        if (string.IsNullOrEmpty(value)) return value;
        var chars = value.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if ((i == 0 || chars[i - 1] == ' ') && char.IsLower(chars[i]))
                chars[i] = char.ToUpperInvariant(chars[i]);
        }
        return new string(chars);
    }

    /// <summary>The display name a level gets from its picture's asset name: "sunset_lake" gives "Sunset Lake".</summary>
    public static string NameFromAsset(string assetName) => UppercaseWords(assetName.Replace('_', ' '));
}
