using Stackscape.Engine;

namespace Stackscape.Game.Sound.Synth;

/// <summary>
/// A loop of music written as lines of notes, arpeggios and drum steps over a fixed number of bars, rendered
/// into a clip whose end runs into its start: what rings past the end, notes and room alike, is folded round.
/// </summary>
public sealed class Song
{
    private const double Humanise = 0.08;
    private const int Stretches = 8;

    private readonly List<SongEvent> events = new();

    public Song(string name, double bpm, int bars, int beatsPerBar = 4)
    {
        Name = name;
        SecondsPerBeat = 60 / bpm;
        LoopBeats = bars * beatsPerBar;
        LoopSamples = SynthFormat.Samples(LoopBeats * SecondsPerBeat);
    }

    public string Name { get; }
    public double SecondsPerBeat { get; }
    public double LoopBeats { get; }
    public int LoopSamples { get; }
    public IReadOnlyList<SongEvent> Events => events;

    /// <summary>
    /// Adds a written line; every line spans the whole loop, rests included. Each key is held
    /// <paramref name="legato"/> of its written length.
    /// </summary>
    public void AddLine(IInstrument instrument, string notes, double velocity, double pan = 0, double legato = 0.95)
    {
        var line = ParseWhole(notes, "line");
        foreach (var note in line.Notes)
            foreach (int midi in note.Pitches)
                Add(instrument, note.Beat, Pitch.Frequency(midi), note.Beats * legato, velocity, pan);
    }

    /// <summary>
    /// Plays through each chord of <paramref name="chords"/> in steps of <paramref name="stepBeats"/>, picking
    /// chord tones by <paramref name="pattern"/> (counted from the lowest; past the top they go up an octave).
    /// </summary>
    public void AddArpeggio(IInstrument instrument, string chords, int[] pattern, double stepBeats, double holdBeats, double velocity, double pan = 0)
    {
        var line = ParseWhole(chords, "arpeggio");
        int step = 0;
        foreach (var chord in line.Notes)
        {
            for (double beat = chord.Beat; beat < chord.Beat + chord.Beats - 1e-9; beat += stepBeats, step++)
            {
                int pick = pattern[step % pattern.Length];
                int midi = chord.Pitches[pick % chord.Pitches.Length] + 12 * (pick / chord.Pitches.Length);
                Add(instrument, beat, Pitch.Frequency(midi), holdBeats, velocity, pan);
            }
        }
    }

    /// <summary>
    /// A drum pattern of steps repeated through the loop: "X" a full hit, "x" a soft one, "." a rest.
    /// </summary>
    public void AddSteps(IInstrument instrument, string steps, double frequency, double stepBeats, double velocity, double pan = 0)
    {
        int index = 0;
        for (double beat = 0; beat < LoopBeats - 1e-9; beat += stepBeats, index++)
        {
            char c = steps[index % steps.Length];
            double level = c switch
            {
                'X' => 1,
                'x' => 0.55,
                '.' => 0,
                _ => throw new FormatException($"Step '{c}' in the drum pattern \"{steps}\" of {Name} is none of X, x and '.'."),
            };
            if (level > 0) Add(instrument, beat, frequency, stepBeats, velocity * level, pan);
        }
    }

    /// <summary>Renders the loop, its room folded round and its level set to <paramref name="peakDb"/>.</summary>
    public AudioClip RenderLoop(DiffuseReverb reverb, double wet, double peakDb)
    {
        int length = LoopSamples;
        foreach (var e in events) length = Math.Max(length, e.End);
        var rendered = new MixBuffer(2, length);
        // Stretches of the loop mix on separate threads; a note sounding into a stretch from before it is
        // computed there again from its start, but lands only inside. Every sample gets the same notes in the
        // same order whatever the threads do, so the result does not change from run to run.
        int stretch = (rendered.Length + Stretches - 1) / Stretches;
        Parallel.For(0, Stretches, s =>
        {
            int from = s * stretch, to = Math.Min(rendered.Length, from + stretch);
            var window = rendered.Window(from, to);
            foreach (var e in events)
                if (e.Start < to && e.End > from)
                    e.Instrument.Play(window, e.Start, e.Frequency, e.Seconds, e.Velocity, e.Pan, e.Seed);
        });
        var loop = Mastering.FoldLoop(rendered, LoopSamples);
        reverb.Apply(loop, wet, circular: true);
        Mastering.RemoveDc(loop, circular: true);
        Mastering.NormalizePeak(loop, peakDb);
        return loop.ToClip(Name);
    }

    private NoteLine ParseWhole(string text, string what)
    {
        var line = NoteLine.Parse(text);
        if (Math.Abs(line.Beats - LoopBeats) > 1e-6)
            throw new FormatException($"A {what} of {Name} spans {line.Beats} beats; every line spans the loop's {LoopBeats}.");
        return line;
    }

    private void Add(IInstrument instrument, double beat, double frequency, double beats, double velocity, double pan)
    {
        uint seed = (uint)(events.Count + 1) * 2654435761u;
        // A touch of unevenness in level, the same on every render, keeps repeated notes from sounding stamped.
        double human = 1 + Humanise * new Noise(seed ^ 0x5bd1e995u).NextSigned();
        int start = SynthFormat.Samples(beat * SecondsPerBeat);
        double seconds = beats * SecondsPerBeat;
        int end = start + SynthFormat.Samples(instrument.SoundingSeconds(frequency, seconds)) + 1;
        events.Add(new SongEvent(instrument, start, end, frequency, seconds, velocity * human, Pan.At(pan), seed));
    }
}
