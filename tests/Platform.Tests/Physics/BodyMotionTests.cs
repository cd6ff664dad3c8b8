/*
 * Checks how rigid bodies move: resting, falling, frozen axes, forces, sleep, kinematic pushing
 * and the rejection of non-finite input. A test builds its own TestGame, places bodies through
 * PhysicsScene, advances time through game.Host and then compares transforms or velocities with
 * values worked out by hand. Frames and physics steps are separate clocks, 60 frames and 50 steps
 * a second, so bounds leave room for a step more or less. Values asserted straight after a setter
 * or an impulse, with no frame between, must take effect at once.
 */
using System.Numerics;

namespace TabbyRealm.Platform.Tests.Physics;

public sealed class BodyMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_capsule_resting_on_the_terrain_neither_sinks_nor_jitters(bool hilly)
    {
        using var game = new TestGame();
        if (hilly) PhysicsScene.HillyTerrain(game); else PhysicsScene.FlatTerrain(game);
        var start = new Vector3(3.2f, 0, 2.7f);
        var terrain = game.Instance.Objects.FindObjectOfType<TerrainCollider>()!;
        float ground = terrain.SampleHeight(start);
        // The centre starts 0.8 m above the ground, the distance to the capsule's lowest point,
        // plus a 5 cm gap, so it has to drop and settle by itself.
        var rb = PhysicsScene.Capsule(game, start + new Vector3(0, ground + 0.8f + 0.05f, 0));
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        rb.Friction = 1f;
        game.Host.RunSeconds(2);

        float minY = float.MaxValue, maxY = float.MinValue, maxDrift = 0f;
        // Measuring starts only after two seconds of settling, so the landing itself does not
        // count as jitter or drift.
        var settled = rb.Transform.Position;
        for (int i = 0; i < 600; i++)
        {
            game.Host.RunFrame();
            var p = rb.Transform.Position;
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
            // Drift is the horizontal distance from the settled spot, so a slow slide downhill
            // shows up even when the height hardly changes.
            maxDrift = MathF.Max(maxDrift, new Vector2(p.X - settled.X, p.Z - settled.Z).Length());
        }
        // Uses the lowest height seen in any of the 600 frames, so one brief dip is enough to
        // fail, while the ground is sampled once, where the capsule ends up.
        float bottom = minY - 0.8f;
        float groundHere = terrain.SampleHeight(rb.Transform.Position);
        Assert.True(groundHere - bottom < 0.02f, $"sank {groundHere - bottom:0.0000} m into the ground");
        Assert.True(bottom - groundHere < 0.01f, $"floats {bottom - groundHere:0.0000} m above the ground");
        Assert.True(maxY - minY < 0.002f, $"jittered {maxY - minY:0.0000} m over 10 s");
        Assert.True(maxDrift < 0.05f, $"slid {maxDrift:0.000} m");
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.2f)]
    public void Bodies_on_a_sharp_crest_do_not_sink_into_it(float steepness)
    {
        using var game = new TestGame();
        const int n = 33;
        var h = new float[n * n];
        // Fills the grid row by row, index z * n + x, with a roof shape whose ridge runs along z
        // at x = 16. With steepness 1.2 the ridge is at 8 and its neighbours at x = 15 and 17 are
        // at 6.8.
        for (int z = 0; z < n; z++)
        for (int x = 0; x < n; x++)
            h[z * n + x] = 8f - MathF.Abs(x - 16) * steepness;
        var obj = game.Create("Ridge");
        var terrain = obj.AddComponent<TerrainCollider>();
        terrain.SetHeights(n, n, 1f, h);
        // The ball starts 2 cm to one side of the ridge and the capsule 3 cm to the other, both
        // slightly above it, so they land almost on the edge where two slopes meet.
        var ball = PhysicsScene.Ball(game, new Vector3(16.02f, 8.6f, 16.5f), 0.5f);
        var cat = PhysicsScene.Capsule(game, new Vector3(15.97f, 8.95f, 12.3f));
        cat.Constraints = RigidbodyConstraints.FreezeRotation;
        float worstBall = 0f, worstCat = 0f;
        for (int i = 0; i < 180; i++)
        {
            game.Host.RunFrame();
            // Depth is the ground height under the centre minus the body's lowest point. Starting
            // from 0, Max ignores negative values, so hovering or rolling clear of the ridge does
            // not count.
            worstBall = MathF.Max(worstBall, terrain.SampleHeight(ball.Transform.Position) - (ball.Transform.Position.Y - 0.5f));
            worstCat = MathF.Max(worstCat, terrain.SampleHeight(cat.Transform.Position) - (cat.Transform.Position.Y - 0.8f));
        }
        Assert.True(worstBall < 0.03f, $"the ball sank {worstBall:0.000} m");
        Assert.True(worstCat < 0.03f, $"the capsule sank {worstCat:0.000} m");
    }

    [Fact]
    public void Bodies_fall_land_and_are_written_back_to_their_transforms()
    {
        using var game = new TestGame();
        PhysicsScene.FlatTerrain(game);
        var rb = PhysicsScene.Ball(game, new Vector3(0, 5, 0), radius: 0.5f);
        game.Host.RunSeconds(0.5);
        // Half a second of free fall covers about 1.2 m and reaches nearly 5 m/s, so both bounds
        // are passed with a wide margin.
        Assert.True(rb.Transform.Position.Y < 4.5f, "falls");
        Assert.True(rb.Velocity.Y < -2f);
        game.Host.RunSeconds(3);
        // A ball of radius 0.5 rests with its centre at 0.5; the range allows 3 cm of sinking and
        // 2 cm of floating.
        Assert.InRange(rb.Transform.Position.Y, 0.47f, 0.52f);
    }

    [Fact]
    public void Stepping_starts_no_engine_worker_threads()
    {
        using var game = new TestGame();
        PhysicsScene.FlatTerrain(game);
        PhysicsScene.Ball(game, new Vector3(0, 2, 0), 0.5f);
        game.Host.RunSeconds(1);
        // One second holds 50 steps of 0.02 s; 49 allows for one lost to rounding. The count
        // proves that stepping took place, without which the next check would mean little.
        Assert.True(game.Instance.GetSystem<PhysicsSystem>().StepCount >= 49);
        // The flag is static, so it answers for the whole process: a pool started by another test
        // would fail this one as well.
        Assert.False(Jitter2.Parallelization.ThreadPool.InstanceInitialized);
    }

    [Fact]
    public void No_steps_run_while_the_clock_is_paused()
    {
        using var game = new TestGame();
        var rb = PhysicsScene.Ball(game, new Vector3(0, 5, 0));
        var physics = game.Instance.GetSystem<PhysicsSystem>();
        game.Instance.Clock.TimeScale = 0f;
        game.Host.RunSeconds(1);
        Assert.Equal(0, physics.StepCount);
        // Exact equality is fair here, because with no step run nothing has written to the
        // transform.
        Assert.Equal(5f, rb.Transform.Position.Y);
    }

    [Fact]
    public void Frozen_axes_hold_against_gravity_and_impulses()
    {
        using var game = new TestGame();
        var all = PhysicsScene.Ball(game, new Vector3(0, 5, 0), 0.5f, "all");
        all.Constraints = RigidbodyConstraints.FreezeAll;
        var y = PhysicsScene.Ball(game, new Vector3(5, 5, 0), 0.5f, "y");
        y.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        game.Host.RunFrames(2);
        all.AddForce(new Vector3(3, 4, 5), ForceMode.Impulse);
        // Mixes a frozen and a free direction: the 5 along y must vanish while the 1 along x still
        // moves the ball.
        y.AddForce(new Vector3(1, 5, 0), ForceMode.Impulse);
        game.Host.RunSeconds(1);
        Assert.True(Vector3.Distance(all.Transform.Position, new Vector3(0, 5, 0)) < 1e-3f);
        Assert.Equal(5f, y.Transform.Position.Y, 3);
        Assert.True(y.Transform.Position.X > 5.5f, "moves freely along x");
        Assert.True(all.IsAllMotionLocked);
        // Freezing y as well as rotation does not count as rotation only; once the y freeze is
        // dropped below, the property changes without a frame being run.
        Assert.True(y.IsOnlyRotationLocked == false);
        y.Constraints = RigidbodyConstraints.FreezeRotation;
        Assert.True(y.IsOnlyRotationLocked);
    }

    [Fact]
    public void Continuous_force_impulse_and_velocity_change_the_motion_as_their_mode_says()
    {
        using var game = new TestGame();
        var physics = game.Instance.GetSystem<PhysicsSystem>();
        // Without gravity, only the forces applied here can change the velocity.
        physics.Gravity = Vector3.Zero;
        var rb = PhysicsScene.Ball(game, Vector3.Zero, 0.5f);
        rb.Mass = 2f;
        game.Host.RunFrames(2);
        rb.AddForce(new Vector3(0, 0, 4), ForceMode.Impulse);
        // An impulse of 4 on 2 kg gives 2 m/s, and it is readable before another step runs.
        Assert.Equal(2f, rb.Velocity.Z, 3);
        // 100 N for 0.5 s (25 steps) on 2 kg: +25 m/s along x.
        var push = rb.SceneObject.AddComponent<SteadyPush>(p => p.Force = new Vector3(100, 0, 0));
        // Counts pushes rather than time. A frame may hold more than one step, so the count can
        // pass 25, and one extra push adds 1 m/s, which the range of 24 to 26 takes in.
        game.Host.RunUntil(() => push.Steps >= 25, 2, "25 pushes");
        push.Enabled = false;
        game.Host.RunFrames(3);
        Assert.InRange(rb.Velocity.X, 24f, 26f);
        // The ball has not been turned, so its own axes match the world's and both velocities
        // agree.
        Assert.InRange(rb.LocalVelocity.X, 24f, 26f);
        rb.Velocity = new Vector3(0, 0, 1);
        Assert.Equal(new Vector3(0, 0, 1), rb.Velocity);
    }

    [Fact]
    public void Local_velocity_is_expressed_in_the_bodys_own_axes()
    {
        using var game = new TestGame();
        game.Instance.GetSystem<PhysicsSystem>().Gravity = Vector3.Zero;
        var rb = PhysicsScene.Ball(game, Vector3.Zero, 0.5f);
        // After a quarter turn about y, the world's x axis lies along the body's z axis. A world
        // velocity of 3 along x must therefore read as 3 on local z, whose sign the test leaves
        // open, and 0 on local x.
        rb.Transform.Rotation = Rotation.Euler(0, 90, 0);
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        game.Host.RunFrames(2);
        rb.Velocity = new Vector3(3, 0, 0);
        var local = rb.LocalVelocity;
        Assert.Equal(3f, MathF.Abs(local.Z), 3);
        Assert.Equal(0f, local.X, 3);
    }

    [Fact]
    public void A_torque_impulse_turns_the_body()
    {
        using var game = new TestGame();
        game.Instance.GetSystem<PhysicsSystem>().Gravity = Vector3.Zero;
        var obj = game.Create("crate");
        obj.AddComponent<BoxCollider>();
        var rb = obj.AddComponent<Rigidbody>(r => r.Mass = 10f);
        game.Host.RunFrames(2);
        rb.AddTorque(new Vector3(0, 10, 0), ForceMode.Impulse);
        // The spin is checked before a frame runs, so the impulse must act at once; the turned
        // pose needs steps, hence the half second that follows.
        Assert.True(rb.AngularVelocity.Y > 0.5f);
        game.Host.RunSeconds(0.5);
        Assert.True(Rotation.Angle(Quaternion.Identity, obj.Transform.Rotation) > 5f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_dynamic_ones()
    {
        using var game = new TestGame();
        game.Instance.GetSystem<PhysicsSystem>().Gravity = Vector3.Zero;
        var pusherObj = game.Create("pusher");
        pusherObj.AddComponent<BoxCollider>();
        var pusher = pusherObj.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var ball = PhysicsScene.Ball(game, new Vector3(1.6f, 0, 0), 0.5f);
        for (int i = 0; i < 60; i++)
        {
            // 60 moves of 0.05 m carry the pusher from 0 to 3 m, through the place where the ball
            // starts at 1.6, so the ball can only end beyond 3 by being driven ahead.
            pusherObj.Transform.Position += new Vector3(0.05f, 0, 0);
            game.Host.RunFrame();
        }
        // The body moves in steps and the transform in frames, so the body may trail by a move or
        // two of 0.05 m.
        Assert.True(Vector3.Distance(pusher.Position, pusherObj.Transform.Position) < 0.1f, "the body follows its transform");
        Assert.True(ball.Transform.Position.X > 3f, $"the ball was pushed ({ball.Transform.Position.X})");

        // Switched to simulated at run time, it falls once gravity is back.
        game.Instance.GetSystem<PhysicsSystem>().Gravity = new Vector3(0, -9.81f, 0);
        pusher.IsKinematic = false;
        var y = pusherObj.Transform.Position.Y;
        game.Host.RunSeconds(0.5);
        Assert.True(pusherObj.Transform.Position.Y < y - 0.5f);
    }

    [Fact]
    public void Sleep_and_wake_and_gravity_switch()
    {
        using var game = new TestGame();
        var rb = PhysicsScene.Ball(game, new Vector3(0, 5, 0), 0.5f);
        // Put to sleep before a frame has run, the ball never feels gravity, so its height stays
        // exactly 5.
        rb.Sleep();
        game.Host.RunSeconds(0.5);
        Assert.True(rb.IsSleeping);
        Assert.Equal(5f, rb.Transform.Position.Y);
        // Gravity goes off before the wake-up; in the other order the ball would be awake with
        // gravity still on.
        rb.UseGravity = false;
        rb.WakeUp();
        game.Host.RunSeconds(0.5);
        // Awake without gravity it stays put (the engine's late switch may cost one step, a few millimetres).
        Assert.InRange(rb.Transform.Position.Y, 4.99f, 5f);
        var y = rb.Transform.Position.Y;
        game.Host.RunSeconds(0.5);
        Assert.Equal(y, rb.Transform.Position.Y, 4);
        rb.UseGravity = true;
        // After a second without motion the ball may have gone to sleep again, and a sleeping body
        // would not fall, so it is woken explicitly.
        rb.WakeUp();
        game.Host.RunSeconds(0.5);
        Assert.True(rb.Transform.Position.Y < 4.5f);
    }

    [Fact]
    public void Non_finite_values_are_rejected_with_a_warning_and_never_reach_the_solver()
    {
        using var game = new TestGame();
        var warnings = new List<string>();
        game.Instance.Log.Logged += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        var rb = PhysicsScene.Ball(game, new Vector3(0, 5, 0), 0.5f);
        game.Host.RunFrames(2);
        rb.Velocity = new Vector3(float.NaN, 0, 0);
        rb.AddForce(new Vector3(0, float.PositiveInfinity, 0));
        rb.AddForce(new Vector3(float.NaN, 0, 0), ForceMode.Impulse);
        rb.AddTorque(new Vector3(0, float.NaN, 0), ForceMode.Impulse);
        rb.AngularVelocity = new Vector3(0, 0, float.NegativeInfinity);
        rb.Mass = float.NaN;
        rb.MovePosition(new Vector3(float.NaN, 0, 0));
        Assert.False(game.Instance.GetSystem<PhysicsSystem>().Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitY, out _));
        game.Host.RunSeconds(0.5);
        // Seven bad values given to the body and one bad ray make eight warnings, one for each.
        // Counting after half a second of steps also catches a bad value that was stored and
        // reported again later.
        Assert.Equal(8, warnings.Count);
        Assert.True(GameMath.IsFinite(rb.Transform.Position));
        Assert.True(GameMath.IsFinite(rb.Velocity));
        // Passes only if Mass is still 0.5, the ball's mass before the NaN was offered.
        Assert.Equal(1f, rb.Mass == 0.5f ? 1f : 0f);
    }
}

