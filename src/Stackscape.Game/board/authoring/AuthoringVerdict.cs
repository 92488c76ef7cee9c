using System.Globalization;

namespace Stackscape.Game.Board.Authoring;

/// <summary>
/// What a printed level is worth: the stock's shape check (every cell covered once, neighbours in order), the
/// solver's verdict, and whether the level went into the stock file and as which level.
/// </summary>
/// <param name="ShapeFaults">The shape check's faults on the authoring grid; empty when the shape is sound.</param>
/// <param name="Solution">The solver's result; null when the shape was too broken to search.</param>
/// <param name="SavedIndex">The level's 0-based number in the stock file; null when it was not saved.</param>
/// <param name="NotSavedReason">Why the file was left as it was; null when the level was saved.</param>
/// <param name="StockFileName">The stock file's name, as the verdict mentions it.</param>
public sealed record AuthoringVerdict(IReadOnlyList<string> ShapeFaults, SolveResult? Solution, int? SavedIndex, string? NotSavedReason, string StockFileName)
{
    public bool Saved => SavedIndex is not null;

    /// <summary>The verdict as lines for the screen, at most <paramref name="maxFaults"/> shape faults of them.</summary>
    public IReadOnlyList<string> Lines(int maxFaults = int.MaxValue)
    {
        var lines = new List<string>();
        lines.Add(SavedIndex is { } index
            ? Format(AuthoringTexts.SavedFormat, index + 1, StockFileName, index)
            : Format(AuthoringTexts.NotSavedFormat, StockFileName, NotSavedReason ?? ""));
        if (ShapeFaults.Count == 0) lines.Add(AuthoringTexts.ShapeGood);
        else
        {
            foreach (var fault in ShapeFaults.Take(maxFaults)) lines.Add(Sentence(fault));
            if (ShapeFaults.Count > maxFaults) lines.Add(Format(AuthoringTexts.MoreFaultsFormat, ShapeFaults.Count - maxFaults));
        }
        lines.Add(SolverLine());
        return lines;
    }

    /// <summary>The whole verdict on one line, for the log.</summary>
    public string LogLine => string.Join(" ", Lines().Select(l => l.EndsWith('.') ? l : l + "."));

    private string SolverLine()
    {
        if (Solution is not { } result) return AuthoringTexts.NotSolved;
        if (result.Status == SolveStatus.Unsolvable) return AuthoringTexts.Unsolvable;
        if (result.Status == SolveStatus.Unknown) return AuthoringTexts.Undecided;
        var d = result.Difficulty;
        return Format(AuthoringTexts.SolvedFormat, result.Par, d.FirstMoves, d.DeadEndFirstMoves, Optional(d.WrongChoices), Optional(d.Rounds));
    }

    // The check's faults read as clauses ("stack 0 cells ... are not neighbours"); on their own line they start a sentence.
    private static string Sentence(string fault) => fault.Length == 0 ? fault : char.ToUpperInvariant(fault[0]) + fault[1..] + ".";

    private static string Optional(int? n) => n is { } v ? v.ToString(CultureInfo.InvariantCulture) : AuthoringTexts.Na;

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
