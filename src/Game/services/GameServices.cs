using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>The outside services of one game instance (remote configuration, advertising).</summary>
public sealed class GameServices
{
    public IRemoteConfiguration RemoteConfig { get; set; } = new LocalRemoteConfiguration();
    public IAdvertising Ads { get; set; } = new NoAdvertising();

    public static GameServices Current => InstanceState<GameServices>.Get($"{nameof(GameServices)}.{nameof(Current)}");
}
