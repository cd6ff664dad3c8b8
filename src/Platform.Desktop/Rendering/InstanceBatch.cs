using System.Numerics;
using PMesh = TabbyRealm.Platform.Rendering.Mesh;
using PMaterial = TabbyRealm.Platform.Rendering.Material;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>Every visible copy of one instanced mesh and material this frame, as raylib's column-major matrices.</summary>
internal sealed class InstanceBatch(PMesh mesh, PMaterial material)
{
    private Matrix4x4[] _transforms = new Matrix4x4[64];
    private float[] _distances = new float[64];

    public PMesh Mesh { get; } = mesh;
    public PMaterial Material { get; } = material;
    public int Count { get; private set; }
    public Matrix4x4[] Transforms => _transforms;

    /// <summary>The nearest copy's squared distance, once sorted.</summary>
    public float NearestDistanceSquared => Count > 0 ? _distances[0] : float.MaxValue;

    public void Add(in Matrix4x4 world, float distanceSquared = 0f)
    {
        if (Count == _transforms.Length)
        {
            Array.Resize(ref _transforms, Count * 2);
            Array.Resize(ref _distances, Count * 2);
        }
        _distances[Count] = distanceSquared;
        _transforms[Count++] = GlSpace.Model(world);
    }

    /// <summary>How many of the (sorted) copies lie within <paramref name="distance"/> of the camera.</summary>
    public int CountWithin(float distance)
    {
        float d2 = distance * distance;
        int lo = 0, hi = Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (_distances[mid] <= d2) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Near copies first, so the depth test spares the shading of what they hide.</summary>
    public void SortNearFirst() => Array.Sort(_distances, _transforms, 0, Count);

    public void Clear() => Count = 0;
}
