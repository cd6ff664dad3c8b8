using System.Numerics;

namespace TabbyRealm.Platform.Animation;

/// <summary>
/// The procedural motions as plain functions of a state's normalised time: Euler offsets in degrees from a
/// bone's rest rotation. Sign convention on our axes: a positive x turn lowers the head, opens the jaw,
/// swings a hanging leg's foot backward and raises the tail; a positive z turn rolls the body onto its right
/// side and lifts the left wing (the right wing takes the mirrored turn).
/// </summary>
public static class PoseSampler
{
    private const float Tau = MathF.PI * 2f;

    public static Vector3 Sample(PoseMotion motion, PoseBone bone, float normalizedTime)
    {
        float t = float.IsFinite(normalizedTime) ? Math.Clamp(normalizedTime, 0f, 1f) : 0f;
        if (bone is PoseBone.LeftWing or PoseBone.RightWing) return Wing(motion, bone == PoseBone.RightWing, t);
        if (bone is PoseBone.TailMid or PoseBone.TailTip) return TailSegment(motion, bone, t);
        return motion switch
        {
            PoseMotion.Breathe => Breathe(bone, t),
            PoseMotion.Walk => Stride(bone, t, legSwing: 25f, knee: 35f, bob: 2f, gallop: false),
            PoseMotion.Run => Stride(bone, t, legSwing: 40f, knee: 55f, bob: 6f, gallop: true),
            PoseMotion.Swim => Swim(bone, t),
            PoseMotion.Leap or PoseMotion.Flap or PoseMotion.Glide => Airborne(motion, bone, t),
            PoseMotion.Lunge => Lunge(bone, MathF.Sin(MathF.PI * t)),
            PoseMotion.Bite => Bite(bone, t),
            PoseMotion.HeadDown => HeadDown(bone, t),
            PoseMotion.HeadUp => HeadUp(bone, EaseIn(t, 0.25f)),
            PoseMotion.Flinch => Flinch(bone, MathF.Sin(MathF.PI * t)),
            PoseMotion.Sit => Sit(bone, EaseIn(t, 0.3f)),
            PoseMotion.LieDown => LieDown(bone, EaseIn(t, 0.4f)),
            PoseMotion.Undulate => Undulate(bone, t),
            _ => Vector3.Zero,
        };
    }

    /// <summary>Diagonal pairs of legs move together when walking; front and back pairs when galloping.</summary>
    public static float LegPhase(PoseBone bone, bool gallop) => bone switch
    {
        PoseBone.FrontLeftLeg or PoseBone.FrontLeftLowerLeg => 0f,
        PoseBone.FrontRightLeg or PoseBone.FrontRightLowerLeg => gallop ? 0.1f : 0.5f,
        PoseBone.BackLeftLeg or PoseBone.BackLeftLowerLeg => 0.5f,
        PoseBone.BackRightLeg or PoseBone.BackRightLowerLeg => gallop ? 0.6f : 0f,
        _ => 0f,
    };

    private static bool IsUpperLeg(PoseBone bone) => bone is >= PoseBone.FrontLeftLeg and <= PoseBone.BackRightLeg;

    private static bool IsLowerLeg(PoseBone bone) => bone is >= PoseBone.FrontLeftLowerLeg and <= PoseBone.BackRightLowerLeg;

    private static bool IsFrontLeg(PoseBone bone) =>
        bone is PoseBone.FrontLeftLeg or PoseBone.FrontRightLeg or PoseBone.FrontLeftLowerLeg or PoseBone.FrontRightLowerLeg;

    /// <summary>Front knees fold the foot backward, hind hocks fold it forward.</summary>
    private static float KneeSign(PoseBone bone) => IsFrontLeg(bone) ? 1f : -1f;

    private static Vector3 Breathe(PoseBone bone, float t) => bone switch
    {
        PoseBone.Body => new(1.5f * MathF.Sin(Tau * t), 0, 0),
        PoseBone.Tail => new(0, 8f * MathF.Sin(Tau * t), 0),
        PoseBone.Head => new(-1f * MathF.Sin(Tau * t), 0, 0),
        _ => Vector3.Zero,
    };

