using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

internal sealed partial class RendererGrid
{
    /// <summary>
    /// Applies <paramref name="filter"/> to the renderers that can lie within <paramref name="radius"/> of
    /// <paramref name="centre"/> on the ground plane (an endless radius covers the whole grid) and to the wide bucket.
    /// </summary>
    public void Query<TFilter>(Vector3 centre, float radius, ref TFilter filter) where TFilter : struct, IGridFilter
    {
        Update();
        Visit(ref _buckets[WideBucket], ref filter);
        if (_sizeX == 0) return;
        // Members stand in their cell by their centre and are at most two cells wide, so they reach one cell beyond it.
        float reach = radius + _cellSize;
        int x0 = _minX, x1 = _minX + _sizeX - 1, z0 = _minZ, z1 = _minZ + _sizeZ - 1;
        if (float.IsFinite(reach))
        {
            x0 = Math.Max(x0, CellOf(centre.X - reach));
            x1 = Math.Min(x1, CellOf(centre.X + reach));
            z0 = Math.Max(z0, CellOf(centre.Z - reach));
            z1 = Math.Min(z1, CellOf(centre.Z + reach));
        }
        for (int z = z0; z <= z1; z++)
        {
            int row = 1 + (z - _minZ) * _sizeX - _minX;
            for (int x = x0; x <= x1; x++) Visit(ref _buckets[row + x], ref filter);
        }
    }

    private static void Visit<TFilter>(ref Bucket bucket, ref TFilter filter) where TFilter : struct, IGridFilter
    {
        if (bucket.Count == 0 || !filter.Passes(bucket.Summary)) return;
        var members = bucket.Members;
        for (int i = 0; i < bucket.Count; i++)
            if (filter.Passes(members[i])) filter.Take(members[i]);
    }
}
