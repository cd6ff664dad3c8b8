/*
 * Checks which contact messages objects receive and how often. ContactLog components write the
 * messages down as lines of text, such as "TriggerEnter:Cave" or "CollisionEnter:Crate:Log", with
 * the other object's name and, for collisions, its tag. Most checks compare the whole list in
 * order, so a repeated, missing or misplaced message fails just as a wrong one does. Between
 * checks the tests move, disable, destroy or relayer objects and run enough frames for physics
 * steps to notice.
 */
using System.Numerics;

namespace TabbyRealm.Platform.Tests.Physics;

public sealed class ContactNotificationTests
{
    [Fact]
    public void A_body_passing_through_a_trigger_enters_once_stays_and_leaves_once_without_being_pushed()
    {
        using var game = new TestGame();
        game.Instance.GetSystem<PhysicsSystem>().Gravity = Vector3.Zero;
        var volume = PhysicsScene.TriggerSphere(game, new Vector3(5, 0, 0), 1.5f, "Cave", "CaveEnter");
        var volumeLog = volume.SceneObject.AddComponent<ContactLog>(l => l.RecordStays = true);
        // The surfaces meet at x = 3.2 (5 - 1.5 - 0.3) and part at 6.8. At 5 m/s the crossing
        // takes 0.72 s, about 36 steps, and the 2.5 s run ends well past it.
        var runner = PhysicsScene.Ball(game, Vector3.Zero, 0.3f, "Runner");
        var runnerLog = runner.SceneObject.AddComponent<ContactLog>();
        // A switched-off component still hears its object's contacts.
        runnerLog.Enabled = false;
        game.Host.RunFrames(2);
        runner.Velocity = new Vector3(5, 0, 0);
        game.Host.RunSeconds(2.5);

        Assert.Equal(new[] { "TriggerEnter:Cave", "TriggerExit:Cave" }, runnerLog.Lines);
        Assert.Equal("TriggerEnter:Runner", volumeLog.Lines[0]);
        Assert.Equal("TriggerExit:Runner", volumeLog.Lines[^1]);
        // With the first and last lines set aside, what remains must be stays, which proves a
        // single enter and a single exit.
        Assert.All(volumeLog.Lines.Skip(1).SkipLast(1), l => Assert.Equal("TriggerStay:Runner", l));
        Assert.True(volumeLog.Lines.Count > 10);
        // An unchanged speed shows that the trigger reported the runner without pushing it.
        Assert.Equal(5f, runner.Velocity.X, 3);
    }

    [Fact]
    public void Two_triggers_report_each_other()
    {
        using var game = new TestGame();
        game.Instance.GetSystem<PhysicsSystem>().Gravity = Vector3.Zero;
        // The volume's near edge is at x = 2 and the bite's front edge at 1.3. Half a second at
        // 1.5 m/s covers 0.75 m and brings the bite to 2.05, just inside.
        var meeting = PhysicsScene.TriggerSphere(game, new Vector3(4, 0, 0), 2f, "Meeting");
        var meetingLog = meeting.SceneObject.AddComponent<ContactLog>();
        var cat = PhysicsScene.Capsule(game, Vector3.Zero, name: "Cat");
        cat.UseGravity = false;
        var bite = game.Create("AttackCheckCollider");
        bite.Tag = "AttackCheckCollider";
        bite.SetParent(cat.SceneObject, worldPositionStays: false);
        bite.Transform.LocalPosition = new Vector3(0.8f, 0, 0);
        bite.AddComponent<SphereCollider>(c => { c.Radius = 0.5f; c.IsTrigger = true; });
        var catLog = cat.SceneObject.AddComponent<ContactLog>();
        game.Host.RunFrames(2);
        // Nothing touches at the start, so the messages below must come from the movement.
        Assert.Empty(meetingLog.Lines);
        cat.Velocity = new Vector3(1.5f, 0, 0);
        game.Host.RunSeconds(0.5);
        Assert.Contains("TriggerEnter:AttackCheckCollider", meetingLog.Lines);
        // The child trigger's contact also reaches the body's object.
        Assert.Contains("TriggerEnter:Meeting", catLog.Lines);
    }

