using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>The outside services of one game instance (remote configuration, advertising).</summary>
public sealed class GameServices
{
    public IRemoteConfiguration RemoteConfig { get; set; } = new LocalRemoteConfiguration();
    public IAdvertising Ads { get; set; } = new NoAdvertising();
    public IRewardedVideos RewardedVideos { get; set; } = new LocalRewardedVideos();

    /// <summary>Interstitials the game flow has asked for (shown by the network when one is wired).</summary>
    public int InterstitialsRequested { get; set; }

    public static GameServices Current => InstanceState<GameServices>.Get($"{nameof(GameServices)}.{nameof(Current)}");
}
