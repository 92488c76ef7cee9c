namespace Stackscape.Game.Sound.Synth;

/// <summary>One note a song will play: its voice, first and past-last sample, pitch, held time, level, place and seed.</summary>
public readonly record struct SongEvent(IInstrument Instrument, int Start, int End, double Frequency, double Seconds, double Velocity, Pan Pan, uint Seed);
