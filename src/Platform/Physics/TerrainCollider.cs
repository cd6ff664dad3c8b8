using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TabbyRealm.Platform;

/// <summary>
/// A height-field ground. Samples lie on a square grid of <see cref="CellSize"/>, sample (0, 0) at the
/// object's position, x along world x and z along world z (the terrain is never rotated or scaled).
/// Each cell is two triangles split from its (0, 0) corner to its (1, 1) corner.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private float[] _heights = [0f, 0f, 0f, 0f];

    public int SamplesX { get; private set; } = 2;
    public int SamplesZ { get; private set; } = 2;
    public float CellSize { get; private set; } = 1f;
    public float MinHeight { get; private set; }
    public float MaxHeight { get; private set; }

    /// <summary>Width (x) and length (z) covered, in world units.</summary>
    public Vector2 Extent => new((SamplesX - 1) * CellSize, (SamplesZ - 1) * CellSize);

    /// <summary>Sets the heights, row by row: index = z * <paramref name="samplesX"/> + x.</summary>
    public void SetHeights(int samplesX, int samplesZ, float cellSize, float[] heights)
    {
        if (samplesX < 2 || samplesZ < 2) throw new ArgumentOutOfRangeException(nameof(samplesX), "A terrain needs at least 2 x 2 samples.");
        if (heights.Length != samplesX * samplesZ) throw new ArgumentException("One height per sample is needed.", nameof(heights));
        if (!(cellSize > 0) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        float min = float.MaxValue, max = float.MinValue;
        foreach (var h in heights)
        {
            if (!float.IsFinite(h)) throw new ArgumentException("Heights must be finite.", nameof(heights));
            min = MathF.Min(min, h);
            max = MathF.Max(max, h);
        }
        _heights = (float[])heights.Clone();
        SamplesX = samplesX;
        SamplesZ = samplesZ;
        CellSize = cellSize;
        MinHeight = min;
        MaxHeight = max;
        MarkShapeDirty();
    }

    internal float[] Heights => _heights;

    internal float HeightAt(int x, int z) => _heights[z * SamplesX + x];

    /// <summary>The ground height under a world point (clamped to the terrain's edge), in world units.</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        var o = Transform.Position;
        return o.Y + LocalHeight(worldPosition.X - o.X, worldPosition.Z - o.Z);
    }

    internal float LocalHeight(float lx, float lz)
    {
        float gx = Math.Clamp(lx / CellSize, 0f, SamplesX - 1);
        float gz = Math.Clamp(lz / CellSize, 0f, SamplesZ - 1);
        int x = Math.Min((int)gx, SamplesX - 2);
        int z = Math.Min((int)gz, SamplesZ - 2);
        float fx = gx - x, fz = gz - z;
        float h00 = HeightAt(x, z), h10 = HeightAt(x + 1, z), h01 = HeightAt(x, z + 1), h11 = HeightAt(x + 1, z + 1);
        return fx > fz
            ? h00 + fx * (h10 - h00) + fz * (h11 - h10)
            : h00 + fz * (h01 - h00) + fx * (h11 - h01);
    }

    public override Bounds Bounds
    {
        get
        {
            var o = Transform.Position;
            return Bounds.FromMinMax(o + new Vector3(0, MinHeight, 0), o + new Vector3(Extent.X, MaxHeight, Extent.Y));
        }
    }

    internal override float SmallestSize => 0f;

    // The ground is one engine proxy of its own, not shapes on a body.
    internal override void CreateShapes(List<RigidBodyShape> into, in ShapeFrame frame) { }

    internal HeightfieldProxy? Proxy { get; set; }
}
