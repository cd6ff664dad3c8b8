/*
 * Pairs each game event, such as a level gained or a chest opened, with a recipe for its sound.
 * Most recipes chain notes on a Jingle and render them; the book, craft button and chest recipes
 * use Layer to lay a jingle over a noise. Build in this class joins the list with SourceSounds,
 * runs the recipes on parallel workers and stores the clips under their role. The sounds made here
 * without an instrument carry no sample rate of their own, and rely on InstrumentVoices.SampleRate
 * being the synth's default rate.
 */
using TabbyRealm.Platform.Audio;
using static TabbyRealm.Game.Content.Instrument;

namespace TabbyRealm.Game.Content;

public static partial class EffectSounds
{
    /// <summary>
    /// Calling this renders nothing: it only hands back delegates that Build runs later, in
    /// parallel, so a recipe must not touch shared mutable state. A role must be unique across this
    /// list and SourceSounds, because ToDictionary throws on a repeated key. Build brings each
    /// result to a peak of 0.8, so velocities balance the voices within a recipe but don't make one
    /// clip louder than another. In the level-up recipe, five notes 0.5 apart fill 0 to 2.5, which
    /// is where the bell enters. The game-won recipe is rendered as a loop, and its melody, chords
    /// and kicks all fill the same 4 beats.
    /// </summary>
    private static IEnumerable<(string Role, Func<float[]> Make)> OneShots() =>
    [
        (nameof(SoundManager.battleStartClip), () => new Jingle(120).Run(0, 0.25, Kick, 0.7f, 36, 36, 36).Run(0, 0.25, Rim, 0.4f, 76, 76, 76, 76)
            .Chord(1, 2, Keys, 0.5f, 60, 64, 67).Run(1, 0.5, Flute, 0.5f, 72, 79).Render()),
        (nameof(SoundManager.gameOverClip), () => new Jingle(76).Run(0, 1, Keys, 0.6f, 67, 65, 63).Note(3, 2, 60, Keys, 0.6f)
            .Chord(0, 5, Pad, 0.3f, 48, 55, 63).Render()),
        (nameof(SoundManager.bossClip), () => new Jingle(90).Chord(0, 3, Pad, 0.5f, 37, 43, 44).Note(0, 2, 31, Bass, 0.8f)
            .Run(0, 1, Kick, 0.8f, 36, 36, 36).Render()),
        (nameof(SoundManager.levelUpClip), () => new Jingle(140).Run(0, 0.5, Marimba, 0.6f, 72, 76, 79, 84, 88).Note(2.5, 2, 96, Bell, 0.5f).Render()),
        (nameof(SoundManager.bossDefeatClip), () => new Jingle(132).Run(0, 1 / 3.0, Pluck, 0.6f, 67, 72, 76).Chord(1, 3, Keys, 0.5f, 67, 72, 76, 79).Render()),
        (nameof(SoundManager.clanBossDefeatClip), () => new Jingle(110).Run(0, 0.5, Bell, 0.5f, 76, 79, 83).Chord(1.5, 2, Keys, 0.5f, 64, 67, 71).Render()),
        (nameof(SoundManager.allBossesDefeatClip), () => new Jingle(112).Run(0, 0.5, Flute, 0.6f, 72, 76, 79, 84, 86, 88).Chord(0, 2, Pad, 0.3f, 60, 64, 67)
            .Chord(2, 2, Pad, 0.3f, 62, 67, 71).Note(3, 2, 36, Kick, 0.6f).Render()),
        (nameof(SoundManager.allSuperBossesDefeatClip), () => new Jingle(104).Run(0, 0.25, Bell, 0.45f, 81, 85, 88, 93, 97).Chord(0, 4, Pad, 0.35f, 57, 61, 64, 69).Render()),
        (nameof(SoundManager.gameWonClip), () => new Jingle(120).Run(0, 0.5, Flute, 0.55f, 72, 76, 79, 84, 83, 79, 81, 84).Chord(0, 2, Keys, 0.35f, 60, 64, 67)
            .Chord(2, 2, Keys, 0.35f, 65, 69, 72).Run(0, 1, Kick, 0.5f, 36, 36, 36, 36).Render(looped: true)),
        (nameof(SoundManager.partCompleteClip), () => new Jingle(130).Run(0, 0.5, Marimba, 0.6f, 67, 69, 71, 74).Note(2, 1.5, 79, Marimba, 0.6f).Render()),
        (nameof(SoundManager.invasionClip), () => new Jingle(150).Run(0, 0.5, Flute, 0.6f, 76, 72, 76, 72, 76, 72).Run(0, 1, Rim, 0.5f, 76, 76, 76).Render()),
        (nameof(SoundManager.storyPart1CompleteClip), () => new Jingle(84).Chord(0, 1, Keys, 0.5f, 60, 64, 67).Chord(1, 1, Keys, 0.5f, 60, 65, 69)
            .Chord(2, 1, Keys, 0.5f, 59, 62, 67).Chord(3, 2, Keys, 0.55f, 60, 64, 72).Render()),
        (nameof(SoundManager.cubBornClip), () => new Jingle(72).Run(0, 1, Bell, 0.45f, 79, 76, 72, 76).Note(4, 2, 79, Bell, 0.45f)
            .Chord(0, 6, Pad, 0.25f, 60, 64, 67).Render()),
        (nameof(SoundManager.ambushClip), () => new Jingle(140).Run(0, 0.5, Kick, 0.8f, 36, 36).Chord(1, 1.5, Bass, 0.7f, 38, 39)
            .Run(0, 0.25, Shaker, 0.5f, 80, 80, 80, 80, 80, 80, 80, 80).Chord(1, 2, Pad, 0.35f, 50, 51, 57).Render()),
        (nameof(SoundManager.cubPlayClip), () => new Jingle(160).Run(0, 0.5, Marimba, 0.55f, 72, 79, 74, 81, 76, 84).Render()),
        (nameof(SoundManager.otherMagicItemClip), () => new Jingle(180).Run(0, 0.5, Bell, 0.45f, 84, 88, 91, 96).Render()),
        (nameof(SoundManager.bookClip), () => Layer((Burst(0.25f, 3, 2000f, 7000f, 0.2f), 0f),
            (new Jingle(110).Run(0, 0.5, Keys, 0.5f, 72, 76, 79).Render(), 0.15f))),
        (nameof(SoundManager.potionClip), () => new Jingle(200).Run(0, 0.5, Drip, 0.6f, 79, 83, 77, 86, 81, 88).Render()),
        (nameof(SoundManager.nymphClip), () => new Jingle(96).Run(0, 0.5, Flute, 0.5f, 84, 88, 91, 88).Note(2, 2, 96, Bell, 0.35f).Render()),
        (nameof(SoundManager.craftButtonClip), () => Layer((Burst(0.6f, 5, 600f, 3000f, 0.5f), 0f),
            (new Jingle(120).Run(0, 0.25, Bell, 0.5f, 79, 84, 91).Render(), 0.25f))),
        (nameof(SoundManager.gemFoundClip), () => new Jingle(120).Note(0, 1, 88, Bell, 0.6f).Note(0.5, 2, 95, Bell, 0.6f).Render()),
        (nameof(SoundManager.chestClip), () => Layer((Creak(), 0f), (new Jingle(200).Run(0, 0.5, Bell, 0.45f, 96, 100, 103, 100, 108).Render(), 0.45f))),
        (nameof(SoundManager.wizardClip), () => new Jingle(70).Chord(0, 3, Pad, 0.4f, 60, 63, 67, 71).Run(1, 0.5, Bell, 0.4f, 78, 75, 83).Render()),
        (nameof(SoundManager.multiplayerWinClip), () => new Jingle(126).Run(0, 1 / 3.0, Pluck, 0.6f, 67, 72, 76).Note(1, 2, 79, Flute, 0.6f)
            .Chord(1, 2, Keys, 0.4f, 60, 64, 67).Render()),
        (nameof(SoundManager.multiplayerLoseClip), () => new Jingle(70).Run(0, 1, Keys, 0.55f, 64, 63, 62).Note(3, 2, 61, Keys, 0.55f).Note(0, 5, 37, Bass, 0.5f).Render()),
        (nameof(SoundManager.upgradeClip), () => new Jingle(150).Run(0, 0.5, Marimba, 0.6f, 72, 76, 79).Note(1.5, 1, 76, Rim, 0.4f).Render()),
        (nameof(SoundManager.touchQuestionMarkClip), () => new Jingle(120).Note(0, 0.5, 72, Pluck, 0.6f).Note(0.5, 1.5, 79, Pluck, 0.6f).Render()),
    ];

    /// <summary>A lid on old hinges: a slow, rough low glide.</summary>
    private static float[] Creak()
    {
        // The saw wave supplies the roughness, and the filter limits how much of it stays: at 140
        // Hz about ten harmonics lie below 1400 Hz. The chest recipe starts its bells at 0.45 s,
        // just before this 0.5 s glide ends.
        var rub = AudioSynth.LowPass(AudioSynth.Glide(0.5f, 140f, 95f, Waveform.Saw, 0.7f), 1400f);
        // The level peaks at 0.05 s, settles to 0.6 by 0.25 s and fades over the last 0.15 s, so
        // the creak is already dying away when the bells come in.
        return AudioSynth.Shape(rub, new Envelope(0.05f, 0.2f, 0.6f, 0.15f));
    }
}
