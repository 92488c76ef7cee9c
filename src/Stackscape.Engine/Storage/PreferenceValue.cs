namespace Stackscape.Engine;

/// <summary>One stored entry: its kind and value.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public static PreferenceValue Of(int v) => new(PreferenceKind.Int, v, 0, null);
    public static PreferenceValue Of(float v) => new(PreferenceKind.Float, 0, v, null);
    public static PreferenceValue Of(string v) => new(PreferenceKind.String, 0, 0, v);
}

/// <summary>The three kinds of preference entry.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
