namespace Stackscape.Game.Sound.Synth;

/// <summary>Note names ("C4" is middle C, "Bb2", "F#5") and their frequencies in equal temperament at A4 = 440 Hz.</summary>
public static class Pitch
{
    public static double Frequency(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Frequency(string name) => Frequency(Midi(name));

    /// <summary>The MIDI number of a note name; throws naming the text when it is no note.</summary>
    public static int Midi(string name)
    {
        if (name.Length < 2) throw Bad(name);
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw Bad(name),
        };
        int at = 1;
        if (name[at] == '#') { semitone++; at++; }
        else if (name[at] == 'b') { semitone--; at++; }
        if (!int.TryParse(name.AsSpan(at), out int octave) || octave < -1 || octave > 9) throw Bad(name);
        return (octave + 1) * 12 + semitone;
    }

    private static FormatException Bad(string name) =>
        new($"'{name}' is not a note name; write a letter, an optional # or b, and an octave (C4, Bb2, F#5).");
}
