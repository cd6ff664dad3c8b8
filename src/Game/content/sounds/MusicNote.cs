namespace TabbyRealm.Game.Content;

/// <summary>One note of a score: when (in beats), how long, which pitch (MIDI number, 69 = A 440 Hz), on what, how loud (0 to 1).</summary>
public readonly record struct MusicNote(double Beat, double Beats, int Midi, Instrument Instrument, float Velocity);
