using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// Where a group of detailed renderers hands over to one merged stand-in for all of them (a patch of trees
/// drawn as one far mesh, four ground chunks as one coarse chunk). Both sides judge the same point, so at
/// any camera position exactly one of them draws: nothing is lost and nothing is drawn twice.
/// </summary>
public sealed class LodHandOff(Vector3 center, float distance)
{
    /// <summary>The point distances are measured to (the group's middle).</summary>
    public Vector3 Center { get; set; } = center;

    /// <summary>Nearer than this the group draws itself; from here on the stand-in does.</summary>
    public float Distance { get; set; } = distance;

    /// <summary>Whether cheaper quality settings move the hand-over nearer (for props, not for the ground's reach).</summary>
    public bool ScalesWithQuality { get; set; } = true;

    /// <summary>True while a camera at <paramref name="cameraPosition"/> is on the detailed side.</summary>
    public bool IsNear(Vector3 cameraPosition, float distanceScale = 1f)
    {
        float d = Distance * (ScalesWithQuality ? distanceScale : 1f);
        return Vector3.DistanceSquared(cameraPosition, Center) < d * d;
    }
}
