/*
 * Declares the scores as data: TrackComposer turns each TrackStyle into notes and samples, and
 * MusicLibrary runs that on one worker task per track. Each seed feeds the random choices of
 * rhythm and melody, so changing one rewrites that track's tune while its chords stay.
 */
namespace TabbyRealm.Game.Content;

/// <summary>The recipes of the game's music: calm daytime tracks played in turn, the night, the menu theme.</summary>
public static class MusicTracks
{
    /// <summary>
    /// Array order carries through to MusicSet.Day. Progressions repeat within an eight-bar
    /// section, so four chords play twice and the eight of Warm Stones once.
    /// </summary>
    public static readonly TrackStyle[] Day =
    [
        new("Meadow Morning", new MusicScale(60, MusicScale.Major), 84f,
            Progression: [0, 4, 5, 3], BridgeProgression: [3, 4, 2, 5, 3, 4, 1, 4], Form: "AABA",
            Melody: Instrument.Flute, Harmony: Instrument.Pluck, Pattern: HarmonyPattern.Arpeggio, Seed: 11),
        new("Brookside", new MusicScale(53, MusicScale.Major), 92f,
            Progression: [0, 3, 1, 4], BridgeProgression: [5, 3, 0, 4], Form: "AABA",
            Melody: Instrument.Marimba, Harmony: Instrument.Keys, Pattern: HarmonyPattern.Broken, Seed: 23,
            MelodyLowDegree: 9, Rim: true, MelodyRests: 0.15f),
        new("Warm Stones", new MusicScale(55, MusicScale.Major), 76f,
            Progression: [0, 2, 3, 0, 5, 3, 4, 4], BridgeProgression: [3, 0, 3, 4], Form: "AABA",
            Melody: Instrument.Pluck, Harmony: Instrument.Pad, Pattern: HarmonyPattern.Pad, Seed: 37,
            MelodyLowDegree: 8, Kick: false, EchoWet: 0.3f),
    ];

    /// <summary>
    /// With Rim left at its default of false, no drums play at all.
    /// </summary>
    public static readonly TrackStyle Night =
        new("Moon Over The Pines", new MusicScale(57, MusicScale.Dorian), 64f,
            Progression: [0, 3, 0, 6], BridgeProgression: [5, 3, 4, 4], Form: "AABA",
            Melody: Instrument.Bell, Harmony: Instrument.Pad, Pattern: HarmonyPattern.Pad, Seed: 41,
            MelodyLowDegree: 7, Kick: false, Shaker: false, MelodyRests: 0.35f, EchoWet: 0.4f);

    /// <summary>
    /// Two sections give 16 bars, or 64 beats: 40 seconds at 96 beats per minute.
    /// </summary>
    public static readonly TrackStyle Menu =
        new("Tabby Theme", new MusicScale(62, MusicScale.Major), 96f,
            Progression: [0, 5, 3, 4], BridgeProgression: [3, 4, 5, 4], Form: "AB",
            Melody: Instrument.Flute, Harmony: Instrument.Keys, Pattern: HarmonyPattern.Arpeggio, Seed: 5,
            MelodyLowDegree: 5, Rim: true);
}
