namespace Stackscape.Game.Platform.Scripting;

/// <summary>
/// A scripted player session for looking at the game: one step per line, "#" starts a comment.
/// Verbs: wait SECONDS, wait-for NAME, tap NAME, tap-at X Y (0..1 of the screen, from bottom left),
/// swipe STACK DIR, solve [MOVES] (the solver's shortest solution, or its first moves), shot PATH, quit,
/// glow STACK on/off (lights a stack's top tile through its own glow fade and holds it, to look at the glow).
/// </summary>
public static class SessionScript
{
    public static readonly string[] Verbs = { "wait", "wait-for", "tap", "tap-at", "swipe", "solve", "shot", "expect-toggle", "expect-music", "glow", "quit", "key" };

    public static IReadOnlyList<ScriptStep> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var verb = words[0].ToLowerInvariant();
            if (Array.IndexOf(Verbs, verb) < 0)
                throw new FormatException($"Script line {i + 1}: unknown step '{words[0]}'; known: {string.Join(", ", Verbs)}.");
            steps.Add(new ScriptStep(i + 1, verb, words[1..]));
        }
        return steps;
    }
}
