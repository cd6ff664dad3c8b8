using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game.Content;

/// <summary>A few notes written as a short score: the building block of the game's effect sounds.</summary>
public sealed class Jingle(float beatsPerMinute)
{
    private readonly MusicScore _score = new(beatsPerMinute, 0);
    private readonly List<MusicNote> _notes = new();
    private double _end;

    /// <summary>One note; the jingle's length grows to its end.</summary>
    public Jingle Note(double beat, double beats, int midi, Instrument instrument, float velocity = 0.6f)
    {
        _notes.Add(new MusicNote(beat, beats, midi, instrument, velocity));
        _end = Math.Max(_end, beat + beats);
        return this;
    }

    /// <summary>Notes one after another, each <paramref name="beats"/> long, from <paramref name="beat"/>.</summary>
    public Jingle Run(double beat, double beats, Instrument instrument, float velocity, params int[] midi)
    {
        for (int i = 0; i < midi.Length; i++) Note(beat + i * beats, beats, midi[i], instrument, velocity);
        return this;
    }

    /// <summary>A chord held from <paramref name="beat"/>.</summary>
    public Jingle Chord(double beat, double beats, Instrument instrument, float velocity, params int[] midi)
    {
        foreach (var m in midi) Note(beat, beats, m, instrument, velocity);
        return this;
    }

    /// <summary>The notes with their tails; <paramref name="looped"/> makes a seamless loop of exactly the written length.</summary>
    public float[] Render(bool looped = false)
    {
        var score = new MusicScore(_score.BeatsPerMinute, _end);
        foreach (var n in _notes) score.Add(n);
        var samples = score.Render(looped);
        if (!looped) TrimSilentTail(ref samples);
        return samples;
    }

    private static void TrimSilentTail(ref float[] samples)
    {
        int end = samples.Length;
        while (end > 1 && MathF.Abs(samples[end - 1]) < 1e-4f) end--;
        if (end < samples.Length) samples = samples[..end];
        int fade = Math.Min(end, AudioSynth.SampleCount(0.02f));
        for (int i = 0; i < fade; i++) samples[end - 1 - i] *= (float)i / fade;
    }
}
