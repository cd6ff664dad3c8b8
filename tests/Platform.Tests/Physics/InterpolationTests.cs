/*
 * Checks the blending of body poses between physics steps, so that motion looks smooth at frame
 * rates that do not match the step rate. ShownPoseProbe samples the transform in LateUpdate, where
 * the blended pose is visible, along with the body's exact position. The tests ask three things:
 * the shown pose advances each frame, the simulation ends exactly as it would without blending,
 * and a teleport is not shown as a sweep. Glider supplies steady motion for the first and last,
 * Simulate a rougher run for the second.
 */
using System.Numerics;

namespace TabbyRealm.Platform.Tests.Physics;

public sealed class InterpolationTests
{
    /// <summary>Frame rates, and how many of 1.5 s of frames would repeat the last step's pose without blending.</summary>
    public static TheoryData<int, int> FrameRates => new()
    {
        { 30, 0 },
        { 60, 15 },
        { 75, 37 },
        { 144, 141 },
    };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void The_shown_pose_of_a_body_at_steady_speed_advances_every_frame(int hz, int repeatsWithoutBlending)
    {
        // Running without blending as well proves that the probe can see repeats; otherwise a
        // count of 0 with blending might mean nothing.
        foreach (var mode in new[] { RigidbodyInterpolation.None, RigidbodyInterpolation.Interpolate })
        {
            using var game = new TestGame();
            // A host of its own replaces game.Host, so that the frame length is 1 / hz.
            var host = new HeadlessHost(game.Instance, 1f / hz);
            var rb = Glider(game, mode, new Vector3(2f, 0, 0));
            // The part has no body of its own and should follow its parent's blended pose, exactly
            // 1 m above it.
            var part = game.Create("Part");
            part.Transform.SetParent(rb.Transform);
            part.Transform.LocalPosition = new Vector3(0, 1, 0);
            var bodySeen = rb.SceneObject.AddComponent<ShownPoseProbe>();
            var partSeen = part.AddComponent<ShownPoseProbe>();
            host.RunFrames(hz / 10); // under way
            bodySeen.Clear();
            partSeen.Clear();
            // Covers 1.5 s, which holds 75 steps of 0.02 s. Unblended frames beyond those 75
            // repeat a pose: 90 - 75 = 15 at 60 Hz, 112 - 75 = 37 at 75 Hz and 216 - 75 = 141 at
            // 144 Hz. At 30 Hz a frame always holds a step, so none repeat. One extra frame is run
            // because n comparisons need n + 1 samples.
            int frames = hz * 3 / 2;
            host.RunFrames(frames + 1);

            int repeats = 0;
            for (int i = 1; i <= frames; i++)
                if (bodySeen.Positions[i].X <= bodySeen.Positions[i - 1].X) repeats++;
            Assert.Equal(mode == RigidbodyInterpolation.None ? repeatsWithoutBlending : 0, repeats);
            for (int i = 0; i <= frames; i++)
            {
                Assert.Equal(bodySeen.Positions[i] + new Vector3(0, 1, 0), partSeen.Positions[i]);
                // Never ahead of the physics, and at most one step behind it.
                float behind = bodySeen.Exact[i].X - bodySeen.Positions[i].X;
                // At 2 m/s one step covers 0.04 m, the most the shown pose may trail; the small
                // margins are for rounding.
                Assert.InRange(behind, -1e-5f, 2f * game.Instance.Clock.FixedDeltaTime + 1e-4f);
            }
            // Between frames the transform holds the physics pose again.
            Assert.Equal(rb.Position, rb.Transform.Position);
            Assert.Equal(rb.Position + new Vector3(0, 1, 0), part.Transform.Position);
        }
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Blending_leaves_the_simulation_exactly_as_it_would_be(int hz, int _)
    {
        var exact = Simulate(hz, RigidbodyInterpolation.None);
        var blended = Simulate(hz, RigidbodyInterpolation.Interpolate);
        // Compares the final poses and velocity exactly. If a blended pose ever leaked back into
        // the body, the two runs would drift apart and this would show it.
        Assert.Equal(exact, blended);
    }

    [Fact]
    public void A_body_placed_by_the_game_arrives_exactly_and_is_not_shown_sweeping_there()
    {
        using var game = new TestGame();
        var rb = Glider(game, RigidbodyInterpolation.Interpolate, new Vector3(3f, 0, 0));
        var seen = rb.SceneObject.AddComponent<ShownPoseProbe>();
        game.Host.RunFrames(20);
        var target = new Vector3(-40f, 5f, 12f);
        rb.Transform.Position = target;
        // Cleared after the move, so the samples hold only what was shown from then on.
        seen.Clear();
        game.Host.RunFrames(3);
        Assert.Equal(target.Y, rb.Position.Y);
        // Three frames at 3 m/s add at most about 0.15 m along x. The velocity has no y part, so
        // the height must match exactly.
        Assert.InRange(rb.Position.X - target.X, 0f, 0.2f);
        // The old position is more than 40 m away, so even one frame blended from there would
        // break the 0.2 m limit.
        Assert.All(seen.Positions, p => Assert.InRange(Vector3.Distance(p, target), 0f, 0.2f));
    }

    /// <summary>A ball rolling over hills, pushed every step and turned by the game every frame: its final pose.</summary>
    private static (Vector3, Quaternion, Vector3, Vector3) Simulate(int hz, RigidbodyInterpolation mode)
    {
        using var game = new TestGame();
        var host = new HeadlessHost(game.Instance, 1f / hz);
        PhysicsScene.HillyTerrain(game);
        var ball = PhysicsScene.Ball(game, new Vector3(-10f, 3f, 1f), 0.5f);
        ball.Interpolation = mode;
        ball.SceneObject.AddComponent<SteadyPush>().Force = new Vector3(4f, 0, 1f);
        ball.SceneObject.AddComponent<FrameTurner>();
        // Four seconds of game time at any rate, so that runs differing only in mode see the same
        // frames and steps.
        host.RunFrames(hz * 4);
        return (ball.Position, ball.Rotation, ball.Velocity, ball.Transform.Position);
    }

    private static Rigidbody Glider(TestGame game, RigidbodyInterpolation mode, Vector3 velocity)
    {
        var obj = game.Create("Glider");
        obj.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
        // Without gravity, and touching nothing, the body keeps its speed, so its position should
        // grow evenly with time.
        var rb = obj.AddComponent<Rigidbody>(b => { b.UseGravity = false; b.Interpolation = mode; });
        rb.Velocity = velocity;
        return rb;
    }

    /// <summary>Records what LateUpdate sees of its object, and the body's exact position at the time.</summary>
    private sealed class ShownPoseProbe : Component
    {
        public List<Vector3> Positions { get; } = new();
        public List<Vector3> Exact { get; } = new();

        public void Clear()
        {
            Positions.Clear();
            Exact.Clear();
        }

        /// <summary>
        /// Adds to both lists together, so index i means the same frame in each. The search through
        /// parents lets the probe work on the body's object and on a child part alike.
        /// </summary>
        protected override void LateUpdate()
        {
            Positions.Add(Transform.Position);
            Exact.Add(GetComponentInParent<Rigidbody>()!.Position);
        }
    }

    /// <summary>Turns its object a little about the vertical each frame, as the game's steering does.</summary>
    private sealed class FrameTurner : Component
    {
        /// <summary>
        /// Writes to the transform each frame, at 90 degrees a second. This is the case where
        /// blending could do harm: a turn applied to a shown pose, not the physics pose, would
        /// change the simulation.
        /// </summary>
        protected override void Update() => Transform.Rotate(new Vector3(0, 90f * Instance.Clock.DeltaTime, 0));
    }
}
