/*
 * Checks the world that WorldBuilder makes from the default plan: its tags and layers, spawn
 * points, water, caves, edge walls, merged props, ground levels of detail and repeatability. The
 * tests share the one world WorldFixture builds, and they only read it, since a change made by one
 * would reach the others. Where a different build is needed for comparison, a test makes its own
 * GameInstance and loads a scene in it, or makes a bare WorldTerrain.
 */
using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Tests.World;

public sealed class WorldContentTests(WorldFixture fixture) : IClassFixture<WorldFixture>
{
    private BuiltWorld World => fixture.World;

    [Theory]
    [InlineData("Terrain")]
    [InlineData("Water")]
    [InlineData("Roof")]
    [InlineData("Lava")]
    [InlineData("Log")]
    [InlineData("SpecialEffect")]
    [InlineData("CaveEnter")]
    [InlineData("CaveExit")]
    [InlineData("BoundaryCollider")]
    [InlineData("Bonfire")]
    public void The_world_has_bodies_with_each_tag_the_game_reads(string tag)
    {
        var tagged = fixture.AllObjects().Where(o => o.Tag == tag).ToList();
        // Assert.All passes on an empty list, so the tag must first be shown to be in use at all.
        Assert.NotEmpty(tagged);
        Assert.All(tagged, o => Assert.NotNull(o.GetComponent<Collider>()));
    }

    /// <summary>
    /// Zero is a valid layer index, so only a negative answer counts as a missing name. The fixture
    /// runs WorldLayers.Define before the scene loads.
    /// </summary>
    [Theory]
    [InlineData("Terrain")]
    [InlineData("Water")]
    [InlineData("Player")]
    [InlineData("Enemy")]
    [InlineData("EnemyDead")]
    [InlineData("Family")]
    public void Layers_the_game_asks_for_by_name_exist(string layer) =>
        Assert.True(fixture.Instance.Layers.NameToLayer(layer) >= 0, $"no layer named {layer}");

    [Fact]
    public void Ground_and_water_are_in_the_ground_mask()
    {
        var terrain = fixture.AllObjects().Single(o => o.Name == "Terrain");
        Assert.Equal(WorldLayers.Terrain, terrain.Layer);
        // A mask holds one bit per layer: a body on layer 4 needs bit 16 set.
        Assert.All(World.WaterBodies, w => Assert.NotEqual(0, WorldLayers.TerrainMask & (1 << w.Layer)));
        // Equality, not overlap: a third layer added to TerrainMask fails here as surely as a
        // missing one.
        Assert.Equal(WorldLayers.TerrainMask, fixture.Instance.Layers.GetMask("Terrain", "Water"));
    }

    [Fact]
    public void Spawn_points_are_numbered_once_each_with_a_fire_on_dry_ground()
    {
        var points = World.SpawnPoints;
        Assert.True(points.Count >= 2, "two players need two spawn points");
        Assert.Equal(points.Count, points.Select(p => p.spawnPointNumber).Distinct().Count());
        // Sorted, the numbers must run 1, 2, 3 and so on with no gap, so three points numbered 1,
        // 2 and 4 fail although they are distinct.
        Assert.Equal(Enumerable.Range(1, points.Count), points.Select(p => p.spawnPointNumber).Order());
        foreach (var p in points)
        {
            Assert.NotNull(p.fireObj);
            var at = p.Transform.Position;
            float ground = World.Terrain.SampleHeight(at.X, at.Z);
            // Dry means more than one unit above the water level, not merely above it.
            Assert.True(ground > World.Plan.WaterLevel + 1f, $"spawn point {p.spawnPointNumber} stands in water");
            Assert.InRange(at.Y - ground, 0f, 1f);
        }
    }

    [Fact]
    public void Each_water_body_is_a_solid_slab_topped_at_the_water_level_over_ground_below_it()
    {
        // Bodies may outnumber the plan's lakes, but not fall short of them.
        Assert.True(World.WaterBodies.Count >= World.Plan.Lakes.Count);
        foreach (var water in World.WaterBodies)
        {
            Assert.Equal(WorldTags.Water, water.Tag);
            var box = water.GetComponent<BoxCollider>();
            Assert.NotNull(box);
            Assert.False(box.IsTrigger);
            // The slab's top is compared to two decimal places, which leaves room for float
            // rounding in the bounds.
            Assert.Equal(World.Plan.WaterLevel, box.Bounds.Max.Y, 2);
            var c = water.Transform.Position;
            // Only the ground under the body's middle is sampled; its rim may lie over higher
            // ground.
            Assert.True(World.Terrain.SampleHeight(c.X, c.Z) < World.Plan.WaterLevel, $"{water.Name} has dry ground under its middle");
        }
    }

