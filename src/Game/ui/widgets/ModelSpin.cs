using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>Turns its object about the vertical axis on game time.</summary>
public sealed class ModelSpin : Component
{
    public float degreesPerSecond = 45f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, degreesPerSecond * Clock.DeltaTime, 0f));
}
