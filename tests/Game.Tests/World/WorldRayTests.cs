/*
 * Casts rays at the shared world and compares what they hit with the terrain's sampled height or
 * the planned water level. Each test first activates the fixture's instance, then takes its
 * PhysicsSystem and limits the ray to WorldLayers.TerrainMask. That mask covers both ground and
 * water, so the tag of the hit tells which of the two stopped the ray.
 */
using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Tests.World;

/// <summary>The straight-down rays the game casts onto the world find ground under every placement point.</summary>
public sealed class WorldRayTests(WorldFixture fixture) : IClassFixture<WorldFixture>
{
    private BuiltWorld World => fixture.World;

    [Fact]
    public void A_ray_from_ten_above_each_spawn_point_lands_on_the_ground()
    {
        using var _ = fixture.Instance.Activate();
        var physics = fixture.Instance.GetSystem<PhysicsSystem>();
        foreach (var spawn in World.SpawnPoints)
        {
            var p = spawn.Transform.Position;
            Assert.True(physics.Raycast(p + new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, float.PositiveInfinity, WorldLayers.TerrainMask),
                $"no ground under spawn point {spawn.spawnPointNumber}");
            Assert.Equal(WorldTags.Terrain, hit.Tag);
            // The collider's surface and the sampled height are compared to one decimal only.
            Assert.Equal(World.Terrain.SampleHeight(p.X, p.Z), hit.Point.Y, 1);
        }
    }

    [Fact]
    public void Over_a_lake_the_ground_ray_stops_at_the_water_surface()
    {
        using var _ = fixture.Instance.Activate();
        var physics = fixture.Instance.GetSystem<PhysicsSystem>();
        foreach (var lake in World.Plan.Lakes)
        {
            // The centre's Y is the world's Z. The ray starts at height 30, above the water
            // surface it has to meet.
            var origin = new Vector3(lake.Center.X, 30, lake.Center.Y);
            Assert.True(physics.Raycast(origin, -Vector3.UnitY, out var hit, float.PositiveInfinity, WorldLayers.TerrainMask), lake.Name);
            Assert.Equal(WorldTags.Water, hit.Tag);
            Assert.Equal(World.Plan.WaterLevel, hit.Point.Y, 1);
        }
    }

    [Fact]
    public void Rays_from_high_above_land_on_the_terrain_across_the_whole_map()
    {
        using var _ = fixture.Instance.Activate();
        var physics = fixture.Instance.GetSystem<PhysicsSystem>();
        // A fixed seed, so the same 200 points are tried on each run.
        var random = new GameRandom(7);
        // Stays 40 inside the map's edge: a size of 1000 gives points from -460 to 460.
        float half = World.Plan.Size / 2 - 40f;
        for (int i = 0; i < 200; i++)
        {
            var p = new Vector2(random.Range(-half, half), random.Range(-half, half));
            var origin = new Vector3(p.X, 400, p.Y);
            Assert.True(physics.Raycast(origin, -Vector3.UnitY, out var hit, float.PositiveInfinity, WorldLayers.TerrainMask), $"missed at {p}");
            float ground = World.Terrain.SampleHeight(p.X, p.Y);
            // The check is one-sided: over a lake the ray rightly stops at the water, above the
            // ground. Only a hit more than 0.05 below the sampled height fails.
            Assert.True(hit.Point.Y >= ground - 0.05f, $"ray at {p} went under the ground ({hit.Point.Y} < {ground})");
        }
    }
}
