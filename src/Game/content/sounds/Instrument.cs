namespace TabbyRealm.Game.Content;

/// <summary>The voices the game's music and jingles are played on, all synthesised.</summary>
public enum Instrument
{
    Pluck,
    Keys,
    Marimba,
    Bell,
    Pad,
    Flute,
    Bass,
    Kick,
    Shaker,
    Rim,
    Drip,
}
