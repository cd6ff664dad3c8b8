/*
 * Runs small scenes through whole game frames and checks how bodies and colliders behave over
 * their life: touching, sleeping, being re-parented, switched off, turned or unloaded. Each test
 * makes its own TestGame, fills it directly or through the PhysicsScene builders, advances it with
 * the Host where time matters, then reads transforms, ray hits or counters. Contact order is
 * checked through a ContactLog placed on the object under test. SteadyWalk, at the end, supplies
 * the steady motion for the hill test.
 */
using System.Numerics;

namespace TabbyRealm.Platform.Tests.Physics;

public sealed class LifecycleAndHierarchyTests
{
    /// <summary>
    /// A contact that flickered on the slopes would add a CollisionExit line and a second
    /// CollisionEnter, so comparing the whole log with one line proves that the touch was unbroken.
    /// Stays are absent because RecordStays is left off.
    /// </summary>
    [Fact]
    public void A_capsule_walking_over_hills_begins_touching_the_ground_once_and_never_ends()
    {
        using var game = new TestGame();
        PhysicsScene.HillyTerrain(game, samples: 129);
        var terrain = game.Instance.Objects.FindObjectOfType<TerrainCollider>()!;
        var start = new Vector3(-20, 0, -15);
        // The default capsule is 1.6 high with its origin in the middle, so 0.85 above the sampled
        // ground leaves its lowest point about 0.05 clear and it starts without overlap.
        var cat = PhysicsScene.Capsule(game, start with { Y = terrain.SampleHeight(start) + 0.85f }, name: "Cat");
        // Without this lock the capsule could tip over while it is driven along.
        cat.Constraints = RigidbodyConstraints.FreezeRotation;
        var log = cat.SceneObject.AddComponent<ContactLog>();
        var walk = cat.SceneObject.AddComponent<SteadyWalk>(w => w.Velocity = new Vector3(3f, 0, 2f));
        game.Host.RunSeconds(10);
        Assert.True(walk.Steps > 400);
        // At 3 units a second for 10 seconds an unhindered walk goes from x = -20 to about 10, so
        // passing 0 leaves room for losses on the slopes.
        Assert.True(cat.Transform.Position.X > 0f, "it walked");
        Assert.Equal(new[] { "CollisionEnter:Terrain:Terrain" }, log.Lines);
    }

    [Fact]
    public void A_kinematic_body_is_seen_by_a_static_trigger_and_a_sleeper_inside_does_not_leave()
    {
        using var game = new TestGame();
        PhysicsScene.FlatTerrain(game);
        // The sphere reaches from x = -3 to 3, and the sleeper at (1, 0.5, 1) lies about 1.41 from
        // its centre, well inside.
        var volume = PhysicsScene.TriggerSphere(game, new Vector3(0, 0.5f, 0), 3f, "Area");
        var volumeLog = volume.SceneObject.AddComponent<ContactLog>();
        var walkerObj = game.Create("Walker");
        walkerObj.Transform.Position = new Vector3(-8, 0.5f, 0);
        walkerObj.AddComponent<BoxCollider>();
        walkerObj.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var sleeper = PhysicsScene.Ball(game, new Vector3(1, 0.5f, 1), 0.5f, "Sleeper");
        // The ball has to be asleep before the walker moves; this also puts its enter line first
        // in the log.
        game.Host.RunSeconds(4);
        Assert.True(sleeper.IsSleeping, "the ball came to rest and sleeps");
        // The walker is moved only through its transform: 120 steps of 0.1 take its centre from x
        // = -8 to 4, in at one side of the sphere and out at the other.
        for (int i = 0; i < 120; i++)
        {
            walkerObj.Transform.Position += new Vector3(0.1f, 0, 0);
            game.Host.RunFrame();
        }
        // The missing "TriggerExit:Sleeper" matters as much as the lines present: falling asleep
        // must not count as leaving.
        Assert.Equal(new[] { "TriggerEnter:Sleeper", "TriggerEnter:Walker", "TriggerExit:Walker" }, volumeLog.Lines);
    }

