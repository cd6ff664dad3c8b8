namespace TabbyRealm.Game;

/// <summary>Remote configuration: fetched once, then read.</summary>
public interface IRemoteConfiguration
{
    /// <summary>Starts the fetch; <paramref name="onComplete"/> runs on the logic thread when values are ready.</summary>
    void Initialize(Action onComplete);

    AdSettings AdSettings { get; }
}

/// <summary>The local configuration: its defaults, ready at once.</summary>
public sealed class LocalRemoteConfiguration : IRemoteConfiguration
{
    public AdSettings AdSettings { get; } = AdSettings.Local;

    public void Initialize(Action onComplete) => onComplete();
}
