/*
 * Supplies the second half of the effect recipes, for things such as eating, drinking, buttons and
 * quests, in the same role and delegate form as OneShots. Build joins both lists before it renders
 * them, so it makes no difference to the result which list a role is in. Lapping and Growl are
 * named methods used directly as delegates.
 */
using TabbyRealm.Platform.Audio;
using static TabbyRealm.Game.Content.Instrument;

namespace TabbyRealm.Game.Content;

public static partial class EffectSounds
{
    /// <summary>
    /// Layer takes start times in seconds, so gaps come from lengths and offsets: the eating bursts
    /// start at 0, 0.16 and 0.33 s and last 0.12 to 0.14 s, which leaves about 0.04 s of silence
    /// between bites. The nameof keys make a renamed SoundManager field a compile error here
    /// instead of a missing clip.
    /// </summary>
    private static IEnumerable<(string Role, Func<float[]> Make)> SourceSounds() =>
    [
        (nameof(SoundManager.eatClip), () => Layer((Burst(0.12f, 11, 300f, 2500f, 0.08f), 0f), (Burst(0.12f, 12, 300f, 2200f, 0.08f), 0.16f),
            (Burst(0.14f, 13, 250f, 2000f, 0.1f), 0.33f))),
        (nameof(SoundManager.lowEnergyClip), () => new Jingle(100).Run(0, 0.4, Kick, 0.8f, 36, 36).Run(1, 0.5, Keys, 0.5f, 69, 66).Render()),
        (nameof(SoundManager.taskClip), () => new Jingle(120).Note(0, 0.5, 79, Bell, 0.55f).Note(0.5, 1.5, 84, Bell, 0.55f).Render()),
        (nameof(SoundManager.logTouchClip), () => Layer((AudioSynth.Strike(0.2f, 190f, 3, 0.4f, 25f), 0f), (AudioSynth.Strike(0.2f, 160f, 3, 0.4f, 25f), 0.14f))),
        (nameof(SoundManager.drinkClip), Lapping),
        (nameof(SoundManager.bossAttackClip), Growl),
        (nameof(SoundManager.mushroomClip), () => AudioSynth.Shape(AudioSynth.Glide(0.35f, 260f, 720f, Waveform.Triangle, 0.8f), new Envelope(0.005f, 0.2f, 0.4f, 0.1f))),
        (nameof(SoundManager.invincibilityClip), () => new Jingle(160).Run(0, 0.25, Bell, 0.4f, 84, 88, 91, 96, 100).Chord(0, 3, Pad, 0.3f, 72, 76, 79).Render()),
        (nameof(SoundManager.healthRechargeClip), () => new Jingle(170).Run(0, 0.5, Marimba, 0.55f, 67, 72, 76, 79, 84).Render()),
        (nameof(SoundManager.clanFoundClip), () => new Jingle(90).Chord(0, 3, Keys, 0.45f, 60, 64, 67, 71).Note(0.5, 2, 79, Flute, 0.45f).Render()),
        (nameof(SoundManager.buttonClip), () => Layer((AudioSynth.Strike(0.06f, 1500f, 2, 0.3f, 60f, 0.8f), 0f), (Burst(0.02f, 21, 3000f, 9000f, 0.015f), 0f))),
        (nameof(SoundManager.questClip), () => new Jingle(140).Run(0, 0.5, Pluck, 0.55f, 76, 79, 83).Render()),
        (nameof(SoundManager.foodEatenClip), () => Layer((AudioSynth.Shape(AudioSynth.Glide(0.18f, 320f, 120f, Waveform.Sine, 0.8f), Envelope.Percussive(0.16f)), 0f),
            (new Jingle(120).Note(0, 1, 84, Bell, 0.4f).Render(), 0.2f))),
        (nameof(SoundManager.newQuestClip), () => new Jingle(130).Run(0, 0.5, Flute, 0.55f, 72, 79, 76).Note(1.5, 1.5, 84, Flute, 0.55f).Render()),
        (nameof(SoundManager.newItemPurchaseClip), () => new Jingle(220).Run(0, 0.5, Bell, 0.5f, 96, 100, 103, 108).Render()),
    ];

    /// <summary>A cat lapping water: soft low drips at a steady pace, as a loop for as long as it drinks.</summary>
    private static float[] Lapping() => new Jingle(150).Run(0, 1, Drip, 0.6f, 55, 57, 55, 58).Render(looped: true);

    /// <summary>A big animal's growl: a low rough tone that shudders.</summary>
    private static float[] Growl()
    {
        var voice = AudioSynth.LowPass(AudioSynth.Glide(0.7f, 85f, 65f, Waveform.Saw, 0.8f), 700f);
        // Dividing the index by the sample rate gives seconds, so the level swings between 0.2 and
        // 1.0 eleven times a second, or nearly eight shudders in 0.7 s.
        for (int i = 0; i < voice.Length; i++) voice[i] *= 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 11f * i / InstrumentVoices.SampleRate);
        // Shaping comes after the shudder so the fade over the last 0.2 s still ends in silence.
        return AudioSynth.Shape(voice, new Envelope(0.05f, 0.2f, 0.7f, 0.2f));
    }
}
