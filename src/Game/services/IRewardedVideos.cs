namespace TabbyRealm.Game;

/// <summary>Where rewarded videos come from: ready or not, and a show that reports whether the reward was earned.</summary>
public interface IRewardedVideos
{
    bool IsAvailable { get; }

    /// <summary>Shows a video and later reports through <paramref name="onFinished"/>; false when none was ready.</summary>
    bool Show(Action<bool> onFinished);
}

/// <summary>
/// The stand-in while no ad network is wired: a video is always ready and is watched to the end at
/// once. Tests switch it off or make it end without a reward.
/// </summary>
public sealed class LocalRewardedVideos : IRewardedVideos
{
    public bool IsAvailable { get; set; } = true;

    /// <summary>Whether a shown video ends with its reward.</summary>
    public bool Rewards { get; set; } = true;

    public int Shown { get; private set; }

    public bool Show(Action<bool> onFinished)
    {
        if (!IsAvailable) return false;
        Shown++;
        onFinished(Rewards);
        return true;
    }
}
