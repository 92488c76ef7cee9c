namespace Stackscape.Game.Framework;

public static partial class TUtil
{
    /// <summary>
    /// Upper-cases the first character and every character that follows a space, where it is a lower-case
    /// letter; everything else stays as it is ("x-ray vision" gives "X-ray Vision").
    /// </summary>
    public static string UppercaseWords(string? value)
    {
        if (string.IsNullOrEmpty(value)) return string.Empty;
        var chars = value.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if ((i == 0 || chars[i - 1] == ' ') && char.IsLower(chars[i])) chars[i] = char.ToUpperInvariant(chars[i]);
        }
        return new string(chars);
    }
}
