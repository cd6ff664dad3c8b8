using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>A decoration that spins about its own up axis, <see cref="speed"/> degrees per game second.</summary>
public sealed class Rotate : Component
{
    public float speed = 35f;

    protected override void Update() => Transform.Rotate(System.Numerics.Vector3.UnitY, speed * Clock.DeltaTime);
}