    [Fact]
    public void The_parents_the_game_controller_looks_for_are_scene_roots()
    {
        // Only roots are collected, so a parent moved beneath another object would be missed even
        // though its name still exists.
        var roots = fixture.Instance.Scenes.ActiveScene.Roots.Select(r => r.Name).ToHashSet();
        Assert.Contains(WorldParentNames.MagicItems, roots);
        Assert.Contains(WorldParentNames.GiantBosses, roots);
        Assert.Contains(WorldParentNames.BonFires, roots);
        Assert.False(World.BonFiresParent.ActiveSelf, "bonfires wait for the game to show them");
        // The parent is inactive, as just asserted, so the search has to ask for inactive objects
        // too.
        Assert.NotEmpty(World.BonFiresParent.GetComponentsInChildren<Bonfire>(includeInactive: true));
    }

    [Fact]
    public void A_cave_is_entered_inside_its_mouth_and_left_outside_it_under_a_roof()
    {
        // Plan and built cave are paired by index, and CaveFloor takes the same index, so the
        // builder must keep the plan's order.
        for (int i = 0; i < World.Plan.Caves.Count; i++)
        {
            var plan = World.Plan.Caves[i];
            var cave = World.Caves[i];
            var enter = cave.Transform.Find(WorldTags.CaveEnter)!.SceneObject;
            var exit = cave.Transform.Find(WorldTags.CaveExit)!.SceneObject;
            // CaveCoordinates gives a signed distance along the cave, with the mouth at zero:
            // positive is inside, negative outside. The sideways part is not needed here.
            var (alongEnter, _) = WorldTerrain.CaveCoordinates(plan, Flat(enter.Transform.Position));
            var (alongExit, _) = WorldTerrain.CaveCoordinates(plan, Flat(exit.Transform.Position));
            Assert.True(alongEnter > 0 && alongExit < 0, $"{plan.Name}: enter at {alongEnter}, exit at {alongExit}");
            Assert.True(enter.GetComponent<BoxCollider>()!.IsTrigger && exit.GetComponent<BoxCollider>()!.IsTrigger);

            var roofs = cave.GetComponentsInChildren<BoxCollider>().Where(b => b.CompareTag(WorldTags.Roof)).ToList();
            Assert.NotEmpty(roofs);
            float floor = World.Terrain.CaveFloor(i);
            // Headroom is the gap from the cave floor to the underside of each roof box. For a
            // planned height of 5 it must lie between 4 and 7.5.
            Assert.All(roofs, r => Assert.InRange(r.Bounds.Min.Y - floor, plan.Height * 0.8f, plan.Height * 1.5f));
        }
    }

    [Fact]
    public void The_world_edge_closes_the_map_on_all_four_sides()
    {
        var walls = fixture.AllObjects().Where(o => o.Tag == WorldTags.BoundaryCollider).Select(o => o.GetComponent<BoxCollider>()!.Bounds).ToList();
        // The map is centred on the origin. With a size of 1000, half is 500, and a wall's inner
        // face must lie beyond 450 on its side.
        float half = World.Plan.Size / 2;
        Assert.Contains(walls, b => b.Min.X > half * 0.9f);
        Assert.Contains(walls, b => b.Max.X < -half * 0.9f);
        Assert.Contains(walls, b => b.Min.Z > half * 0.9f);
        Assert.Contains(walls, b => b.Max.Z < -half * 0.9f);
        // A spawn point inside a wall would start a player stuck in a collider.
        foreach (var s in World.SpawnPoints)
            Assert.DoesNotContain(walls, b => b.Contains(s.Transform.Position));
    }

