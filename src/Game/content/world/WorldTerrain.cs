using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The ground of a <see cref="WorldPlan"/> as plain data: rolling hills from the seed, mountains closing the
/// edge, lake basins and the river bed dug below the water level, the home plateau, the lava bowl and the
/// cave floors. Placement and tests read heights here, with no physics involved.
/// </summary>
public sealed class WorldTerrain
{
    private readonly WorldPlan _plan;

    public WorldTerrain(WorldPlan plan)
    {
        _plan = plan;
        int count = (int)MathF.Round(plan.Size / plan.CellSize) + 1;
        float half = plan.Size / 2;
        Field = new HeightField(count, count, plan.CellSize, new Vector2(-half, -half));
        HomeHeight = MathF.Max(plan.WaterLevel + 3f, NaturalHeight(plan.Home.Center.X, plan.Home.Center.Y));
        _caveFloors = plan.Caves.Select(c => MathF.Max(plan.WaterLevel + 2f, NaturalHeight(c.Mouth.X, c.Mouth.Y) - 1f)).ToArray();
        _lavaFloors = plan.LavaFields.Select(l => MathF.Max(plan.WaterLevel + 4f, NaturalHeight(l.Center.X, l.Center.Y))).ToArray();
        _lavaPools = plan.LavaFields.Select((l, i) => PlacePools(l, plan.Seed + 300 + i)).ToArray();
        // Each height is its own: rows are worked out side by side.
        Parallel.For(0, count, z =>
        {
            for (int x = 0; x < count; x++)
            {
                var p = Field.SamplePosition(x, z);
                Field[x, z] = Height(p.X, p.Z);
            }
        });
    }

    private readonly float[] _caveFloors;
    private readonly float[] _lavaFloors;
    private readonly (Vector2 Center, float Radius)[][] _lavaPools;

    public HeightField Field { get; }
    public WorldPlan Plan => _plan;
    public float HomeHeight { get; }

    public float CaveFloor(int caveIndex) => _caveFloors[caveIndex];
    public float LavaFloor(int fieldIndex) => _lavaFloors[fieldIndex];

    /// <summary>The molten pools of a lava field; their surface lies at <see cref="LavaSurface"/>.</summary>
    public IReadOnlyList<(Vector2 Center, float Radius)> LavaPools(int fieldIndex) => _lavaPools[fieldIndex];

    public float LavaSurface(int fieldIndex) => _lavaFloors[fieldIndex] + 0.2f;

    private static (Vector2, float)[] PlacePools(LavaFieldPlan field, int seed)
    {
        var random = new GameRandom(seed);
        var pools = new List<(Vector2, float)>();
        for (int tries = 0; pools.Count < field.Pools && tries < field.Pools * 40; tries++)
        {
            float a = random.Range(0f, MathF.Tau), r = field.Radius * 0.7f * MathF.Sqrt(random.Value());
            var c = field.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            float radius = random.Range(8f, 15f);
            if (pools.All(p => Vector2.Distance(p.Item1, c) > p.Item2 + radius + 6f)) pools.Add((c, radius));
        }
        return pools.ToArray();
    }

    /// <summary>The ground height under a point, as the mesh and the ground collider have it.</summary>
    public float SampleHeight(float x, float z) => Field.SampleHeight(x, z);

    public Vector3 Ground(Vector2 p) => new(p.X, SampleHeight(p.X, p.Y), p.Y);

    /// <summary>Hills and mountains before any area is dug or levelled.</summary>
    public float NaturalHeight(float x, float z)
    {
        int seed = _plan.Seed;
        float hills = Noise.Fbm(x / 260f + 10, z / 260f + 10, seed, 4) * 30f;
        float bumps = Noise.Fbm(x / 55f, z / 55f, seed + 17, 3) * 6f;
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        float rise = Smooth(_plan.EdgeStart, _plan.Size / 2 - 20, edge);
        float peaks = Noise.Fbm(x / 70f, z / 70f, seed + 31, 4);
        float mountains = rise * rise * (60f + peaks * 70f);
        return 2f + hills + bumps + mountains;
    }

