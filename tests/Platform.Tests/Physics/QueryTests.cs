/*
 * Checks what ray casts and sphere overlaps report: the nearest surface, its normal and tag, and
 * how layer masks, triggers and starting points inside a shape change the answer. The tests build
 * a scene with PhysicsScene or by hand and run at least one frame before they query the
 * PhysicsSystem, so that it can take in new or moved colliders. Shapes are placed so that the
 * expected heights and distances follow from simple sums.
 */
using System.Numerics;

namespace TabbyRealm.Platform.Tests.Physics;

public sealed class QueryTests
{
    private static PhysicsSystem Physics(TestGame g) => g.Instance.GetSystem<PhysicsSystem>();

    [Fact]
    public void A_ray_down_hits_the_terrain_surface_with_its_normal_and_tag()
    {
        using var game = new TestGame();
        var terrain = PhysicsScene.HillyTerrain(game);
        game.Host.RunFrame();
        var from = new Vector3(7.3f, 20f, -4.1f);
        Assert.True(Physics(game).Raycast(from, -Vector3.UnitY, out var hit));
        // The hit is compared with the terrain's own sampler, which ties the physics shape to the
        // height data on a sloping spot.
        Assert.Equal(terrain.SampleHeight(from), hit.Point.Y, 3);
        Assert.Equal(from.Y - hit.Point.Y, hit.Distance, 3);
        Assert.Equal("Terrain", hit.Tag);
        Assert.Same(terrain, hit.Collider);
        // A loose bound: 0.7 allows slopes up to about 45 degrees, while these hills reach only
        // about 13.
        Assert.True(hit.Normal.Y > 0.7f);
        // A ray of length 5 from y = 20 ends at 15, far above hills that rise to 1.5 at most.
        Assert.False(Physics(game).Raycast(from, -Vector3.UnitY, out _, maxDistance: 5f));
    }

