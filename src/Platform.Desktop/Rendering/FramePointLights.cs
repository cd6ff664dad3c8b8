using System.Numerics;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// The point lights whose reach the camera sees this frame, and for each draw the few of them that reach it.
/// Lights are compared with boxes in GL space (the mirror keeps distances), where the instance matrices are.
/// </summary>
internal sealed class FramePointLights
{
    /// <summary>The most lights one draw is shaded with; the shader's arrays have this many slots.</summary>
    public const int MaxPerDraw = 4;

    // Picks name lights by their index here, packed a byte each into a key; more would not fit.
    private const int MaxLights = 255;

    private readonly List<(Vector3 Position, float Range, Vector3 Color)> _lights = new();

    public int Count => _lights.Count;

    public Vector3 Position(int index) => _lights[index].Position;
    public float Range(int index) => _lights[index].Range;
    public Vector3 Color(int index) => _lights[index].Color;

    /// <summary>Keeps the active point lights that give any light and whose reach lies at least partly in view.</summary>
    public void Gather(IReadOnlyList<Light> lights, in Frustum view)
    {
        _lights.Clear();
        foreach (var l in lights)
        {
            if (l.Type != LightType.Point || !(l.Range > 0f) || !(l.Intensity > 0f) || !l.IsActiveAndEnabled) continue;
            var at = l.Transform.Position;
            if (!view.Intersects(BoundingBox.FromCenterSize(at, new Vector3(l.Range * 2f)))) continue;
            _lights.Add((GlSpace.Point(at), l.Range, l.Color.ToVector3() * l.Intensity));
            if (_lights.Count == MaxLights) break;
        }
    }

    /// <summary>Whether any light reaches into the box (GL space).</summary>
    public bool Reaches(in BoundingBox glBounds)
    {
        foreach (var (position, range, _) in _lights)
            if (glBounds.DistanceSquared(position) <= range * range) return true;
        return false;
    }

    /// <summary>The lights that reach into the box (GL space), nearest first, at most <see cref="MaxPerDraw"/>.</summary>
    public PointLightPick Pick(in BoundingBox glBounds)
    {
        var pick = default(PointLightPick);
        Span<float> nearest = stackalloc float[MaxPerDraw];
        for (int i = 0; i < _lights.Count; i++)
        {
            var (position, range, _) = _lights[i];
            float d2 = glBounds.DistanceSquared(position);
            if (d2 > range * range) continue;
            // Insertion into the short sorted list; a light farther than all four kept ones is dropped.
            int slot = pick.Count;
            while (slot > 0 && nearest[slot - 1] > d2) slot--;
            if (slot == MaxPerDraw) continue;
            int last = Math.Min(pick.Count, MaxPerDraw - 1);
            for (int k = last; k > slot; k--)
            {
                nearest[k] = nearest[k - 1];
                pick = pick.With(k, pick[k - 1]);
            }
            nearest[slot] = d2;
            pick = pick.With(slot, i).WithCount(Math.Min(pick.Count + 1, MaxPerDraw));
        }
        return pick;
    }

    /// <summary>Adds the lights reaching the box to <paramref name="pick"/> until it is full (for the copies of a batch, nearest copy first).</summary>
    public PointLightPick AddTo(PointLightPick pick, in BoundingBox glBounds)
    {
        for (int i = 0; i < _lights.Count && pick.Count < MaxPerDraw; i++)
        {
            var (position, range, _) = _lights[i];
            if (glBounds.DistanceSquared(position) > range * range || pick.Contains(i)) continue;
            pick = pick.With(pick.Count, i).WithCount(pick.Count + 1);
        }
        return pick;
    }
}
