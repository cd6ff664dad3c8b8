namespace TabbyRealm.Game;

/// <summary>The interstitial ads the game flow shows.</summary>
public static class AdsManager
{
    public static void ShowInterstitial() { } // no ad network is wired on this build
}
