namespace Stackscape.Engine;

/// <summary>
/// The preference file: one JSON object mapping each key to an object with one member naming the entry's kind,
/// <c>{"CoinKey": {"int": 40}, "Volume": {"float": 0.5}, "Name": {"string": "Ada"}}</c>. Floats that JSON
/// numbers cannot hold are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFileFormat
{
    public const string FileName = "preferences.json";
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";
    public const string CorruptSuffix = ".corrupt-";

    /// <summary>The largest file the store reads or writes; progress and settings take a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    public const string IntKind = "int";
    public const string FloatKind = "float";
    public const string StringKind = "string";

    public const string NaN = "NaN";
    public const string PositiveInfinity = "Infinity";
    public const string NegativeInfinity = "-Infinity";
}
