using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>Keeps the cat's sensing volume on the cat; without a target it follows the game's cat.</summary>
public sealed class SensingVolumeFollower : Component
{
    public Transform? target;

    protected override void LateUpdate()
    {
        if (!target.IsAlive() && GameController.SharedController()?.player is { } cat && cat.IsAlive()) target = cat.Transform;
        if (target.IsAlive() && Transform.Position != target.Position) Transform.Position = target.Position;
    }
}
