using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game;

/// <summary>Something that follows the hour of the sky's day cycle every frame (the scene's sky unless one is set).</summary>
public abstract class DayCycleFollower : Component
{
    public SkyEnvironment? sky;

    /// <summary>The hour followed: the sky's, or noon without a sky.</summary>
    protected float Hour => (sky.IsAlive() ? sky : SkyEnvironment.Current) is { } s ? s.Hour : 12f;

    protected override void Update() => Apply(Hour);

    /// <summary>Applies the curve at <paramref name="hour"/>; also called at once by tests and tools.</summary>
    public abstract void Apply(float hour);
}
