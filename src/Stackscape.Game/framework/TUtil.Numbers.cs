using System.Globalization;
using Stackscape.Engine;

namespace Stackscape.Game.Framework;

public static partial class TUtil
{
    public const string DefaultNumberFormat = "n0";

    private static readonly Random random = new();

    /// <summary>A whole number with the current culture's group separators (1234 gives "1,234" in English).</summary>
    public static string IntToString(int num) => num.ToString(DefaultNumberFormat, CultureInfo.CurrentCulture);

    /// <summary>At least <paramref name="min"/> and below <paramref name="max"/>; min when they are equal.</summary>
    public static int RandomInt(int min, int max)
    {
        lock (random) return random.Next(min, max);
    }

    /// <summary>An element at a uniformly drawn index, from the engine's random source.</summary>
    public static T GetRandom<T>(T[] arr) => arr[Runtime.Current.Random.Next(0, arr.Length)];

    public static T GetRandom<T>(List<T> list) => list[Runtime.Current.Random.Next(0, list.Count)];

    public static T GetLast<T>(T[] arr) => arr[^1];

    public static void ShowDialog(string title, string content) { }

    public static string UppercaseFirst(string? s) =>
        string.IsNullOrEmpty(s) ? string.Empty : char.ToUpper(s[0], CultureInfo.CurrentCulture) + s[1..];
}
