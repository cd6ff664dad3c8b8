using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game;

/// <summary>Keeps a weather emitter above the main camera, wherever the camera goes, so the rain falls round the player.</summary>
public sealed class StayAboveCamera : Component
{
    public Vector3 offset = new(0f, 14f, 0f);

    protected override void LateUpdate()
    {
        if (Camera.Main is { } cam && cam.IsAlive()) Transform.Position = cam.Transform.Position + offset;
    }
}
