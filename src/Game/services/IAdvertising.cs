namespace TabbyRealm.Game;

/// <summary>The advertising manager as the progress record starts it.</summary>
public interface IAdvertising
{
    void Initialize(bool enabled, string networkAGameId, string networkAInterstitialId, string networkARewardedVideoId,
        string networkBSdkKey, int networkAInterstitialPriority, int networkBInterstitialPriority,
        int networkARewardedVideoPriority, int networkBRewardedVideoPriority, bool networkATestMode, bool showAdOnLaunch);

    bool IsInitialized { get; }
}

/// <summary>No ad network: remembers that it was started and shows nothing.</summary>
public sealed class NoAdvertising : IAdvertising
{
    public bool IsInitialized { get; private set; }

    public void Initialize(bool enabled, string networkAGameId, string networkAInterstitialId, string networkARewardedVideoId,
        string networkBSdkKey, int networkAInterstitialPriority, int networkBInterstitialPriority,
        int networkARewardedVideoPriority, int networkBRewardedVideoPriority, bool networkATestMode, bool showAdOnLaunch) =>
        IsInitialized = true;
}
