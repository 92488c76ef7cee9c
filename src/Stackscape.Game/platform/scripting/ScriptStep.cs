namespace Stackscape.Game.Platform.Scripting;

/// <summary>One line of a session script: a verb and its words, with the line number for messages.</summary>
public sealed record ScriptStep(int Line, string Verb, IReadOnlyList<string> Args)
{
    public string Arg(int i) => i < Args.Count
        ? Args[i]
        : throw new FormatException($"Script line {Line}: '{Verb}' needs {i + 1} argument(s).");

    /// <summary>Word <paramref name="i"/> as a whole number of at least 0.</summary>
    public int Count(int i) => int.TryParse(Arg(i), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
        ? n
        : throw new FormatException($"Script line {Line}: '{Verb}' takes a whole number of moves (0 or more), not '{Arg(i)}'.");

    public float Number(int i) => float.TryParse(Arg(i), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v)
        ? v
        : throw new FormatException($"Script line {Line}: '{Arg(i)}' is not a number.");
}