    private static Vector3 Stride(PoseBone bone, float t, float legSwing, float knee, float bob, bool gallop)
    {
        float phase = Tau * (t + LegPhase(bone, gallop));
        if (IsUpperLeg(bone)) return new(legSwing * MathF.Sin(phase), 0, 0);
        // The foot lifts while it swings forward (the upper leg's angle falling), and is planted straight behind.
        if (IsLowerLeg(bone)) return new(KneeSign(bone) * knee * MathF.Max(0f, -MathF.Cos(phase)), 0, 0);
        return bone switch
        {
            // Two steps per stride, so the body dips twice per pass.
            PoseBone.Body => new(bob * MathF.Sin(Tau * 2f * t), 0, 0),
            PoseBone.Head => new(-0.5f * bob * MathF.Sin(Tau * 2f * t), 0, 0),
            PoseBone.Neck => new(-0.3f * bob * MathF.Sin(Tau * 2f * t), 0, 0),
            PoseBone.Tail => new(gallop ? 15f : 5f, 12f * MathF.Sin(Tau * t), 0),
            _ => Vector3.Zero,
        };
    }

    private static Vector3 Swim(PoseBone bone, float t)
    {
        float phase = Tau * 2f * (t + LegPhase(bone, gallop: false));
        if (IsUpperLeg(bone)) return new(30f * MathF.Sin(phase), 0, 0);
        if (IsLowerLeg(bone)) return new(KneeSign(bone) * 30f * MathF.Max(0f, -MathF.Cos(phase)), 0, 0);
        return bone switch
        {
            PoseBone.Head => new(-15f, 0, 0),
            PoseBone.Neck => new(-10f, 0, 0),
            PoseBone.Tail => new(0, 15f * MathF.Sin(Tau * t), 0),
            _ => Vector3.Zero,
        };
    }

    private static Vector3 Airborne(PoseMotion motion, PoseBone bone, float t)
    {
        // Gliding stretches the legs out fore and aft; a leap or a beating flight tucks them.
        float reach = motion == PoseMotion.Glide ? -1.3f : 1f;
        return bone switch
        {
            PoseBone.FrontLeftLeg or PoseBone.FrontRightLeg => new(-35f * reach, 0, 0),
            PoseBone.BackLeftLeg or PoseBone.BackRightLeg => new(35f * reach, 0, 0),
            PoseBone.FrontLeftLowerLeg or PoseBone.FrontRightLowerLeg => new(motion == PoseMotion.Glide ? 0f : 50f, 0, 0),
            PoseBone.BackLeftLowerLeg or PoseBone.BackRightLowerLeg => new(motion == PoseMotion.Glide ? 0f : -50f, 0, 0),
            PoseBone.Tail => new(motion == PoseMotion.Glide ? -5f : 20f, motion == PoseMotion.Glide ? 6f * MathF.Sin(Tau * t) : 0f, 0),
            PoseBone.Head => new(-10f, 0, 0),
            PoseBone.Body => motion == PoseMotion.Flap ? new(3f * MathF.Sin(Tau * 2f * t), 0, 0) : Vector3.Zero,
            _ => Vector3.Zero,
        };
    }

    /// <summary>Wings lie folded back along the body except in flight, when they spread and beat or sway.</summary>
    private static Vector3 Wing(PoseMotion motion, bool right, float t)
    {
        var left = motion switch
        {
            PoseMotion.Flap => new Vector3(0, 0, 40f * MathF.Sin(Tau * 2f * t)),
            PoseMotion.Glide => new Vector3(0, 0, 10f + 5f * MathF.Sin(Tau * t)),
            PoseMotion.Leap => new Vector3(0, 30f, 20f),
            _ => new Vector3(0, 70f, -15f),
        };
        return right ? new Vector3(left.X, -left.Y, -left.Z) : left;
    }

    /// <summary>The tail's later segments carry its sway on with a lag, each further than the last.</summary>
    private static Vector3 TailSegment(PoseMotion motion, PoseBone bone, float t)
    {
        if (motion == PoseMotion.Undulate) return Undulate(bone, t);
        bool tip = bone == PoseBone.TailTip;
        float lag = tip ? 0.16f : 0.08f;
        float shifted = t - lag;
        shifted -= MathF.Floor(shifted);
        var tail = Sample(motion, PoseBone.Tail, shifted);
        // Only the side sway travels; the lift stays with the tail's root so the curl keeps its shape.
        return new(tip ? 0.3f * tail.X : 0.2f * tail.X, tail.Y * (tip ? 0.9f : 0.7f), 0);
    }

    private static Vector3 Lunge(PoseBone bone, float k) => bone switch
    {
        PoseBone.Body => new(15f * k, 0, 0),
        PoseBone.Head => new(-10f * k, 0, 0),
        PoseBone.Jaw => new(20f * k, 0, 0),
        PoseBone.Tail => new(25f * k, 0, 0),
        _ when IsUpperLeg(bone) && IsFrontLeg(bone) => new(-45f * k, 0, 0),
        _ when IsUpperLeg(bone) => new(20f * k, 0, 0),
        _ => Vector3.Zero,
    };

