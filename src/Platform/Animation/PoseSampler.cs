using System.Numerics;

namespace TabbyRealm.Platform.Animation;

/// <summary>
/// The procedural motions as plain functions of a state's normalised time: Euler offsets in degrees from a
/// bone's rest rotation. Sign convention on our axes: a positive x turn lowers the head, swings a hanging
/// leg's foot backward and raises the tail; a positive z turn rolls the body onto its right side.
/// </summary>
public static class PoseSampler
{
    private const float Tau = MathF.PI * 2f;

    public static Vector3 Sample(PoseMotion motion, PoseBone bone, float normalizedTime)
    {
        float t = float.IsFinite(normalizedTime) ? Math.Clamp(normalizedTime, 0f, 1f) : 0f;
        return motion switch
        {
            PoseMotion.Breathe => Breathe(bone, t),
            PoseMotion.Walk => Stride(bone, t, legSwing: 25f, bob: 2f, gallop: false),
            PoseMotion.Run => Stride(bone, t, legSwing: 40f, bob: 6f, gallop: true),
            PoseMotion.Swim => Swim(bone, t),
            PoseMotion.Leap => Leap(bone),
            PoseMotion.Lunge => Lunge(bone, MathF.Sin(MathF.PI * t)),
            PoseMotion.HeadDown => HeadDown(bone, t),
            PoseMotion.HeadUp => bone switch
            {
                PoseBone.Head => new(-40f * EaseIn(t, 0.25f), 0, 0),
                PoseBone.Tail => new(10f * EaseIn(t, 0.25f), 0, 0),
                _ => Vector3.Zero,
            },
            PoseMotion.Flinch => Flinch(bone, MathF.Sin(MathF.PI * t)),
            PoseMotion.Sit => Sit(bone, EaseIn(t, 0.3f)),
            PoseMotion.LieDown => LieDown(bone, EaseIn(t, 0.4f)),
            _ => Vector3.Zero,
        };
    }

    /// <summary>Diagonal pairs of legs move together when walking; front and back pairs when galloping.</summary>
    public static float LegPhase(PoseBone bone, bool gallop) => bone switch
    {
        PoseBone.FrontLeftLeg => 0f,
        PoseBone.FrontRightLeg => gallop ? 0.1f : 0.5f,
        PoseBone.BackLeftLeg => gallop ? 0.5f : 0.5f,
        PoseBone.BackRightLeg => gallop ? 0.6f : 0f,
        _ => 0f,
    };

    private static bool IsLeg(PoseBone bone) => bone >= PoseBone.FrontLeftLeg;

    private static bool IsFrontLeg(PoseBone bone) => bone is PoseBone.FrontLeftLeg or PoseBone.FrontRightLeg;

    private static Vector3 Breathe(PoseBone bone, float t) => bone switch
    {
        PoseBone.Body => new(1.5f * MathF.Sin(Tau * t), 0, 0),
        PoseBone.Tail => new(0, 8f * MathF.Sin(Tau * t), 0),
        PoseBone.Head => new(-1f * MathF.Sin(Tau * t), 0, 0),
        _ => Vector3.Zero,
    };

    private static Vector3 Stride(PoseBone bone, float t, float legSwing, float bob, bool gallop)
    {
        if (IsLeg(bone)) return new(legSwing * MathF.Sin(Tau * (t + LegPhase(bone, gallop))), 0, 0);
        return bone switch
        {
            // Two steps per stride, so the body dips twice per pass.
            PoseBone.Body => new(bob * MathF.Sin(Tau * 2f * t), 0, 0),
            PoseBone.Head => new(-0.5f * bob * MathF.Sin(Tau * 2f * t), 0, 0),
            PoseBone.Tail => new(gallop ? 15f : 5f, 12f * MathF.Sin(Tau * t), 0),
            _ => Vector3.Zero,
        };
    }

    private static Vector3 Swim(PoseBone bone, float t)
    {
        if (IsLeg(bone)) return new(30f * MathF.Sin(Tau * 2f * (t + LegPhase(bone, gallop: false))), 0, 0);
        return bone switch
        {
            PoseBone.Head => new(-15f, 0, 0),
            PoseBone.Tail => new(0, 15f * MathF.Sin(Tau * t), 0),
            _ => Vector3.Zero,
        };
    }

    private static Vector3 Leap(PoseBone bone) => bone switch
    {
        PoseBone.FrontLeftLeg or PoseBone.FrontRightLeg => new(-35f, 0, 0),
        PoseBone.BackLeftLeg or PoseBone.BackRightLeg => new(35f, 0, 0),
        PoseBone.Tail => new(20f, 0, 0),
        PoseBone.Head => new(-10f, 0, 0),
        _ => Vector3.Zero,
    };

    private static Vector3 Lunge(PoseBone bone, float k) => bone switch
    {
        PoseBone.Body => new(15f * k, 0, 0),
        PoseBone.Head => new(-10f * k, 0, 0),
        PoseBone.Tail => new(25f * k, 0, 0),
        _ when IsFrontLeg(bone) => new(-45f * k, 0, 0),
        _ => new(20f * k, 0, 0),
    };

    private static Vector3 HeadDown(PoseBone bone, float t) => bone switch
    {
        // Lowered, with a small chewing nod.
        PoseBone.Head => new(35f * EaseIn(t, 0.2f) + 3f * MathF.Sin(Tau * 3f * t), 0, 0),
        PoseBone.Body => new(5f * EaseIn(t, 0.2f), 0, 0),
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
        PoseBone.FrontLeftLeg or PoseBone.FrontRightLeg => new(25f * e, 0, 0),
        PoseBone.Tail => new(-15f * e, 0, 0),
        _ => Vector3.Zero,
    };

    private static Vector3 LieDown(PoseBone bone, float e) => bone switch
    {
        PoseBone.Body => new(0, 0, 90f * e),
        PoseBone.Head => new(10f * e, 0, 10f * e),
        PoseBone.Tail => new(-10f * e, 0, 0),
        _ when IsFrontLeg(bone) => new(-20f * e, 0, 0),
        _ => new(20f * e, 0, 0),
    };

    /// <summary>0 to 1 over the first <paramref name="portion"/> of the pass (smooth), then 1.</summary>
    private static float EaseIn(float t, float portion)
    {
        float x = Math.Clamp(t / portion, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