    [Fact]
    public void Collisions_begin_once_per_pair_of_colliders_and_end_once_with_the_other_tag()
    {
        using var game = new TestGame();
        PhysicsScene.FlatTerrain(game, samples: 33);
        var crate = PhysicsScene.StaticBox(game, new Vector3(0, 0.5f, 0), Vector3.One, "Crate", "Log");
        // The ball's underside is 0.35 m above the crate's top, a fall that ends at about 2.6 m/s,
        // comfortably over the 1 m/s asked for below.
        var ball = PhysicsScene.Ball(game, new Vector3(0, 1.6f, 0), 0.25f);
        var log = ball.SceneObject.AddComponent<ContactLog>();
        var crateLog = crate.SceneObject.AddComponent<ContactLog>();
        game.Host.RunSeconds(1.5);
        Assert.Equal(new[] { "CollisionEnter:Crate:Log" }, log.Lines);
        Assert.Equal(new[] { "CollisionEnter:Ball:Untagged" }, crateLog.Lines);
        Assert.True(log.EnterSpeeds[0] > 1f, "the landing speed is reported");

        // Rolled off onto the ground: the crate ends, the ground begins (terrain triangles count as one).
        ball.Transform.Position = new Vector3(3, 0.3f, 0);
        game.Host.RunSeconds(3);
        Assert.True(ball.IsSleeping, "resting on the ground, it sleeps (and keeps touching)");
        // Setting the ball rolling from sleep takes it across many terrain triangles; the final
        // list shows that neither sleeping, waking nor changing triangles adds an exit or a second
        // enter.
        ball.Velocity = new Vector3(0, 0, 3);
        game.Host.RunSeconds(2);
        Assert.Equal(new[] { "CollisionEnter:Crate:Log", "CollisionExit:Crate:Log", "CollisionEnter:Terrain:Terrain" }, log.Lines);
    }

    [Fact]
    public void Disabling_or_destroying_a_collider_ends_its_contacts_once()
    {
        using var game = new TestGame();
        game.Instance.GetSystem<PhysicsSystem>().Gravity = Vector3.Zero;
        var volume = PhysicsScene.TriggerSphere(game, Vector3.Zero, 2f, "Volume");
        var other = PhysicsScene.TriggerSphere(game, new Vector3(10, 0, 0), 2f, "Other");
        var ball = PhysicsScene.Ball(game, new Vector3(0.5f, 0, 0), 0.3f);
        var log = ball.SceneObject.AddComponent<ContactLog>();
        // Three frames make 0.05 s, enough for at least two steps of 0.02 s, so a contact has time
        // to be found and reported.
        game.Host.RunFrames(3);
        Assert.Equal(new[] { "TriggerEnter:Volume" }, log.Lines);
        // The ball stays where it is, so the exit can only come from the collider's removal. The
        // ten frames after it leave time for an unwanted second exit to show.
        Component.Destroy(volume.SceneObject);
        game.Host.RunFrames(10);
        Assert.Equal(new[] { "TriggerEnter:Volume", "TriggerExit:Volume" }, log.Lines);

        ball.Transform.Position = new Vector3(10, 0, 0);
        game.Host.RunFrames(3);
        Assert.Equal("TriggerEnter:Other", log.Lines[^1]);
        other.Enabled = false;
        game.Host.RunFrames(3);
        Assert.Equal("TriggerExit:Other", log.Lines[^1]);
        other.Enabled = true;
        game.Host.RunFrames(3);
        Assert.Equal("TriggerEnter:Other", log.Lines[^1]);
        // Switches off the whole object instead of the collider alone; the contact must end in the
        // same way, and the full list below shows that none of the endings was reported twice.
        other.SceneObject.SetActive(false);
        game.Host.RunFrames(3);
        Assert.Equal(new[] { "TriggerEnter:Volume", "TriggerExit:Volume", "TriggerEnter:Other", "TriggerExit:Other", "TriggerEnter:Other", "TriggerExit:Other" }, log.Lines);
    }

