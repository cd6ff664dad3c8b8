/*
 * Tests the walking, dying and held poses of a small cat model, and the sampler behind them. The
 * sampler tests compare angles at chosen places in a pass without a game. The others take a rigged
 * model from Rigged, drive its Animator, run frames and read the transforms of the body and one
 * leg. The caller of Rigged owns the game it returns and must dispose it.
 */
using System.Numerics;
using TabbyRealm.Platform.Animation;

namespace TabbyRealm.Platform.Tests.Animation;

public sealed class ProceduralPoseTests
{
    /// <summary>
    /// Front left matches back right, and front right is its negative, so the two diagonals swing
    /// in opposite phase.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.8f)]
    public void A_walk_moves_diagonal_legs_together_and_the_pairs_against_each_other(float t)
    {
        var frontLeft = PoseSampler.Sample(PoseMotion.Walk, PoseBone.FrontLeftLeg, t).X;
        var frontRight = PoseSampler.Sample(PoseMotion.Walk, PoseBone.FrontRightLeg, t).X;
        var backRight = PoseSampler.Sample(PoseMotion.Walk, PoseBone.BackRightLeg, t).X;
        Assert.Equal(frontLeft, backRight, 3);
        Assert.Equal(-frontLeft, frontRight, 3);
    }

    [Theory]
    [InlineData(PoseMotion.Walk)]
    [InlineData(PoseMotion.Run)]
    [InlineData(PoseMotion.Breathe)]
    [InlineData(PoseMotion.Swim)]
    public void Cycles_join_up_at_the_end_of_a_pass_so_loops_do_not_jump(PoseMotion motion)
    {
        foreach (var bone in Enum.GetValues<PoseBone>())
        {
            var start = PoseSampler.Sample(motion, bone, 0f);
            var end = PoseSampler.Sample(motion, bone, 1f);
            // The vectors hold angles in degrees, so their distance must stay under a hundredth of
            // a degree. A bone that a motion leaves alone passes because both samples are equal.
            Assert.True(Vector3.Distance(start, end) < 0.01f, $"{motion} {bone}: {start} vs {end}");
        }
    }

    private static (TestGame Game, Animator Animator, Transform Body, Transform Leg) Rigged()
    {
        var game = new TestGame();
        var model = game.Create("cat");
        var body = game.Create("Body");
        body.SetParent(model, worldPositionStays: false);
        var leg = game.Create("LegFrontLeft");
        // The leg hangs under the body and not under the model, so its local rotation shows only
        // its own swing, even when the body tips over.
        leg.SetParent(body, worldPositionStays: false);
        var animator = model.AddComponent<Animator>(a => a.Controller = CatControllers.Cat);
        model.AddComponent<ProceduralPose>();
        return (game, animator, body.Transform, leg.Transform);
    }

    [Fact]
    public void A_dead_model_ends_lying_on_its_side_and_a_walking_one_swings_its_legs()
    {
        var (game, animator, body, leg) = Rigged();
        using var _ = game;
        // 1 is above the 0.1 that the controller asks for on the way from Idle to Walk.
        animator.SetFloat("SpeedY", 1f);
        var swings = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            game.Host.RunFrame();
            // The angle from rest has no sign, so forward and backward swings both count. The peak
            // over one second is judged, since a leg passes through rest as it swings.
            swings.Add(Rotation.Angle(leg.LocalRotation, Quaternion.Identity));
        }
        Assert.True(swings.Max() > 10f, $"legs barely move: {swings.Max()}°");

        animator.SetTrigger("Dead");
        // Twice the 1.5 s of the Dead state, which has no next state, so the final pose should be
        // standing.
        game.Host.RunSeconds(3);
        // The dot product is the cosine of the angle between the two up directions: 0 means 90°,
        // and 0.05 allows about 3° either way.
        Assert.InRange(Vector3.Dot(body.Up, Vector3.UnitY), -0.05f, 0.05f);
    }

    [Fact]
    public void Bones_hold_still_while_paused_and_when_the_animator_is_switched_off()
    {
        var (game, animator, body, _) = Rigged();
        using var __ = game;
        game.Host.RunSeconds(0.5);
        game.Instance.Clock.TimeScale = 0f;
        var held = body.LocalRotation;
        // Asks for a clearly different pose, so a body that were still being posed would leave the
        // held rotation.
        animator.Play("Dead", 1f);
        game.Host.RunSeconds(1);
        Assert.Equal(held, body.LocalRotation);

        game.Instance.Clock.TimeScale = 1f;
        // The clock runs again by now, so only the disabled animator can keep the bones still.
        animator.Enabled = false; // a ragdoll takes over
        game.Host.RunSeconds(1);
        Assert.Equal(held, body.LocalRotation);
    }
}
