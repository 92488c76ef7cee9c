namespace Stackscape.Game.Platform.Scripting;

/// <summary>One line of a session script: a verb and its words, with the line number for messages.</summary>
public sealed record ScriptStep(int Line, string Verb, IReadOnlyList<string> Args)
{
    public string Arg(int i) => i < Args.Count
        ? Args[i]
        : throw new FormatException($"Script line {Line}: '{Verb}' needs {i + 1} argument(s).");

    public float Number(int i) => float.TryParse(Arg(i), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v)
        ? v
        : throw new FormatException($"Script line {Line}: '{Arg(i)}' is not a number.");
}