    [Fact]
    public void Colliders_on_children_move_with_the_body_and_become_static_when_it_goes()
    {
        using var game = new TestGame();
        var physics = game.Instance.GetSystem<PhysicsSystem>();
        // With no gravity, the velocity set below is the only thing that moves the hierarchy.
        physics.Gravity = Vector3.Zero;
        var root = game.Create("Enemy");
        var child = game.Create("Head");
        child.SetParent(root, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 2, 0);
        child.AddComponent<SphereCollider>(s => s.Radius = 0.5f);
        var rb = root.AddComponent<Rigidbody>();
        game.Host.RunFrames(2);
        Assert.Same(rb, child.GetComponent<SphereCollider>()!.AttachedRigidbody);
        rb.Velocity = new Vector3(5, 0, 0);
        game.Host.RunSeconds(1);
        // The ray is aimed at the root's current x, so it finds the head only if the child's
        // collider travelled with the body. The sphere's top is at 2 + 0.5 = 2.5.
        Assert.True(physics.Raycast(new Vector3(root.Transform.Position.X, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Head", hit.Collider.Name);
        Assert.Equal(2.5f, hit.Point.Y, 2);

        // The body still has its velocity of 5 when it is destroyed, so the unchanged x after
        // another half second shows that nothing drives the root any more, while the ray shows the
        // collider is still there.
        Component.Destroy(rb);
        game.Host.RunFrames(2);
        Assert.Null(child.GetComponent<SphereCollider>()!.AttachedRigidbody);
        var x = root.Transform.Position.X;
        game.Host.RunSeconds(0.5);
        Assert.Equal(x, root.Transform.Position.X);
        Assert.True(physics.Raycast(new Vector3(x, 10, 0), -Vector3.UnitY, out hit));
        Assert.Equal("Head", hit.Collider.Name);
    }

    /// <summary>
    /// Checks both directions of the switch: off must hold the limbs in the air with their
    /// colliders disabled, on must let them drop and land.
    /// </summary>
    [Fact]
    public void The_ragdoll_switch_turns_colliders_and_bodies_of_a_hierarchy_on_and_off()
    {
        using var game = new TestGame();
        PhysicsScene.FlatTerrain(game);
        var limbs = game.Create("Limbs");
        limbs.Transform.Position = new Vector3(0, 3, 0);
        var parts = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            var limb = game.Create("Limb" + i);
            limb.SetParent(limbs, worldPositionStays: false);
            // Limbs sit 0.6 apart with a radius of 0.15, which leaves gaps of 0.3, so they don't
            // push each other at the start.
            limb.Transform.LocalPosition = new Vector3(i * 0.6f, 0, 0);
            limb.AddComponent<CapsuleCollider>(c => { c.Radius = 0.15f; c.Height = 0.5f; });
            limb.AddComponent<Rigidbody>();
            parts.Add(limb);
        }
        RagdollControl.SetSimulated(limbs, false);
        game.Host.RunSeconds(1);
        Assert.All(parts, p => Assert.Equal(3f, p.Transform.Position.Y, 3));
        Assert.All(parts, p => Assert.False(p.GetComponent<Collider>()!.Enabled));
        Assert.All(parts, p => Assert.True(p.GetComponent<Rigidbody>()!.IsKinematic));

        RagdollControl.SetSimulated(limbs, true);
        game.Host.RunSeconds(2);
        // A limb at rest has its centre about 0.15 up when lying and 0.25 when upright; the range
        // accepts either pose but neither hanging in the air nor falling through.
        Assert.All(parts, p => Assert.InRange(p.Transform.Position.Y, 0.05f, 0.5f));
    }

    [Fact]
    public void Loading_another_scene_removes_the_old_bodies_cleanly()
    {
        using var game = new TestGame();
        var physics = game.Instance.GetSystem<PhysicsSystem>();
        game.Instance.Scenes.Register("Forest", _ =>
        {
            PhysicsScene.FlatTerrain(game);
            for (int i = 0; i < 5; i++) PhysicsScene.Ball(game, new Vector3(i, 2, 0), 0.4f);
            PhysicsScene.TriggerSphere(game, Vector3.Zero, 3f);
        });
        game.Instance.Scenes.Register("Empty", _ => { });
        game.Instance.Scenes.LoadScene("Forest");
        game.Host.RunSeconds(1);
        Assert.Equal(5, physics.BodyCount);
        // Five balls, the terrain and the trigger sphere make seven colliders, but only the balls
        // have bodies.
        Assert.Equal(7, physics.ColliderCount);
        // There must be live pairs before the change of scene, or the zero expected afterwards
        // would prove nothing.
        Assert.True(physics.ContactPairCount > 0);
        game.Instance.Scenes.LoadScene("Empty");
        game.Host.RunSeconds(0.5);
        Assert.Equal(0, physics.BodyCount);
        Assert.Equal(0, physics.ColliderCount);
        Assert.Equal(0, physics.ContactPairCount);
        Assert.Equal(0, game.Instance.ExceptionCount);
        Assert.False(physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _));
    }

    /// <summary>
    /// The rotation is written through the transform in every frame while the capsule rests on the
    /// ground. Its resting centre is at 0.8, half its height, and the lowest y over 300 frames may
    /// be at most 0.02 below that.
    /// </summary>
    [Fact]
    public void Turning_a_rotation_locked_body_each_frame_does_not_make_it_sink()
    {
        using var game = new TestGame();
        PhysicsScene.FlatTerrain(game);
        var cat = PhysicsScene.Capsule(game, new Vector3(0.3f, 0.85f, 0.2f));
        cat.Constraints = RigidbodyConstraints.FreezeRotation;
        game.Host.RunSeconds(1);
        float minY = float.MaxValue;
        for (int i = 0; i < 300; i++)
        {
            cat.Transform.Rotation = Rotation.Euler(0, i * 2f, 0);
            game.Host.RunFrame();
            minY = MathF.Min(minY, cat.Transform.Position.Y);
        }
        Assert.True(0.8f - minY < 0.02f, $"sank to {minY}");
    }

    /// <summary>
    /// No frame is run here, so the bounds must come straight from the current transform. The
    /// height of 1.2 includes the caps, giving a half extent of 0.6, and a quarter turn about z
    /// moves that extent from Y to X.
    /// </summary>
    [Fact]
    public void Collider_bounds_follow_the_transform()
    {
        using var game = new TestGame();
        var obj = game.Create("Cat");
        obj.Transform.Position = new Vector3(1, 2, 3);
        var capsule = obj.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.2f; c.Center = new Vector3(0, 0.6f, 0); });
        Assert.Equal(new Vector3(1, 2.6f, 3), capsule.Bounds.Center);
        Assert.Equal(0.6f, capsule.Bounds.Extents.Y, 4);
        Assert.Equal(0.3f, capsule.Bounds.Extents.X, 4);
        obj.Transform.Rotation = Rotation.Euler(0, 0, 90);
        Assert.Equal(0.6f, capsule.Bounds.Extents.X, 4);
    }
}

/// <summary>Sets a horizontal velocity every fixed step, keeping the vertical one, as the game's walkers do.</summary>
internal sealed class SteadyWalk : Component
{
    /// <summary>
    /// Only X and Z are used; the Y part is replaced in each step.
    /// </summary>
    public Vector3 Velocity { get; set; }
    public int Steps { get; private set; }

    /// <summary>
    /// Needs a Rigidbody on the same object. Keeping the body's own Y lets gravity and slopes act:
    /// a wanted (3, 0, 2) on a body falling at -1 becomes (3, -1, 2).
    /// </summary>
    protected override void FixedUpdate()
    {
        var rb = GetComponent<Rigidbody>()!;
        rb.Velocity = Velocity with { Y = rb.Velocity.Y };
        Steps++;
    }
}