    private static Vector3 Bite(PoseBone bone, float t)
    {
        float dart = MathF.Sin(MathF.PI * t);
        return bone switch
        {
            // Open, snap, open, snap: two bites in a pass.
            PoseBone.Jaw => new(28f * MathF.Max(0f, MathF.Sin(Tau * 2f * t)), 0, 0),
            PoseBone.Head => new(12f * dart, 0, 0),
            PoseBone.Neck => new(-15f * dart, 0, 0),
            PoseBone.Body => new(6f * dart, 0, 0),
            PoseBone.Tail => new(10f * dart, 0, 0),
            _ when IsUpperLeg(bone) && IsFrontLeg(bone) => new(-15f * dart, 0, 0),
            _ => Vector3.Zero,
        };
    }

    private static Vector3 HeadDown(PoseBone bone, float t) => bone switch
    {
        // Lowered, with a small chewing nod.
        PoseBone.Head => new(35f * EaseIn(t, 0.2f) + 3f * MathF.Sin(Tau * 3f * t), 0, 0),
        PoseBone.Neck => new(20f * EaseIn(t, 0.2f), 0, 0),
        PoseBone.Jaw => new(8f * MathF.Max(0f, MathF.Sin(Tau * 6f * t)), 0, 0),
        PoseBone.Body => new(5f * EaseIn(t, 0.2f), 0, 0),
        _ => Vector3.Zero,
    };

    private static Vector3 HeadUp(PoseBone bone, float e) => bone switch
    {
        PoseBone.Head => new(-40f * e, 0, 0),
        PoseBone.Neck => new(-20f * e, 0, 0),
        PoseBone.Jaw => new(25f * e, 0, 0),
        PoseBone.Tail => new(10f * e, 0, 0),
        _ => Vector3.Zero,
    };

    private static Vector3 Flinch(PoseBone bone, float k) => bone switch
    {
        PoseBone.Body => new(-10f * k, 0, 5f * k),
        PoseBone.Head => new(-15f * k, 0, 0),
        PoseBone.Tail => new(-10f * k, 0, 0),
        _ => Vector3.Zero,
    };

    private static Vector3 Sit(PoseBone bone, float e) => bone switch
    {
        PoseBone.Body => new(-25f * e, 0, 0),
        PoseBone.Head => new(20f * e, 0, 0),
        PoseBone.BackLeftLeg or PoseBone.BackRightLeg => new(-60f * e, 0, 0),
        PoseBone.BackLeftLowerLeg or PoseBone.BackRightLowerLeg => new(100f * e, 0, 0),
        PoseBone.FrontLeftLeg or PoseBone.FrontRightLeg => new(25f * e, 0, 0),
        PoseBone.Tail => new(-15f * e, 0, 0),
        _ => Vector3.Zero,
    };

    private static Vector3 LieDown(PoseBone bone, float e) => bone switch
    {
        PoseBone.Body => new(0, 0, 90f * e),
        PoseBone.Head => new(10f * e, 0, 10f * e),
        PoseBone.Tail => new(-10f * e, 0, 0),
        _ when IsUpperLeg(bone) && IsFrontLeg(bone) => new(-20f * e, 0, 0),
        _ when IsUpperLeg(bone) => new(20f * e, 0, 0),
        _ when IsLowerLeg(bone) => new(KneeSign(bone) * 15f * e, 0, 0),
        _ => Vector3.Zero,
    };

    private static Vector3 Undulate(PoseBone bone, float t)
    {
        // One wave per pass travelling tailward: each segment lags the one before and swings wider.
        float Wave(float lag, float degrees) => degrees * MathF.Sin(Tau * (t - lag));
        return bone switch
        {
            PoseBone.Head => new(0, Wave(0f, -4f), 0),
            PoseBone.Body => new(0, Wave(0.05f, 6f), 0),
            PoseBone.Tail => new(0, Wave(0.15f, 18f), 0),
            PoseBone.TailMid => new(0, Wave(0.28f, 24f), 0),
            PoseBone.TailTip => new(0, Wave(0.4f, 30f), 0),
            _ when IsUpperLeg(bone) => new(10f * MathF.Sin(Tau * (t + LegPhase(bone, gallop: false))), 0, 0),
            _ => Vector3.Zero,
        };
    }

    /// <summary>0 to 1 over the first <paramref name="portion"/> of the pass (smooth), then 1.</summary>
    private static float EaseIn(float t, float portion)
    {
        float x = Math.Clamp(t / portion, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