    [Fact]
    public void Every_renderer_has_the_tattoo_slot_and_every_tree_and_rock_stands_in_a_merged_patch()
    {
        var renderers = fixture.Instance.FindSystem<VisibilitySystem>()!.Renderers;
        Assert.All(renderers, r => Assert.True(r.Materials.Length >= MeshRenderer.MinSlots));
        Assert.True(World.Trees > 1000, $"only {World.Trees} trees");
        var patches = fixture.AllObjects().Single(o => o.Name == "PropPatches").GetComponentsInChildren<MeshRenderer>();
        // Merging has to pay off: on average at least five props share a patch, so 1500 trees and
        // rocks allow at most 300 patches.
        Assert.InRange(patches.Count, 1, (World.Trees + World.Rocks) / 5);
        // Full, far and barest models, and (where trees stand) the clumps; each level no heavier than the one before.
        Assert.All(patches, r =>
        {
            Assert.InRange(r.Lods.Length, 3, 4);
            for (int i = 1; i < r.Lods.Length; i++)
            {
                // Distances must rise strictly, or a level could never be chosen. Triangle counts
                // may stay equal from one level to the next.
                Assert.True(r.Lods[i].MaxDistance > r.Lods[i - 1].MaxDistance);
                Assert.True(r.Lods[i].Mesh.TriangleCount <= r.Lods[i - 1].Mesh.TriangleCount, r.Lods[i].Mesh.Name);
            }
        });
        // Instanced with two levels is the form props take when MergeProps is off, as the test
        // without merging counts them, so none may remain here.
        Assert.DoesNotContain(renderers, r => r.Instanced && r.Lods.Length == 2);
        // Each patch holds what stands on it: its bounds reach the trees, whose trunks keep their colliders.
        var trees = fixture.AllObjects().Where(o => o.Parent?.Parent?.Name == "Forests").Take(200).ToList();
        // The point is raised one unit from the tree's position, so it lies in the trunk rather
        // than at the edge of the bounds.
        Assert.All(trees, t => Assert.Contains(patches, r => r.Bounds.Contains(t.Transform.Position + new System.Numerics.Vector3(0, 1, 0))));
        Assert.Contains(trees, t => t.GetComponent<BoxCollider>() is not null);
    }

    /// <summary>
    /// A near chunk and the far square that replaces it share one HandOff object. From each tried
    /// eye exactly one of the two must give a mesh, whatever the detail scale.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.75f)]
    [InlineData(0.5f)]
    public void The_ground_is_drawn_once_everywhere_by_its_chunks_or_their_coarse_square(float detailScale)
    {
        var ground = fixture.AllObjects().Single(o => o.Name == "Terrain").GetComponentsInChildren<MeshRenderer>();
        // ToDictionary throws on a repeated key, so this also proves that no two squares share a
        // hand-off.
        var squares = ground.Where(r => r.HandOffSide == LodHandOffSide.Far).ToDictionary(r => r.HandOff!);
        var chunks = ground.Where(r => r.HandOffSide == LodHandOffSide.Near).ToList();
        Assert.NotEmpty(squares);
        Assert.All(chunks, c => Assert.True(c.HandOff is not null && squares.ContainsKey(c.HandOff), c.SceneObject.Name));

        // A fixed seed gives the same forty eyes in every run, so a failure can be repeated.
        var random = new Random(7);
        float half = World.Plan.Size / 2;
        for (int i = 0; i < 40; i++)
        {
            // Maps 0..1 to -1..1 and then to the map: a draw of 0.75 becomes 0.5, which is 250
            // when half is 500.
            var p = new System.Numerics.Vector2(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1) * half;
            var eye = World.Terrain.Ground(p) + new System.Numerics.Vector3(0, 2 + random.NextSingle() * 60, 0);
            foreach (var c in chunks)
            {
                bool chunk = c.MeshFor(eye, detailScale) is not null;
                bool square = squares[c.HandOff!].MeshFor(eye, detailScale) is not null;
                // Both true would draw the ground twice; both false would leave a hole.
                Assert.True(chunk != square, $"{c.SceneObject.Name} from {eye}: chunk {chunk}, square {square}");
            }
        }
    }

