/*
 * Layers seven parts, four melodic or harmonic and three percussive, in one Song and renders them
 * as a loop. Chords, Melody and Bass each add up to 32 beats, about 21.3 seconds at 90 bpm, so a
 * change to one bar's length would push the rest of that part out of step.
 */
using Stackscape.Engine;

namespace Stackscape.Game.Sound.Synth;

/// <summary>A light, sunny loop in F major at 90 bpm: marimba tune, plucked arpeggios, a soft pad and bass, brushed rhythm.</summary>
public static class MeadowMusic
{
    /// <summary>
    /// Some chords are inversions whose root is left to Bass: D3+F3+Bb3 in bar 4 is B flat major
    /// over Bb1. Arpeggio and pad both read this string, so an edit changes both.
    /// </summary>
    private const string Chords =
        "F3+A3+C4:4 | E3+G3+C4:4 | D3+F3+A3:4 | D3+F3+Bb3:4 | F3+A3+C4:4 | E3+G3+C4:4 | D3+F3+Bb3:4 | E3+G3+Bb3+C4:4";

    private const string Melody =
        "C5:1.5 A4:0.5 C5:1 F5:1 | E5:1.5 D5:0.5 C5:2 | D5:1 F5:1 A5:1.5 G5:0.5 | F5:3 -:1 |" +
        "C5:1.5 A4:0.5 C5:1 F5:1 | G5:1.5 F5:0.5 E5:1 C5:1 | D5:1.5 C5:0.5 D5:1 F5:1 | E5:1.5 D5:0.5 C5:1 Bb4:1";

    private const string Bass =
        "F2:1.5 F2:0.5 C3:1 F2:1 | E2:1.5 E2:0.5 G2:1 C3:1 | D2:1.5 D2:0.5 A2:1 D3:1 | Bb1:1.5 Bb1:0.5 F2:1 Bb2:1 |" +
        "F2:1.5 F2:0.5 C3:1 F2:1 | C2:1.5 C2:0.5 G2:1 C3:1 | Bb1:1.5 Bb1:0.5 F2:1 Bb2:1 | C2:1.5 C2:0.5 G2:1 E2:1";

    public static AudioClip Render()
    {
        var song = new Song(SoundNames.MeadowMusic, bpm: 90, bars: 8);
        song.AddLine(ModalVoice.Marimba(), Melody, velocity: 0.75, pan: -0.15);
        song.AddArpeggio(new PluckedString { Brightness = 2600 }, Chords, [0, 1, 2, 3, 4, 2, 3, 1], stepBeats: 0.5, holdBeats: 1.2, velocity: 0.3, pan: 0.35);
        song.AddLine(new SoftPad(), Chords, velocity: 0.12, legato: 1);
        song.AddLine(new SoftBass(), Bass, velocity: 0.5, legato: 0.85);
        song.AddSteps(new SoftKick(), "X...x...", frequency: 52, stepBeats: 0.5, velocity: 0.45);
        song.AddSteps(new Shaker(), "xXxXxXxX", frequency: 4200, stepBeats: 0.5, velocity: 0.07, pan: 0.2);
        song.AddSteps(ModalVoice.WoodBlock(), "..X...X.", frequency: 1250, stepBeats: 0.5, velocity: 0.1, pan: -0.3);
        return song.RenderLoop(new DiffuseReverb(11, seconds: 1.3), wet: 0.22, peakDb: -4);
    }
}
