/*
 * Builds a loop from constant note strings: Render gives each one to a Song with its own voice and
 * level, then has the whole rendered through one reverb. The four strings each add up to 32 beats,
 * eight bars of four, and must stay equally long to line up; at 80 bpm that is 24 seconds.
 */
using Stackscape.Engine;

namespace Stackscape.Game.Sound.Synth;

/// <summary>A dreamy evening loop in A minor at 80 bpm: celesta tune over harp-like arpeggios, warm bass, a soft pulse.</summary>
public static class LanternMusic
{
    private const string Chords =
        "A2+E3+G3+C4:4 | F2+C3+E3+A3:4 | C3+E3+G3+C4:4 | G2+D3+G3+B3:4 |" +
        "A2+E3+A3+C4:4 | F2+C3+F3+A3:4 | D3+F3+A3+C4:4 | E3+G#3+B3+D4:4";

    /// <summary>
    /// Three of each bar's four chord tones: bars 1 to 6 leave out the lowest, which Bass plays
    /// there, and bars 7 and 8 leave out the top one.
    /// </summary>
    private const string PadChords =
        "E3+G3+C4:4 | C3+E3+A3:4 | E3+G3+C4:4 | D3+G3+B3:4 | E3+A3+C4:4 | C3+F3+A3:4 | D3+F3+A3:4 | E3+G#3+B3:4";

    private const string Melody =
        "-:1 E5:1 A5:1 B5:1 | C6:2 B5:1 A5:1 | G5:3 E5:1 | D5:2.5 E5:0.5 G5:1 |" +
        "A5:1.5 G5:0.5 E5:1 A5:1 | C6:1.5 B5:0.5 A5:1 F5:1 | A5:1 G5:1 F5:1 D5:1 | E5:3 -:1";

    private const string Bass =
        "A2:3 E2:1 | F2:3 C3:1 | C3:3 G2:1 | G2:3 D3:1 | A2:3 E2:1 | F2:3 C3:1 | D3:3 A2:1 | E2:3 B2:1";

    public static AudioClip Render()
    {
        var song = new Song(SoundNames.LanternMusic, bpm: 80, bars: 8);
        song.AddLine(new FmBell { Ratio = 3, Index = 1.1, Decay = 1.1 }, Melody, velocity: 0.55, pan: 0.1);
        song.AddArpeggio(new PluckedString { Brightness = 2200, Sustain = 0.997 }, Chords, [0, 1, 2, 3, 4, 3, 2, 1], stepBeats: 0.5, holdBeats: 1.6, velocity: 0.32, pan: -0.3);
        song.AddLine(new SoftPad { Cutoff = 1300 }, PadChords, velocity: 0.1, legato: 1);
        song.AddLine(new SoftBass { Envelope = new Adsr(0.02, 0.8, 0.6, 0.25) }, Bass, velocity: 0.5, legato: 0.9);
        song.AddSteps(new SoftKick { Decay = 0.18 }, "X.......", frequency: 48, stepBeats: 0.5, velocity: 0.4);
        song.AddSteps(new Shaker { Decay = 0.04 }, ".x.x.x.x", frequency: 3600, stepBeats: 0.5, velocity: 0.06, pan: 0.25);
        return song.RenderLoop(new DiffuseReverb(23, seconds: 1.8, echoes: 40), wet: 0.3, peakDb: -4);
    }
}
