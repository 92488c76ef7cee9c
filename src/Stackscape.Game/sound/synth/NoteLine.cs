using System.Globalization;

namespace Stackscape.Game.Sound.Synth;

/// <summary>
/// A written line of music: notes as "pitch:beats" ("A4:1.5"), chords joined by plus ("F3+A3+C4:4"), rests as
/// "-:beats". Bar lines "|" are for the reader and are skipped.
/// </summary>
public sealed class NoteLine
{
    private static readonly char[] Separators = [' ', '|', '\n', '\r', '\t'];

    private NoteLine(IReadOnlyList<ScoreNote> notes, double beats)
    {
        Notes = notes;
        Beats = beats;
    }

    public IReadOnlyList<ScoreNote> Notes { get; }

    /// <summary>Length of the whole line, rests included.</summary>
    public double Beats { get; }

    public static NoteLine Parse(string text)
    {
        var notes = new List<ScoreNote>();
        double beat = 0;
        foreach (var token in text.Split(Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.LastIndexOf(':');
            if (colon <= 0 || !double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out double beats) || beats <= 0)
                throw new FormatException($"'{token}' in a note line needs a length in beats after a colon, as in A4:1.5.");
            string pitches = token[..colon];
            if (pitches != "-")
            {
                var parts = pitches.Split('+');
                var midi = new int[parts.Length];
                for (int i = 0; i < parts.Length; i++) midi[i] = Pitch.Midi(parts[i]);
                notes.Add(new ScoreNote(beat, beats, midi));
            }
            beat += beats;
        }
        return new NoteLine(notes, beat);
    }
}
