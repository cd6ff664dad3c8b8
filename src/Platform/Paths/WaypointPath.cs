using System.Numerics;

namespace TabbyRealm.Platform.Paths;

/// <summary>
/// A path container: its waypoints are its active child objects in sibling order (or, when
/// <see cref="LocalPoints"/> is set, those points in its own space). Because the points are read
/// through the container's transform, moving or re-parenting the container carries the path along.
/// </summary>
public sealed class WaypointPath : Component
{
    /// <summary>Waypoints in the container's local space; when empty, the child objects are the waypoints.</summary>
    public List<Vector3> LocalPoints { get; } = new();

    /// <summary>Joins the last waypoint back to the first.</summary>
    public bool Closed { get; set; }

    /// <summary>The waypoints in world space, now.</summary>
    public void GetWorldPoints(List<Vector3> into)
    {
        into.Clear();
        if (LocalPoints.Count > 0)
        {
            foreach (var p in LocalPoints) into.Add(Transform.TransformPoint(p));
        }
        else
        {
            foreach (var child in SceneObject.Children)
                if (child.ActiveSelf && !child.IsDestroyed) into.Add(child.Transform.Position);
        }
        if (Closed && into.Count > 1) into.Add(into[0]);
    }

    /// <summary>The length of the path in world units, now.</summary>
    public float Length()
    {
        var points = new List<Vector3>();
        GetWorldPoints(points);
        float sum = 0f;
        for (int i = 1; i < points.Count; i++) sum += Vector3.Distance(points[i - 1], points[i]);
        return sum;
    }
}
