namespace TabbyRealm.Game.Content;

/// <summary>How the harmony instrument plays each bar's chord.</summary>
public enum HarmonyPattern
{
    /// <summary>The chord held for the whole bar.</summary>
    Pad,
    /// <summary>The chord's notes one by one in eighths, up and down.</summary>
    Arpeggio,
    /// <summary>The chord struck on the beats after the bass note.</summary>
    Broken,
}

/// <summary>
/// The recipe of a music track: key, tempo, the chord of each bar (scale degrees of the chords' roots)
/// for the main and the middle sections, the form as section letters ('A' main tune, 'B' middle tune),
/// which instrument plays what, the drums, and the seed the tune is written from.
/// </summary>
public sealed record TrackStyle(
    string Name,
    MusicScale Key,
    float BeatsPerMinute,
    int[] Progression,
    int[] BridgeProgression,
    string Form,
    Instrument Melody,
    Instrument Harmony,
    HarmonyPattern Pattern,
    int Seed,
    int MelodyLowDegree = 7,
    bool Kick = true,
    bool Shaker = true,
    bool Rim = false,
    float MelodyRests = 0.1f,
    float EchoWet = 0.25f)
{
    public const int BarsPerSection = 8;
    public const int BeatsPerBar = 4;

    public int Bars => Form.Length * BarsPerSection;
    public float Seconds => Bars * BeatsPerBar * 60f / BeatsPerMinute;
}
