namespace TabbyRealm.Game;

/// <summary>
/// The web addresses of this build: the game's store pages, the maker's social page and the privacy
/// policy shown until remote settings give another. Rating has no page off the phones.
/// </summary>
public sealed record GameLinks
{
    public string AndroidStorePage { get; init; } = "https://play.google.com/store/apps/details?id=com.tabbyrealm.game";
    public string AndroidRatePage { get; init; } = "market://details?id=com.tabbyrealm.game";
    public string IosStorePage { get; init; } = "https://apps.apple.com/app/id0000000000";
    public string SocialPage { get; init; } = "https://www.facebook.com/tabbyrealm";
    public string PrivacyPolicy { get; init; } = "https://tabbyrealm.example/privacy";

    /// <summary>The share text, before the store page address.</summary>
    public const string ShareText =
        "Come check out Tabby Realm. Complete the quests, Defeat Bosses and Super Bosses. Lions, Elephants, Rhinos. Huge Open World. Free Free Free!! ";

    public static GameLinks Default { get; } = new();
}
