using System.Numerics;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The authored world as data: its seed, size and every placed area. Builders read it and nothing else,
/// so the world changes by editing the table (<see cref="WorldPlans"/>), not the code. Positions are world
/// x and z; heights come from the terrain.
/// </summary>
public sealed record WorldPlan
{
    public required int Seed { get; init; }

    /// <summary>Side of the square map in world units, centred on the origin.</summary>
    public float Size { get; init; } = 1024f;
    public float CellSize { get; init; } = 4f;

    /// <summary>Height of every lake and river surface.</summary>
    public float WaterLevel { get; init; } = 4f;

    /// <summary>Where the mountains that close the map begin, measured from the centre along x or z.</summary>
    public float EdgeStart { get; init; } = 380f;

    public required HomePlan Home { get; init; }
    public required IReadOnlyList<SpawnPlan> SpawnPoints { get; init; }
    public required IReadOnlyList<LakePlan> Lakes { get; init; }
    public required IReadOnlyList<RiverPlan> Rivers { get; init; }
    public required IReadOnlyList<ForestPlan> Forests { get; init; }
    public required IReadOnlyList<CavePlan> Caves { get; init; }
    public required IReadOnlyList<LavaFieldPlan> LavaFields { get; init; }
    public required IReadOnlyList<BonfirePlan> Bonfires { get; init; }

    /// <summary>Loose rocks across the open ground, and grass tufts (drawn near the camera only).</summary>
    public int ScatteredRocks { get; init; } = 320;

    /// <summary>
    /// Trees and rocks merged into one mesh per patch of ground and level of detail (few draws, but only as
    /// fine a level as the patch's nearest edge needs) instead of one instanced copy each. Measured on the
    /// software renderer, the merged patches cost about two thirds of the copies' frame in the forest even
    /// with more triangles: it pays for every instance about as much as for a small draw.
    /// </summary>
    public bool MergeProps { get; init; } = true;
    public int GrassTufts { get; init; } = 14000;
}

public sealed record HomePlan(Vector2 Center, float Radius, int Logs);

public sealed record SpawnPlan(int Number, Vector2 Position);

public sealed record LakePlan(string Name, Vector2 Center, float Radius, float Depth);

public sealed record RiverPlan(string Name, IReadOnlyList<Vector2> Points, float Width, float Depth);

public sealed record ForestPlan(string Name, Vector2 Center, float Radius, int Trees, IReadOnlyList<TreeKind> Kinds);

/// <summary>A cave dug into the hillside: its mouth, the compass heading one walks in along, its length and width.</summary>
public sealed record CavePlan(string Name, Vector2 Mouth, float HeadingDegrees, float Length, float Width, float Height);

public sealed record LavaFieldPlan(string Name, Vector2 Center, float Radius, int Pools);

public sealed record BonfirePlan(int Number, Vector2 Position);

public enum TreeKind
{
    Pine,
    Oak,
    Birch,
    Dead,
    Bush,
}
