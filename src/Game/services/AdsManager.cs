namespace TabbyRealm.Game;

/// <summary>The interstitial ads the game flow shows.</summary>
public static class AdsManager
{
    /// <summary>Counted; no ad network is wired on this build to show it.</summary>
    public static void ShowInterstitial() => GameServices.Current.InterstitialsRequested++;
}