    [Fact]
    public void Without_merging_every_tree_and_rock_is_an_instanced_copy()
    {
        // This build needs a different plan, so it gets its own instance and leaves the shared
        // world alone.
        using var game = new GameInstance("instanced") { Log = { WriteToConsole = false } };
        using var _ = game.Activate();
        BuiltWorld? world = null;
        // The delegate runs during LoadScene, so world stays null until then, and the null check
        // below catches a build that failed.
        game.Scenes.Register("Instanced", _ => world = WorldBuilder.Build(WorldPlans.Default with { MergeProps = false, GrassTufts = 0 }));
        game.Scenes.LoadScene("Instanced");
        Assert.NotNull(world);
        var renderers = game.FindSystem<VisibilitySystem>()!.Renderers;
        int instanced = renderers.Count(r => r.Instanced && r.Lods.Length == 2);
        // At least, not exactly: other objects may be instanced with two levels as well.
        Assert.True(instanced >= world.Trees + world.Rocks, $"{instanced} instanced of {world.Trees} trees and {world.Rocks} rocks");
        Assert.DoesNotContain(game.Objects.All, o => o.Name == "PropPatches");
    }

    [Fact]
    public async Task A_world_from_inputs_made_on_a_worker_is_the_world_built_at_once()
    {
        // As the splash prepares it: the heights, textures, models, ground meshes and map pictures made off the logic thread.
        var inputs = await Task.Run(() => WorldInputs.MakeAhead(WorldPlans.Default));
        using var game = new GameInstance("prepared-world") { Log = { WriteToConsole = false } };
        // The activation covers only the layer definitions and ends before the scene is registered
        // and loaded.
        using (game.Activate()) WorldLayers.Define(game.Layers);
        game.Scenes.Register("Prepared", _ => WorldBuilder.Build(inputs));
        game.Scenes.LoadScene("Prepared");

        // Sums up each object as text: name, position, and the name, vertex count and weighted
        // position sum of its meshes. The weights 3, 5 and 7 expose swapped axes: (1,0,0) adds 3
        // where (0,1,0) adds 5. The lists are compared in order, so objects must also be created
        // in the same order.
        static List<string> Shape(GameInstance g) => g.Objects.All.Select(o =>
        {
            // A renderer with levels is described by all their meshes, otherwise by its single
            // mesh.
            var meshes = o.GetComponents<MeshRenderer>().SelectMany(r => r.Lods.Length > 0 ? r.Lods.Select(l => l.Mesh) : [r.Mesh!]);
            return $"{o.Name} {o.Transform.Position} " + string.Join(",", meshes.Select(m =>
                $"{m.Name}:{m.VertexCount}:{m.Positions.Aggregate(0.0, (sum, p) => sum + p.X * 3 + p.Y * 5 + p.Z * 7):0.###}"));
        }).ToList();
        Assert.Equal(Shape(fixture.Instance), Shape(game));
        Assert.Equal(World.MapPictures.MiniMap.Pixels, inputs.MapPictures.MiniMap.Pixels);
        Assert.Equal(World.MapPictures.FullMap.Pixels, inputs.MapPictures.FullMap.Pixels);
    }

    [Fact]
    public void The_same_plan_builds_the_same_ground()
    {
        var again = new WorldTerrain(WorldPlans.Default);
        // Heights are compared exactly, without tolerance, so any change in the order of float
        // arithmetic can show up here.
        Assert.True(again.Field.Heights.SequenceEqual(World.Terrain.Field.Heights));
        var reseeded = new WorldTerrain(WorldPlans.Default with { Seed = WorldPlans.Default.Seed + 1 });
        // Guards against a generator that ignores its seed, which would pass the check above.
        Assert.False(reseeded.Field.Heights.SequenceEqual(World.Terrain.Field.Heights));
    }

    [Fact]
    public void The_map_is_about_a_square_kilometre_with_hills_and_lakes_below_the_water_line()
    {
        var field = World.Terrain.Field;
        // A field of 1000 by 1000 units gives 1.0e6, inside the allowed range.
        Assert.InRange(field.SizeX * field.SizeZ, 0.9e6f, 1.2e6f);
        var (min, max) = field.HeightRange();
        Assert.True(min < World.Plan.WaterLevel - 2f, $"lowest ground {min}");
        Assert.True(max - min > 60f, $"height range {min}..{max}");
        foreach (var lake in World.Plan.Lakes)
            Assert.True(World.Terrain.SampleHeight(lake.Center.X, lake.Center.Y) < World.Plan.WaterLevel - 1f, lake.Name);
    }

    /// <summary>
    /// Drops the height: world Z becomes the Y of the plan's flat coordinates, just as a lake's
    /// Center.Y is passed as Z.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