    [Fact]
    public void A_solid_box_turned_trigger_ends_its_collision_and_becomes_a_volume()
    {
        using var game = new TestGame();
        PhysicsScene.FlatTerrain(game, samples: 17);
        var enemyObj = game.Create("Enemy");
        enemyObj.Transform.Position = new Vector3(0, 0.5f, 0);
        var box = enemyObj.AddComponent<BoxCollider>();
        // The ball's underside starts 5 cm above the box's top at 1, so it soon rests there with
        // its centre near 1.35.
        var cat = PhysicsScene.Ball(game, new Vector3(0, 1.4f, 0), 0.35f, "Cat");
        var log = cat.SceneObject.AddComponent<ContactLog>();
        game.Host.RunSeconds(1);
        Assert.Equal(new[] { "CollisionEnter:Enemy:Untagged" }, log.Lines);
        // The ball is touching the box at this moment, so the change has to close the collision
        // before the trigger contact opens; the log must show them in that order.
        box.IsTrigger = true;
        game.Host.RunSeconds(1);
        Assert.Equal("CollisionExit:Enemy:Untagged", log.Lines[1]);
        Assert.Equal("TriggerEnter:Enemy", log.Lines[2]);
        Assert.True(cat.Transform.Position.Y < 1f, "it falls through the box that is now a trigger");
    }

    [Fact]
    public void Layers_that_do_not_collide_neither_touch_nor_trigger()
    {
        using var game = new TestGame();
        var layers = game.Instance.Layers;
        layers.Define(8, "EnemyDead");
        layers.Define(9, "Player");
        // The rule is set for the pair of layers before either object exists, so it is in force
        // from the first step.
        layers.SetCollision(8, 9, false);
        var carcass = PhysicsScene.StaticBox(game, new Vector3(0, 0.5f, 0), Vector3.One, "Carcass");
        carcass.SceneObject.Layer = 8;
        var cat = PhysicsScene.Ball(game, new Vector3(0, 1.5f, 0), 0.3f, "Cat");
        cat.SceneObject.Layer = 9;
        var log = cat.SceneObject.AddComponent<ContactLog>();
        game.Host.RunSeconds(1);
        Assert.Empty(log.Lines);
        // There is no terrain here: the ball can only get below 0 by passing through the carcass.
        Assert.True(cat.Transform.Position.Y < 0f, "the cat passes through");
    }

    [Fact]
    public void Destroying_what_a_body_rests_on_ends_the_collision_once()
    {
        using var game = new TestGame();
        // The crate is the only support in this scene, so once it is gone nothing else can stop
        // the ball or add a line to the log.
        var crate = PhysicsScene.StaticBox(game, new Vector3(0, 0.5f, 0), Vector3.One, "Crate", "Log");
        var ball = PhysicsScene.Ball(game, new Vector3(0, 1.3f, 0), 0.25f);
        var log = ball.SceneObject.AddComponent<ContactLog>();
        game.Host.RunSeconds(1);
        Component.Destroy(crate.SceneObject);
        game.Host.RunSeconds(1);
        Assert.Equal(new[] { "CollisionEnter:Crate:Log", "CollisionExit:Crate:Log" }, log.Lines);
        Assert.True(ball.Transform.Position.Y < 0f, "with the crate gone, the ball falls");
    }

    [Fact]
    public void Changing_an_objects_layer_at_run_time_changes_what_it_collides_with()
    {
        using var game = new TestGame();
        var layers = game.Instance.Layers;
        layers.Define(8, "EnemyDead");
        // Layer 0 is where the cat stays, as its layer is not set in this test. The enemy starts
        // there too, so the two collide until it moves to layer 8.
        layers.SetCollision(8, 0, false);
        var body = PhysicsScene.StaticBox(game, new Vector3(0, 0.5f, 0), Vector3.One, "Enemy");
        var cat = PhysicsScene.Ball(game, new Vector3(0, 1.4f, 0), 0.3f, "Cat");
        var log = cat.SceneObject.AddComponent<ContactLog>();
        game.Host.RunSeconds(1);
        // Resting on the crate's top at 1 with radius 0.3 puts the centre at 1.3, give or take 5
        // cm.
        Assert.InRange(cat.Transform.Position.Y, 1.25f, 1.35f);
        // Changes the layer while the two are touching, so a contact that already exists has to
        // end and the resting cat has to start falling.
        body.SceneObject.Layer = 8;
        game.Host.RunSeconds(1);
        Assert.True(cat.Transform.Position.Y < 0f, "the carcass no longer blocks the cat");
        Assert.Equal(new[] { "CollisionEnter:Enemy:Untagged", "CollisionExit:Enemy:Untagged" }, log.Lines);
    }
}
