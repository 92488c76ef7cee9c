/*
 * Checks the path from note text to a finished music loop. Text is parsed into beats and pitches,
 * a song turns its lines into timed events, and rendering mixes those, folds whatever rings past
 * the end back onto the start, and masters the result. The loop tests render with no reverb in the
 * mix, so that silence and exact samples can be checked.
 */
using Stackscape.Game.Sound.Synth;

namespace Stackscape.Game.Tests.Sound.Synth;

public class SongTests
{
    private static readonly DiffuseReverb DryRoom = new(1);

    [Fact]
    public void LineReadsNotesChordsRestsAndBarLines()
    {
        // Bar lines and line breaks take no time. The chord starts at beat 1 and lasts 2, the rest
        // fills 3 to 3.5, Bb2 follows at 3.5 and F#5 at 4, which ends the line at beat 5.
        var line = NoteLine.Parse("C4:1 | F3+A3+C4:2 -:0.5\nBb2:.5 F#5:1");
        Assert.Equal(5, line.Beats);
        Assert.Equal([0, 1, 3.5, 4], line.Notes.Select(n => n.Beat));
        // Pitches are MIDI numbers, with C4 at 60, and a rest leaves no entry.
        Assert.Equal([[60], [53, 57, 60], [46], [78]], line.Notes.Select(n => n.Pitches));
        Assert.Equal(440, Pitch.Frequency("A4"), 6);
    }

    [Theory]
    [InlineData("C4", "C4")]
    [InlineData("C4:0", "C4:0")]
    [InlineData("E4:1 C4:x", "C4:x")]
    [InlineData("H4:1", "H4")]
    [InlineData("C:1", "'C'")]
    [InlineData("C4+:1", "''")]
    public void MalformedNoteIsRefusedNamingIt(string text, string named)
    {
        // The message must quote the faulty piece: for "C4+:1" that is the empty name after the
        // plus sign.
        var e = Assert.Throws<FormatException>(() => NoteLine.Parse(text));
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void LineThatDoesNotSpanTheLoopIsRefused()
    {
        // One bar holds four beats, so the three-beat line below falls one short.
        var song = new Song("test-song", bpm: 120, bars: 1);
        var e = Assert.Throws<FormatException>(() => song.AddLine(new SoftBass(), "C3:1 E3:1 G3:1", 1));
        Assert.Contains("test-song", e.Message);
        Assert.Contains("3 beats", e.Message);
        Assert.Throws<FormatException>(() => song.AddSteps(new Shaker(), "x.o.", 4000, 0.5, 1));
    }

    [Fact]
    public void NoteRingingPastTheEndSoundsAgainAtTheStart()
    {
        // One bar of two seconds; a pad on the last beat rings 0.9 s past the end.
        var song = new Song("fold", bpm: 120, bars: 1);
        song.AddLine(new SoftPad(), "-:3 A3:1", velocity: 0.5, legato: 1);
        var clip = song.RenderLoop(DryRoom, wet: 0, peakDb: -6);
        var left = SoundBankTests.Channel(clip, 0);

        Assert.Equal(88200, left.Length);
        Assert.True(Peak(left, 0, 0.3) > 0.1, "the pad's release is missing from the loop's start");
        // The release has died by 0.9 s and the note begins at beat 3, which is 1.5 s, so this
        // span lies in the gap.
        Assert.True(Peak(left, 1.0, 1.45) < 1e-3, "nothing should sound between the release and the note");
        var (seam, beside) = SoundExpectations.SeamBend(left[..64], left[^64..]);
        Assert.True(seam <= 0.5 * beside, $"seam bends {seam}, beside it {beside}");
    }

    [Fact]
    public void MixingInStretchesMatchesMixingInOnePass()
    {
        // Long notes over many stretch borders, struck, plucked and held.
        var song = new Song("stretches", bpm: 60, bars: 4);
        song.AddLine(new SoftPad(), "C3+G3:3 | E3:5 | A2+E3:4.5 -:3.5", velocity: 0.3, legato: 1);
        song.AddLine(new PluckedString(), "A3:2.5 C4:2.5 E4:2.5 A4:2.5 -:6", velocity: 0.4);
        song.AddLine(ModalVoice.Marimba(), "-:1 G4:1 | -:13 C5:1", velocity: 0.5);
        var clip = song.RenderLoop(DryRoom, wet: 0, peakDb: -4);

        // Sized to the last event's end, which may lie past the loop, so that no tail is lost
        // before folding.
        var whole = new MixBuffer(2, song.Events.Max(e => e.End));
        foreach (var e in song.Events) e.Instrument.Play(whole, e.Start, e.Frequency, e.Seconds, e.Velocity, e.Pan, e.Seed);
        var loop = Mastering.FoldLoop(whole, song.LoopSamples);
        // The order matters: folding adds tails to the start and removing DC shifts the samples,
        // so the peak can only be set last.
        Mastering.RemoveDc(loop, circular: true);
        Mastering.NormalizePeak(loop, -4);

        // Compares every sample exactly, with no tolerance, so a stretch border may not change
        // even rounding.
        Assert.Equal(loop.ToClip("one pass").Samples, clip.Samples);
    }

    /// <summary>
    /// Largest absolute sample from the first time up to, but not including, the second.
    /// </summary>
    private static double Peak(double[] samples, double fromSeconds, double toSeconds)
    {
        double peak = 0;
        for (int i = SynthFormat.Samples(fromSeconds); i < SynthFormat.Samples(toSeconds); i++) peak = Math.Max(peak, Math.Abs(samples[i]));
        return peak;
    }
}
