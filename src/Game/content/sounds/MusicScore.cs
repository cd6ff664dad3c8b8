using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game.Content;

/// <summary>
/// Notes at a tempo, rendered into samples. A looped score is exactly its length long and the tails
/// of its last notes ring on over its first beats, so it can repeat without a seam; a one-shot score
/// keeps its last notes' tails after its end.
/// </summary>
public sealed class MusicScore(float beatsPerMinute, double lengthBeats)
{
    private readonly List<MusicNote> _notes = new();

    public float BeatsPerMinute { get; } = beatsPerMinute;
    public double LengthBeats { get; } = lengthBeats;
    public float SecondsPerBeat => 60f / BeatsPerMinute;
    public IReadOnlyList<MusicNote> Notes => _notes;

    public void Add(MusicNote note) => _notes.Add(note);

    public void Add(double beat, double beats, int midi, Instrument instrument, float velocity) =>
        _notes.Add(new MusicNote(beat, beats, midi, instrument, velocity));

    /// <summary>Mixes every note; <paramref name="gain"/> scales each voice (the arrangement's balance).</summary>
    public float[] Render(bool looped, Func<Instrument, float>? gain = null)
    {
        int sampleRate = InstrumentVoices.SampleRate;
        int length = AudioSynth.SampleCount((float)(LengthBeats * SecondsPerBeat), sampleRate);
        var rendered = _notes.Select((n, i) => (n, Samples: InstrumentVoices.Render(n.Instrument, n.Midi,
            (float)(n.Beats * SecondsPerBeat), n.Velocity, seed: i + 1))).ToList();
        if (!looped)
            foreach (var (n, samples) in rendered)
                length = Math.Max(length, Offset(n, sampleRate) + samples.Length);
        var mix = new float[length];
        foreach (var (n, samples) in rendered)
            AudioSynth.MixInto(mix, samples, Offset(n, sampleRate), gain?.Invoke(n.Instrument) ?? 1f, wrap: looped);
        return mix;
    }

    private int Offset(MusicNote n, int sampleRate) => AudioSynth.SampleCount((float)(n.Beat * SecondsPerBeat), sampleRate);
}
