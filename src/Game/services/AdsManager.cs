namespace TabbyRealm.Game;

/// <summary>The ads the game shows: interstitials between moments, and rewarded videos that pay points.</summary>
public static class AdsManager
{
    /// <summary>Counted; no ad network is wired on this build to show it.</summary>
    public static void ShowInterstitial() => GameServices.Current.InterstitialsRequested++;

    public static bool IsRewardedVideoAvailable() => GameServices.Current.RewardedVideos.IsAvailable;

    /// <summary>Shows a rewarded video; <paramref name="callback"/> hears whether the reward may be given.</summary>
    public static bool ShowRewardedVideo(Action<bool> callback) =>
        IsRewardedVideoAvailable() && GameServices.Current.RewardedVideos.Show(callback);
}