    /// <summary>
    /// From the top the ray meets the trigger at y = 7, the enemy box at 2.5 and the terrain at 0.
    /// Each query changes the mask or the trigger flag, so the collider reported shows which layers
    /// were let through.
    /// </summary>
    [Fact]
    public void Rays_respect_layer_masks_and_skip_triggers_unless_asked()
    {
        using var game = new TestGame();
        game.Instance.Layers.Define(8, "Enemy");
        PhysicsScene.FlatTerrain(game);
        var enemy = PhysicsScene.StaticBox(game, new Vector3(0, 2, 0), Vector3.One, "Enemy");
        enemy.SceneObject.Layer = 8;
        var area = PhysicsScene.TriggerSphere(game, new Vector3(0, 6, 0), 1f, "Area", "EnemyArea");
        game.Host.RunFrame();
        var p = Physics(game);
        // The terrain is never given a layer, so it is found on layer 0.
        int terrainOnly = 1 << 0;
        int enemyOnly = game.Instance.Layers.GetMask("Enemy");

        Assert.True(p.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Enemy", hit.Collider.Name);
        Assert.Equal(2.5f, hit.Point.Y, 3);
        Assert.True(p.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit, layerMask: terrainOnly));
        Assert.IsType<TerrainCollider>(hit.Collider);
        Assert.True(p.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit, layerMask: enemyOnly));
        Assert.Equal("Enemy", hit.Collider.Name);
        Assert.True(p.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit, includeTriggers: true));
        Assert.Equal("Area", hit.Collider.Name);
        // Nothing in the scene is on layer 5, so the ray passes through everything.
        Assert.False(p.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, layerMask: 1 << 5));
    }

    /// <summary>
    /// Lets a character cast a ray from its own middle to the ground without hitting itself.
    /// </summary>
    [Fact]
    public void A_ray_from_inside_a_collider_ignores_that_collider()
    {
        using var game = new TestGame();
        PhysicsScene.FlatTerrain(game);
        var cat = PhysicsScene.Capsule(game, new Vector3(0, 0.85f, 0), name: "Cat");
        // Gives the capsule time to settle; its centre is then read from the bounds and not
        // assumed.
        game.Host.RunSeconds(0.5);
        var centre = cat.GetComponent<CapsuleCollider>()!.Bounds.Center;
        var half = cat.GetComponent<CapsuleCollider>()!.Bounds.Extents.Y;
        // The ground is about one half height below the centre, so a ray of two half heights
        // reaches it with room to spare.
        Assert.True(Physics(game).Raycast(centre, -Vector3.UnitY, out var hit, 2 * half));
        Assert.IsType<TerrainCollider>(hit.Collider);
        // From outside, the same capsule is hit.
        Assert.True(Physics(game).Raycast(centre + new Vector3(0, 5, 0), -Vector3.UnitY, out hit));
        Assert.Equal("Cat", hit.Collider.Name);
    }

    /// <summary>
    /// Results are per collider, not per object: an object with two colliders appears twice, but
    /// neither collider is repeated. Distance is measured to the surface, not to the centre.
    /// </summary>
    [Fact]
    public void Sphere_overlaps_find_exactly_the_colliders_within_the_radius_once_each()
    {
        using var game = new TestGame();
        game.Instance.Layers.Define(8, "Enemy");
        var enemyMask = game.Instance.Layers.GetMask("Enemy");
        // One enemy with two volumes inside, one just inside by its surface, one just outside.
        var two = game.Create("TwoVolumes");
        two.Layer = 8;
        two.Transform.Position = new Vector3(2, 0, 0);
        two.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f, 0.5f, 0.5f));
        two.AddComponent<SphereCollider>(s => { s.Radius = 0.3f; s.Center = new Vector3(0, 0.5f, 0); });
        two.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        // The unit box has its near face at 5.45 - 0.5 = 4.95, inside the radius of 5 although its
        // centre is outside. EdgeOut's near face is at 5.05 and just misses.
        var edgeIn = PhysicsScene.StaticBox(game, new Vector3(5.45f, 0, 0), Vector3.One, "EdgeIn");
        edgeIn.SceneObject.Layer = 8;
        var edgeOut = PhysicsScene.StaticBox(game, new Vector3(-5.55f, 0, 0), Vector3.One, "EdgeOut");
        edgeOut.SceneObject.Layer = 8;
        var otherLayer = PhysicsScene.StaticBox(game, new Vector3(0, 1, 0), Vector3.One, "Prop");
        // Shares the enemy layer, so only its being a trigger keeps it out of the first result.
        var trigger = PhysicsScene.TriggerSphere(game, new Vector3(0, -1, 0), 0.5f, "Zone");
        trigger.SceneObject.Layer = 8;
        game.Host.RunFrame();

        var found = Physics(game).OverlapSphere(Vector3.Zero, 5f, enemyMask);
        // The comparison is ordered, so a change in the order of the results fails it too.
        Assert.Equal(new[] { "TwoVolumes", "TwoVolumes", "EdgeIn" }, found.Select(c => c.Name));
        // Tells two different colliders from one collider listed twice, which the names alone
        // can't do.
        Assert.Equal(2, found.Distinct().Count(c => c.Name == "TwoVolumes"));
        Assert.Contains(Physics(game).OverlapSphere(Vector3.Zero, 5f, enemyMask, includeTriggers: true), c => c.Name == "Zone");
        Assert.Contains(Physics(game).OverlapSphere(Vector3.Zero, 5f), c => c.Name == "Prop");
    }

    /// <summary>
    /// With a radius of 1, a centre at 0.9 reaches 0.1 below the ground, while one at 1.1 stops 0.1
    /// above it.
    /// </summary>
    [Fact]
    public void Overlaps_include_the_terrain_under_the_sphere()
    {
        using var game = new TestGame();
        PhysicsScene.FlatTerrain(game);
        game.Host.RunFrame();
        Assert.Single(Physics(game).OverlapSphere(new Vector3(1, 0.9f, 1), 1f));
        Assert.Empty(Physics(game).OverlapSphere(new Vector3(1, 1.1f, 1), 1f));
    }

    [Fact]
    public void Moving_a_static_colliders_object_moves_the_collider()
    {
        using var game = new TestGame();
        var box = PhysicsScene.StaticBox(game, Vector3.Zero, Vector3.One, "Rock");
        game.Host.RunFrames(2);
        Assert.True(Physics(game).Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
        box.Transform.Position = new Vector3(10, 0, 0);
        game.Host.RunFrames(2);
        // The old place must be empty as well, or a stale copy of the box would go unnoticed.
        Assert.False(Physics(game).Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
        Assert.True(Physics(game).Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(0.5f, hit.Point.Y, 3);
        Assert.Equal(new Vector3(10, 0, 0), box.Bounds.Center);
        Assert.Equal(new Vector3(0.5f), box.Bounds.Extents);
    }

    [Fact]
    public void A_mesh_collider_is_hit_from_above()
    {
        using var game = new TestGame();
        var obj = game.Create("Ramp");
        obj.Transform.Position = new Vector3(0, 1, 0);
        var mesh = obj.AddComponent<MeshCollider>();
        // Both triangles are wound so that their normals point up, towards the ray. They share the
        // edge where x + z = 0, and the ray at (0.5, 0.5) falls clear of it, in the second one.
        mesh.SetMesh([new(-2, 0, -2), new(-2, 0, 2), new(2, 0, -2), new(2, 0, 2)], [0, 1, 2, 2, 1, 3]);
        game.Host.RunFrame();
        Assert.True(Physics(game).Raycast(new Vector3(0.5f, 5, 0.5f), -Vector3.UnitY, out var hit));
        Assert.Equal(1f, hit.Point.Y, 3);
        // The sphere touches both triangles at their shared edge, yet the collider must be listed
        // once.
        Assert.Single(Physics(game).OverlapSphere(new Vector3(0, 1.2f, 0), 0.5f));
    }
}
