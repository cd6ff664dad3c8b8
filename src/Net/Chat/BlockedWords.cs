namespace TabbyRealm.Net.Chat;

/// <summary>The blocked words and phrases, in the order the filter applies them.</summary>
public static class BlockedWords
{
    public static readonly IReadOnlyList<string> Entries =
    [
        // Profanities and insults.
        "fuck", "fucker", "motherfucker", "mother fucker", "shit", "bullshit", "bull shit", "bitch",
        "son of a bitch", "asshole", "ass hole", "bastard", "dick", "dickhead", "dick head", "cunt",
        "piss off", "wanker", "twat", "slut", "whore", "dumbass", "dumb ass", "jackass",
        // Blasphemous exclamations.
        "goddamn", "god damn", "goddammit", "god dammit", "goddamnit", "god damnit", "damn it", "damn you",
        "jesus christ", "jesus h christ", "christ almighty", "for christ sake",
        // Racial slurs.
        "nigger", "chink",
    ];
}
