using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// Ground heights on a regular grid: <see cref="CountX"/> × <see cref="CountZ"/> samples, <see cref="CellSize"/>
/// apart, starting at <see cref="Origin"/> (the world x and z of sample 0, 0). Each cell is two triangles split
/// along its (x0, z0)–(x1, z1) diagonal, and <see cref="SampleHeight"/> follows those triangles exactly, so
/// placement, the terrain mesh and the ground collider agree.
/// </summary>
public sealed class HeightField
{
    private readonly float[] _heights;

    public HeightField(int countX, int countZ, float cellSize, Vector2 origin, float[]? heights = null)
    {
        if (countX < 2 || countZ < 2) throw new ArgumentException("A height field needs at least 2 × 2 samples.");
        if (cellSize <= 0) throw new ArgumentOutOfRangeException(nameof(cellSize));
        CountX = countX;
        CountZ = countZ;
        CellSize = cellSize;
        Origin = origin;
        _heights = heights ?? new float[countX * countZ];
        if (_heights.Length != countX * countZ) throw new ArgumentException("One height per sample is needed.");
    }

    public int CountX { get; }
    public int CountZ { get; }
    public float CellSize { get; }
    public Vector2 Origin { get; }

    public float SizeX => (CountX - 1) * CellSize;
    public float SizeZ => (CountZ - 1) * CellSize;

    /// <summary>The raw samples, row by row along x (index = z × CountX + x).</summary>
    public ReadOnlySpan<float> Heights => _heights;

    public float this[int x, int z]
    {
        get => _heights[Math.Clamp(z, 0, CountZ - 1) * CountX + Math.Clamp(x, 0, CountX - 1)];
        set => _heights[z * CountX + x] = value;
    }

    /// <summary>World position of sample (x, z).</summary>
    public Vector3 SamplePosition(int x, int z) =>
        new(Origin.X + x * CellSize, this[x, z], Origin.Y + z * CellSize);

    public bool Contains(float worldX, float worldZ) =>
        worldX >= Origin.X && worldX <= Origin.X + SizeX && worldZ >= Origin.Y && worldZ <= Origin.Y + SizeZ;

    /// <summary>The ground height under a world point (clamped to the edge outside the grid).</summary>
    public float SampleHeight(float worldX, float worldZ)
    {
        float fx = Math.Clamp((worldX - Origin.X) / CellSize, 0, CountX - 1);
        float fz = Math.Clamp((worldZ - Origin.Y) / CellSize, 0, CountZ - 1);
        int ix = Math.Min((int)fx, CountX - 2), iz = Math.Min((int)fz, CountZ - 2);
        float tx = fx - ix, tz = fz - iz;
        float h00 = this[ix, iz], h10 = this[ix + 1, iz], h01 = this[ix, iz + 1], h11 = this[ix + 1, iz + 1];
        // Split along the (0,0)-(1,1) diagonal, the same as the mesh.
        return tx >= tz
            ? h00 + (h10 - h00) * tx + (h11 - h10) * tz
            : h00 + (h11 - h01) * tx + (h01 - h00) * tz;
    }

    /// <summary>The ground's unit normal under a world point, from the neighbouring samples.</summary>
    public Vector3 SampleNormal(float worldX, float worldZ)
    {
        float e = CellSize;
        float dx = SampleHeight(worldX + e, worldZ) - SampleHeight(worldX - e, worldZ);
        float dz = SampleHeight(worldX, worldZ + e) - SampleHeight(worldX, worldZ - e);
        return Vector3.Normalize(new Vector3(-dx, 2 * e, -dz));
    }

    /// <summary>Slope under a world point in degrees from level.</summary>
    public float SampleSlopeDegrees(float worldX, float worldZ) =>
        MathF.Acos(Math.Clamp(SampleNormal(worldX, worldZ).Y, -1f, 1f)) * Rotation.Rad2Deg;

    public (float Min, float Max) HeightRange()
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var h in _heights) { min = MathF.Min(min, h); max = MathF.Max(max, h); }
        return (min, max);
    }
}
