namespace TabbyRealm.Game;

/// <summary>The advertising values the remote configuration supplies, in the order advertising takes them.</summary>
public sealed record AdSettings(
    string NetworkAGameId,
    string NetworkAInterstitialId,
    string NetworkARewardedVideoId,
    string NetworkBSdkKey,
    int NetworkAInterstitialPriority,
    int NetworkBInterstitialPriority,
    int NetworkARewardedVideoPriority,
    int NetworkBRewardedVideoPriority,
    bool NetworkATestMode,
    bool ShowAdOnLaunch)
{
    /// <summary>What a desktop build uses until remote configuration supplies values: no network ids.</summary>
    public static readonly AdSettings Local = new("", "video", "rewardedVideo", "", 1000, 500, 1000, 500, false, false);
}