    private float Height(float x, float z)
    {
        float h = NaturalHeight(x, z);
        var p = new Vector2(x, z);
        float water = _plan.WaterLevel;

        foreach (var lake in _plan.Lakes)
            h = Dig(h, Vector2.Distance(p, lake.Center) / lake.Radius, lake.Depth, water, 1.9f);

        foreach (var river in _plan.Rivers)
            h = Dig(h, DistanceToPath(p, river.Points) / (river.Width / 2), river.Depth, water, 4.5f);

        // The home area is a level clearing a little above its surroundings.
        h = Level(h, Vector2.Distance(p, _plan.Home.Center), _plan.Home.Radius, HomeHeight);

        for (int i = 0; i < _plan.LavaFields.Count; i++)
        {
            var field = _plan.LavaFields[i];
            float d = Vector2.Distance(p, field.Center);
            h = Level(h, d, field.Radius, _lavaFloors[i] + 0.6f + Noise.Fbm(x / 18f, z / 18f, _plan.Seed + 5, 2) * 3f);
            float surface = LavaSurface(i);
            foreach (var (center, radius) in _lavaPools[i])
            {
                float dp = Vector2.Distance(p, center) / radius;
                if (dp < 1.6f) h = MathF.Min(h, surface - 1f + (h - surface + 1f) * Smooth(0.85f, 1.6f, dp));
            }
        }

        for (int i = 0; i < _plan.Caves.Count; i++)
        {
            var cave = _plan.Caves[i];
            var (along, across) = CaveCoordinates(cave, p);
            // The floor runs level from a small apron outside the mouth to the far end of the tunnel.
            if (along > -36f && along < cave.Length + 6f)
            {
                // The approach widens out of the mouth so one walks up to the cave on the level.
                float halfWidth = cave.Width / 2 + 1.5f + MathF.Max(0f, -along) * 0.5f;
                float t = Smooth(halfWidth + 6f, halfWidth, MathF.Abs(across)) * Smooth(-36f, -22f, along);
                h = h + (_caveFloors[i] - h) * t;
            }
        }
        return h;
    }

    /// <summary>A point in a cave's own terms: metres in from the mouth along its heading, and metres to its right.</summary>
    public static (float Along, float Across) CaveCoordinates(CavePlan cave, Vector2 p)
    {
        var dir = CaveDirection(cave);
        var right = new Vector2(dir.Y, -dir.X);
        var d = p - cave.Mouth;
        return (Vector2.Dot(d, dir), Vector2.Dot(d, right));
    }

    /// <summary>The heading as a direction on the map: 0° is +z, 90° is +x.</summary>
    public static Vector2 CaveDirection(CavePlan cave)
    {
        float a = cave.HeadingDegrees * Rotation.Deg2Rad;
        return new Vector2(MathF.Sin(a), MathF.Cos(a));
    }

    public static float DistanceToPath(Vector2 p, IReadOnlyList<Vector2> points)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    /// <summary>A basin: below the water level inside (d &lt; 1), a shore rising back to the land out to <paramref name="shore"/>.</summary>
    private static float Dig(float h, float d, float depth, float water, float shore)
    {
        if (d >= shore) return h;
        float carved = d < 1f
            ? water - 0.6f - depth * (1f - d * d)
            : water - 0.6f + (h - water + 0.6f) * Smooth(1f, shore, d);
        return MathF.Min(h, carved);
    }

    private static float Level(float h, float d, float radius, float target)
    {
        if (d >= radius * 1.8f) return h;
        float t = Smooth(radius * 1.8f, radius * 0.85f, d);
        return h + (target - h) * t;
    }

    /// <summary>0 at <paramref name="a"/>, 1 at <paramref name="b"/>, smooth between (either order).</summary>
    public static float Smooth(float a, float b, float x)
    {
        float t = GameMath.Clamp01((x - a) / (b - a));
        return t * t * (3 - 2 * t);
    }
}
