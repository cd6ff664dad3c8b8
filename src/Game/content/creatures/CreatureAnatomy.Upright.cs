/*
 * Lays out a standing figure, taking over from Draw when the kind is upright. It adds the body
 * first, then head, legs, arms and features, since each hangs from the body or a part on it and
 * Features needs the head in place. Heights are local to the body's centre, so the ground is at
 * -centreY.
 */
using System.Numerics;
using TabbyRealm.Platform.Animation;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Creatures;

public static partial class CreatureAnatomy
{
    /// <summary>
    /// A figure standing on two legs: the torso upright, the front legs hanging from the shoulders as arms, the head
    /// on a short upright neck, and a robe or dress over the legs where the kind wears one.
    /// </summary>
    private static CreatureBlueprint Upright(AnatomyDraft d, float bodyY)
    {
        var kind = d.Kind;
        var b = kind.Body;
        var look = d.Look;
        // Upright, the body's length is its height.
        float torso = b.Length;
        float legTotal = kind.Legs.Length;
        // The torso reaches half its length below this centre, so it overlaps the legs by 5%: legs
        // of 0.8 and a torso of 0.6 put the centre at 1.07 and the torso's bottom at 0.77.
        float centreY = legTotal + torso * 0.45f;
        var body = d.Part(Body, null, new Vector3(0, centreY, 0), Quaternion.Identity);
        float hw = b.Width / 2, hd = b.Height / 2;
        body.Loft(new Vector3(0, -torso * 0.5f, 0), new Vector3(0, torso * 0.5f, 0), Vector3.UnitX,
            [new(0f, hw * b.Hips, hd * b.Hips, 0f, 0.3f), new(0.45f, hw * 0.8f, hd * 0.85f), new(0.85f, hw * b.Chest, hd * b.Chest), new(1f, hw * 0.7f, hd * 0.7f, 0f, 0.3f)],
            d.Sides(b.Sides), (_, n) => n.Z > 0.5f ? look.Belly : look.Coat);
        if (kind.Features.Robe > 0)
        {
            var cloth = kind.Colors.Cloth;
            float r = kind.Features.Robe;
            // The hem ends 0.03 above the ground. The robe belongs to the body, so the legs move
            // beneath it without bending it.
            body.Loft(new Vector3(0, -torso * 0.1f, 0), new Vector3(0, -centreY + 0.03f, 0), Vector3.UnitX,
                [new(0f, hw * 1.05f, hd * 1.05f), new(0.6f, r * 0.75f, r * 0.7f), new(1f, r, r * 0.95f, 0f, 0.05f)], 9, (_, _) => cloth);
        }
        if (kind.Head.Present) HeadAndNeck(d, Body, new Vector3(0, torso * 0.5f - 0.02f, 0));

        float hipY = -torso * 0.5f + 0.02f;
        float shoulderY = torso * 0.38f;
        float x = hw * 0.55f;
        // Passing front: true keeps the leg straight, without the hind bend. Its length is the
        // hip's height above the ground, so the paw lands on it.
        Leg(d, PoseBone.BackLeftLeg, PoseBone.BackLeftLowerLeg, new Vector3(-x, hipY, 0), centreY + hipY, front: true);
        Leg(d, PoseBone.BackRightLeg, PoseBone.BackRightLowerLeg, new Vector3(x, hipY, 0), centreY + hipY, front: true);
        float arm = torso * 0.75f;
        // Arms reuse the front leg bones. At 0.75 of the torso from a shoulder at 0.38, the hands
        // end at -0.37, a little above the hips.
        Leg(d, PoseBone.FrontLeftLeg, PoseBone.FrontLeftLowerLeg, new Vector3(-hw * 1.05f, shoulderY, 0), arm, front: true);
        Leg(d, PoseBone.FrontRightLeg, PoseBone.FrontRightLowerLeg, new Vector3(hw * 1.05f, shoulderY, 0), arm, front: true);
        d.Point("ThrowHand", LegName(PoseBone.FrontRightLowerLeg), new Vector3(0, -arm * 0.5f, 0));
        Features(d, wingRoot: new Vector3(0, torso * 0.3f, -hd * 0.9f), wingColour: Rgba.Lerp(kind.Colors.Cloth, Rgba.White, 0.45f));
        d.Point("HitTarget", Body, Vector3.Zero);
        d.Point("Drop", Body, new Vector3(0, -centreY + 0.05f, 0.6f));

        // The joints overlap, so this sum is an estimate of the height, not a measurement of the
        // meshes.
        float height = centreY + torso * 0.55f + kind.Head.NeckLength + kind.Head.Height + kind.Features.Hat;
        float walk = 4f * legTotal * MathF.Sin(25f * MathF.PI / 180f);
        // The body's Height is its front-to-back depth here, so it is passed as the length.
        return d.Finish(walk, walk * 1.6f, height, b.Height, legTotal);
    }
}
