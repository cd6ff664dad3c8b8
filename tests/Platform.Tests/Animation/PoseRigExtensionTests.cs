/*
 * Checks sampled poses and the component that writes them onto a model's bones. The first tests
 * call PoseSampler directly, with a bone and a place in the pass from 0 to 1, and need no game.
 * The others build a small model through the Model helper, play a state on its Animator, run
 * frames and then read the bones' local rotations. Bones are found by object name, so the names
 * passed to the helper decide which parts of the rig exist.
 */
using System.Numerics;
using TabbyRealm.Platform.Animation;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Tests.Animation;

public sealed class PoseRigExtensionTests
{
    /// <summary>
    /// Attack has no next state, so the controller names nothing for it to move on to when its one
    /// second is over.
    /// </summary>
    private static readonly AnimatorController Controller = new AnimatorControllerBuilder("rig")
        .Looping("Idle", 2f).Looping("Walk", 1f).Looping("Fly", 1f).OneShot("Attack", 1f, next: null).Build();

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(0.55f)]
    [InlineData(0.8f)]
    public void A_knee_folds_only_while_its_leg_swings_forward(float t)
    {
        // One front leg and the diagonally opposite back leg stand in for the four.
        foreach (var (upper, lower) in new[] { (PoseBone.FrontLeftLeg, PoseBone.FrontLeftLowerLeg), (PoseBone.BackRightLeg, PoseBone.BackRightLowerLeg) })
        {
            // The direction of the swing comes from a second sample 0.001 later. The largest input
            // is 0.8, so that sample still lies inside the pass.
            const float dt = 0.001f;
            float swingNow = PoseSampler.Sample(PoseMotion.Walk, upper, t).X;
            float swingNext = PoseSampler.Sample(PoseMotion.Walk, upper, t + dt).X;
            float knee = PoseSampler.Sample(PoseMotion.Walk, lower, t).X;
            bool forward = swingNext < swingNow; // a falling angle brings the foot forward
            // The gap between the two limits is deliberate: a swinging knee must bend by more than
            // 1°, a planted one by less than 0.001°, so a knee that is only nearly straight fails
            // either way.
            if (forward) Assert.True(MathF.Abs(knee) > 1f, $"{lower} at {t}: straight while swinging forward");
            else Assert.True(MathF.Abs(knee) < 1e-3f, $"{lower} at {t}: bent ({knee}°) while planted");
        }
    }

    [Theory]
    [InlineData(PoseMotion.Flap)]
    [InlineData(PoseMotion.Undulate)]
    public void The_new_cycles_join_up_too(PoseMotion motion)
    {
        // A loop goes from 1 back to 0, so a bone whose angles differ between the two would jump
        // once a pass.
        foreach (var bone in Enum.GetValues<PoseBone>())
            Assert.True(Vector3.Distance(PoseSampler.Sample(motion, bone, 0f), PoseSampler.Sample(motion, bone, 1f)) < 0.01f, $"{motion} {bone}");
    }

    [Fact]
    public void Wings_beat_mirrored_a_bite_snaps_the_jaw_and_a_fish_tail_waves_wider_toward_the_tip()
    {
        // Ten samples, from 0.05 to about 0.95.
        for (float t = 0.05f; t < 1f; t += 0.1f)
        {
            var left = PoseSampler.Sample(PoseMotion.Flap, PoseBone.LeftWing, t);
            var right = PoseSampler.Sample(PoseMotion.Flap, PoseBone.RightWing, t);
            // Opposite signs of Z at the same moment make the wings mirror images, here to three
            // decimals.
            Assert.Equal(left.Z, -right.Z, 3);
        }
        // 41 samples divided by 40 take in both ends, so jaw[0] is the pose at 0 and jaw[^1] the
        // pose at 1. The jaw must be shut at both and open past 20° somewhere between.
        var jaw = Enumerable.Range(0, 41).Select(i => PoseSampler.Sample(PoseMotion.Bite, PoseBone.Jaw, i / 40f).X).ToArray();
        Assert.True(jaw.Max() > 20f);
        Assert.Equal(0f, jaw[0], 3);
        Assert.Equal(0f, jaw[^1], 3);
        // The largest sideways turn, whatever its sign, over one pass. Bones may peak at different
        // moments, so peaks are compared and not single samples. The 40 steps stop short of 1,
        // which would repeat the pose at 0.
        float Peak(PoseBone b) => Enumerable.Range(0, 40).Max(i => MathF.Abs(PoseSampler.Sample(PoseMotion.Undulate, b, i / 40f).Y));
        Assert.True(Peak(PoseBone.Body) < Peak(PoseBone.Tail) && Peak(PoseBone.Tail) < Peak(PoseBone.TailMid) && Peak(PoseBone.TailMid) < Peak(PoseBone.TailTip));
    }

    /// <summary>
    /// Hangs the named bones directly under a fresh model, then adds the animator and the pose
    /// component. With no names the model has nothing to pose.
    /// </summary>
    private static (SceneObject Model, Animator Animator, ProceduralPose Pose) Model(TestGame game, params string[] bones)
    {
        var model = game.Create("model");
        foreach (var name in bones)
        {
            var bone = game.Create(name);
            // Without keeping the world position, the bone's local values carry over unchanged, so
            // it starts from an identity local rotation that the tests can compare with.
            bone.SetParent(model, worldPositionStays: false);
        }
        var animator = model.AddComponent<Animator>(a => a.Controller = Controller);
        // A stride of 1 makes passes per second equal to units per second, which keeps the
        // expected counts below simple. The empty name takes the neck out of the rig even when the
        // model has an object called Neck.
        var pose = model.AddComponent<ProceduralPose>(p => p.Rig = ProceduralPoseRig.Default with { WalkStride = 1f, Neck = "" });
        return (model, animator, pose);
    }

    [Fact]
    public void A_model_with_only_some_bones_poses_those_and_skips_the_rest()
    {
        using var game = new TestGame();
        var (model, animator, pose) = Model(game, "Jaw", "Neck");
        animator.Play("Attack");
        // A quarter of the way through the one-second Attack, while the jaw should still be open.
        game.Host.RunSeconds(0.25);
        Assert.True(pose.PosedLastFrame);
        Assert.True(Rotation.Angle(model.Transform.Find("Jaw")!.LocalRotation, Quaternion.Identity) > 10f, "the jaw did not open");
        // The rig leaves the neck out by an empty name: present in the model, never turned.
        Assert.Null(pose.BoneTransform(PoseBone.Neck));
        // Exact equality is meant here: a bone that is never written keeps precisely its starting
        // rotation.
        Assert.Equal(Quaternion.Identity, model.Transform.Find("Neck")!.LocalRotation);
        Assert.Null(pose.BoneTransform(PoseBone.LeftWing));
    }

    [Fact]
    public void Legs_stride_as_fast_as_the_model_covers_ground_up_to_the_rigs_fastest_beat()
    {
        using var game = new TestGame();
        var slow = Model(game, "LegFrontLeft");
        var fast = Model(game, "LegFrontLeft");
        var racing = Model(game, "LegFrontLeft");
        // The expression makes a changed copy of the rig, so the slower two models keep the
        // default limit.
        racing.Pose.Rig = racing.Pose.Rig with { MaxStrideRate = 3f };
        slow.Animator.Play("Walk");
        fast.Animator.Play("Walk");
        racing.Animator.Play("Walk");
        var crossings = new int[3];
        var last = new float[3];
        // 600 frames of 1/60 s make ten seconds.
        for (int frame = 0; frame < 600; frame++)
        {
            // 1 and 2 units a second with a stride of 1: one and two passes a second.
            slow.Model.Transform.Position += new Vector3(1f / 60f, 0, 0);
            // This model moves along z and the slow one along x, so the stride has to follow the
            // distance covered and not one axis.
            fast.Model.Transform.Position += new Vector3(0, 0, 2f / 60f);
            racing.Model.Transform.Position += new Vector3(0, 0, 10f / 60f);
            game.Host.RunFrame();
            foreach (var (i, m) in new[] { (0, slow), (1, fast), (2, racing) })
            {
                var leg = m.Pose.BoneTransform(PoseBone.FrontLeftLeg)!;
                float swing = Rotation.ToEuler(leg.LocalRotation).X;
                // Folds angles above 180° to negative ones, so 350° becomes -10°. Without this a
                // backward swing would count as positive and no crossing would be seen.
                swing = swing > 180f ? swing - 360f : swing;
                // The first frame has no earlier swing to compare with; last still holds its
                // initial 0, whose sign differs from that of a swung leg.
                if (frame > 0 && MathF.Sign(swing) != MathF.Sign(last[i])) crossings[i]++;
                last[i] = swing;
            }
        }
        // Ten seconds: about 20 and 40 sign changes (two a pass).
        Assert.InRange(crossings[0], 17, 23);
        Assert.InRange(crossings[1], 36, 44);
        // Ten units a second would be ten passes; the rig holds it to three.
        Assert.InRange(crossings[2], 55, 65);
    }

    [Fact]
    public void A_model_nobody_sees_is_not_posed_until_a_camera_looks_at_it()
    {
        using var game = new TestGame();
        var (model, animator, pose) = Model(game, "LegFrontLeft");
        model.Transform.Position = new Vector3(0, 0, 10);
        var leg = model.Transform.Find("LegFrontLeft")!;
        // The box gives the otherwise empty model something to be seen by.
        leg.SceneObject.AddComponent<MeshRenderer>(r => r.Mesh = Primitives.Box(Vector3.One * 0.3f));
        animator.Play("Walk");
        game.Host.RunSeconds(1);
        Assert.False(pose.PosedLastFrame);
        Assert.Equal(Quaternion.Identity, leg.LocalRotation);

        var eye = game.Create("camera");
        // The camera stays at the origin and looks along +z, straight at the model 10 units away.
        eye.Transform.LookAt(Vector3.UnitZ);
        eye.AddComponent<Camera>(c => c.CountsForVisibility = true);
        game.Host.RunSeconds(1);
        Assert.True(pose.PosedLastFrame);
        Assert.NotEqual(Quaternion.Identity, leg.LocalRotation);
    }
}
