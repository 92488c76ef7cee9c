namespace Stackscape.Game.Sound.Synth;

/// <summary>One note or chord of a written line: when it starts and how long it lasts, in beats.</summary>
public readonly record struct ScoreNote(double Beat, double Beats, int[] Pitches);
