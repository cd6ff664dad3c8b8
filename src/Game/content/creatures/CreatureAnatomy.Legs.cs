using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Animation;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Creatures;

public static partial class CreatureAnatomy
{
    /// <summary>The legs' part names: upper legs as the rig knows them, lower legs with "Lower" after.</summary>
    public static string LegName(PoseBone bone) => ProceduralPoseRig.Default.NameOf(bone);

    /// <summary>Adds the legs and returns their length from hip to ground (0 without legs).</summary>
    private static float Legs(AnatomyDraft d, float bodyY)
    {
        var kind = d.Kind;
        var legs = kind.Legs;
        if (legs.Count <= 0) return 0f;
        var b = kind.Body;
        float hipY = -b.Height * 0.22f;
        float total = bodyY + hipY;
        float x = b.Width * 0.24f;
        if (legs.Count >= 4)
        {
            float frontZ = b.Length * 0.33f, backZ = -b.Length * 0.33f;
            Leg(d, PoseBone.FrontLeftLeg, PoseBone.FrontLeftLowerLeg, new Vector3(-x, hipY, frontZ), total, front: true);
            Leg(d, PoseBone.FrontRightLeg, PoseBone.FrontRightLowerLeg, new Vector3(x, hipY, frontZ), total, front: true);
            Leg(d, PoseBone.BackLeftLeg, PoseBone.BackLeftLowerLeg, new Vector3(-x, hipY, backZ), total, front: false);
            Leg(d, PoseBone.BackRightLeg, PoseBone.BackRightLowerLeg, new Vector3(x, hipY, backZ), total, front: false);
            d.Point("ThrowHand", LegName(PoseBone.FrontRightLowerLeg), new Vector3(0, -total * 0.5f, legs.Thickness));
        }
        else
        {
            Leg(d, PoseBone.BackLeftLeg, PoseBone.BackLeftLowerLeg, new Vector3(-x * 0.7f, hipY, 0), total, front: false);
            Leg(d, PoseBone.BackRightLeg, PoseBone.BackRightLowerLeg, new Vector3(x * 0.7f, hipY, 0), total, front: false);
        }
        return total;
    }

    /// <summary>
    /// An upper leg from the hip (tucked inside the body) to the knee, and a lower leg to a paw on the ground. Hind legs
    /// zig-zag: the thigh reaches forward and the shin back, lengthened so the paw still meets the ground.
    /// </summary>
    private static void Leg(AnatomyDraft d, PoseBone upperBone, PoseBone lowerBone, Vector3 hip, float total, bool front)
    {
        var legs = d.Kind.Legs;
        var look = d.Look;
        float bend = front ? 0f : legs.HindBend;
        float stretch = 1f / MathF.Cos(bend * MathF.PI / 180f);
        float upperLength = total * 0.5f * stretch, lowerLength = total * 0.5f * stretch;
        float t = legs.Thickness / 2;
        float thigh = front ? 1.2f : 1.45f;
        var upper = d.Part(LegName(upperBone), Body, hip, Rotation.Euler(-bend, 0, 0), limb: true);
        Span<Ring> upperRings = [new(0f, t * thigh, t * thigh * 1.2f, 0f, 0.6f), new(0.55f, t * 1.1f, t * 1.15f), new(1f, t * 0.9f, t * 0.9f)];
        upper.Loft(new Vector3(0, t * 0.6f, 0), new Vector3(0, -upperLength - t * 0.3f, 0), Vector3.UnitX, upperRings, d.Sides(6), CoatPaint(look, bellyBelow: -2f));

        var lower = d.Part(LegName(lowerBone), LegName(upperBone), new Vector3(0, -upperLength, 0), Rotation.Euler(2 * bend, 0, 0), limb: true);
        var sock = look.Socks ?? look.Coat;
        float pawY = -lowerLength;
        // Straighten the shin back up under the paw so the paw lies flat on the ground.
        var pawRotation = Matrix4x4.CreateRotationX(-bend * MathF.PI / 180f);
        Span<Ring> lowerRings = [new(0f, t * 0.85f, t * 0.85f, 0f, 0.5f), new(1f, t * 0.7f, t * 0.75f)];
        lower.Loft(new Vector3(0, t * 0.4f, 0), new Vector3(0, pawY + t * 0.35f, 0), Vector3.UnitX, lowerRings, d.Sides(5),
            (p, _) => p.Y < pawY * 0.45f ? sock : look.Coat);
        var paw = new PartShape();
        float pawLength = t * 2f * legs.Paw;
        Span<Ring> pawRings = [new(0f, t * 0.8f, t * 0.45f, 0f, 0.5f), new(0.6f, t * 0.95f, t * 0.5f), new(1f, t * 0.75f, t * 0.35f, -t * 0.05f, 0.5f)];
        paw.Loft(new Vector3(0, t * 0.45f, -t * 0.7f), new Vector3(0, t * 0.42f, pawLength - t * 0.7f), Vector3.UnitX, d.Far ? pawRings[..2] : pawRings, d.Sides(6),
            (_, n) => n.Y < -0.6f ? d.Kind.Colors.Claws.Scaled(0.8f) : sock);
        lower.Append(paw, pawRotation * Matrix4x4.CreateTranslation(0, pawY, 0));
    }
}