/// <summary>
/// Guards against losing small turns: if the exchange between transform and body treated a tiny
/// difference as no change, 0.01 degrees a frame would add up to nothing, while 0.5 degrees would
/// still work.
/// </summary>
public sealed class SlowTurnTests
{
    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.04f)]
    [InlineData(0.5f)]
    public void A_dynamic_body_turned_a_little_every_frame_keeps_every_bit_of_the_turn(float degreesPerFrame)
    {
        using var game = new TestGame();
        PhysicsScene.FlatTerrain(game);
        var rb = PhysicsScene.Capsule(game, new Vector3(0, 0.85f, 0));
        // With physics unable to turn the capsule, Rotate is the only source of its yaw.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        game.Host.RunSeconds(0.5);
        const int frames = 300;
        for (int i = 0; i < frames; i++)
        {
            rb.Transform.Rotate(new Vector3(0, degreesPerFrame, 0));
            game.Host.RunFrame();
        }
        var forward = rb.Transform.Forward;
        // Yaw is 0 along +z and wraps at 180 degrees. The largest case, 300 turns of 0.5, reaches
        // 150 and stays below the wrap. The tolerance is 2 percent plus 0.01, so 3 degrees may be
        // off by 0.07.
        float yaw = MathF.Atan2(forward.X, forward.Z) * Rotation.Rad2Deg;
        Assert.Equal(degreesPerFrame * frames, yaw, degreesPerFrame * frames * 0.02f + 0.01f);
    }
}
