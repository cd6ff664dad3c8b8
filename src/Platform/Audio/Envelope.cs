namespace TabbyRealm.Platform.Audio;

/// <summary>
/// A loudness shape over a sound: rise over <see cref="Attack"/> seconds, fall over <see cref="Decay"/> to
/// the <see cref="Sustain"/> level, and fade out over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A soft start and end, enough to keep a tone from clicking.</summary>
    public static readonly Envelope Soft = new(0.01f, 0f, 1f, 0.02f);

    /// <summary>A hit: instant rise, then it dies away (bites, footsteps, plucks).</summary>
    public static Envelope Percussive(float decaySeconds) => new(0.002f, decaySeconds, 0f, 0.005f);

    /// <summary>Loudness from 0 to 1 at <paramref name="time"/> seconds into a sound of <paramref name="length"/> seconds.</summary>
    public float LevelAt(float time, float length)
    {
        float level;
        if (Attack > 0f && time < Attack) level = time / Attack;
        else if (Decay > 0f && time < Attack + Decay) level = 1f - (1f - Sustain) * ((time - Attack) / Decay);
        else level = Sustain;
        float untilEnd = length - time;
        if (Release > 0f && untilEnd < Release) level *= Math.Max(0f, untilEnd / Release);
        return Math.Clamp(level, 0f, 1f);
    }
}
