/*
 * Turns a kind and a look into a blueprint, keeping finished ones in a shared cache. For draws a
 * missing blueprint twice, near and far, and joins the two; each pass fills its own AnatomyDraft
 * and ends in Finish, which makes the meshes. Draw works out heights from the ground, then adds
 * torso, neck and head, tail, legs and features, handing upright kinds to Upright. A part's
 * position is relative to its parent's joint, with y up and z forward, so a parent is added before
 * its children.
 */
using System.Collections.Concurrent;
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Creatures;

/// <summary>
/// Draws up a creature's parts from its kind: torso, neck, head with jaw and ears, a tail in three segments, upper
/// and lower legs, and the optional wings, fins, horns, trunk and mane. Every joint sits inside the part it
/// hangs from, so a rigid part turning at it never opens a gap. Blueprints are kept per kind and look.
/// </summary>
public static partial class CreatureAnatomy
{
    public const string Body = "Body";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string Jaw = "Jaw";
    public const string EarLeft = "EarLeft";
    public const string EarRight = "EarRight";
    public const string Tail = "Tail";
    public const string TailMid = "TailMid";
    public const string TailTip = "TailTip";

    /// <summary>
    /// Keyed by both values, because the look's colours are painted into the meshes and can't be
    /// swapped afterwards.
    /// </summary>
    private static readonly ConcurrentDictionary<(CreatureKind, CreatureLook), CreatureBlueprint> s_blueprints = new();

    /// <summary>
    /// Two threads asking for the same missing pair may both draw it, but one result is stored and
    /// both get that one. Drawing must therefore have no side effects that matter when repeated.
    /// </summary>
    public static CreatureBlueprint For(CreatureKind kind, CreatureLook look) =>
        s_blueprints.GetOrAdd((kind, look), static key => Draw(key.Item1, key.Item2));

    private static CreatureBlueprint Draw(CreatureKind kind, CreatureLook look)
    {
        // Both passes must add the same parts with the same joints. The far flag may only thin out
        // shapes, as it does with loft corners, paw rings and pupils.
        var near = Draw(new AnatomyDraft(kind, look, far: false));
        var far = Draw(new AnatomyDraft(kind, look, far: true));
        return near.WithFarMeshes(far);
    }

    private static CreatureBlueprint Draw(AnatomyDraft d)
    {
        var kind = d.Kind;
        var b = kind.Body;
        // A legless body hovers with its belly half its height up: a height of 0.4 puts the belly
        // at 0.2 and the centre at 0.4.
        float bellyY = kind.Legs.Count > 0 ? kind.Legs.Length : b.Height * 0.5f;
        float bodyY = bellyY + b.Height / 2;
        if (kind.Upright) return Upright(d, bodyY);

        var body = d.Part(Body, null, new Vector3(0, bodyY, 0), Quaternion.Identity);
        Torso(d, body);
        // The neck starts a quarter of the body's width behind the chest's front end, so its root
        // stays buried in the torso.
        var neckBase = new Vector3(0, b.Height * 0.18f, b.Length / 2 - b.Width * 0.25f);
        if (kind.Head.Present) HeadAndNeck(d, Body, neckBase);
        TailChain(d, new Vector3(0, b.Height * 0.22f, -b.Length / 2 + b.Width * 0.12f));
        // Measured from the hip, which is inside the torso, so it is more than the kind's leg
        // length: a length of 0.3 under a body 0.3 high gives 0.384.
        float legs = Legs(d, bodyY);
        // Must come after HeadAndNeck, or the draft has no head yet and horns, hair and hat are
        // skipped.
        Features(d);
        d.Point("HitTarget", Body, Vector3.Zero);
        // Just above the ground and half a unit ahead of the chest.
        d.Point("Drop", Body, new Vector3(0, -bodyY + 0.05f, b.Length / 2 + 0.5f));

        // Counts 0.7 of the neck because a raised neck reaches less far forward; the tail is not
        // included.
        float length = b.Length + (kind.Head.Present ? kind.Head.NeckLength * 0.7f + kind.Head.Length + kind.Head.Muzzle : 0f);
        float height = bodyY + b.Height / 2 + (kind.Head.Present ? kind.Head.NeckLength * 0.6f + kind.Head.Height : 0f);
        // A walking foot is planted for half a stride while the leg sweeps ±25°; the body covers twice that sweep a
        // stride. A gallop sweeps ±40° and flies a little between the pairs.
        float walk = legs > 0 ? 4f * legs * MathF.Sin(25f * MathF.PI / 180f) : 1f;
        // Legs of 0.384 give a walk stride of about 0.65 and a run stride of about 1.48. Without
        // legs the strides are fixed at 1 and 2, so they are never zero.
        float run = legs > 0 ? 4f * legs * MathF.Sin(40f * MathF.PI / 180f) * 1.5f : 2f;
        return d.Finish(walk, run, height, length, legs);
    }

    /// <summary>Paints a face of the coat: the belly and chest pale, the rest in the coat's colour.</summary>
    private static Func<Vector3, Vector3, Rgba> CoatPaint(CreatureLook look, float bellyBelow = -0.45f) => (_, n) =>
        n.Y < bellyBelow ? look.Belly : n.Y < bellyBelow + 0.25f ? Rgba.Lerp(look.Coat, look.Belly, 0.5f) : look.Coat;

    private static void Torso(AnatomyDraft d, PartShape body)
    {
        var b = d.Kind.Body;
        float hw = b.Width / 2, hh = b.Height / 2;
        // Rings run from rump to chest and must stay in rising order. The body is fullest at the
        // hips (0.22) and chest (0.75), and narrows at both ends to close the shape.
        Span<Ring> rings =
        [
            new(0f, hw * b.Hips * 0.5f, hh * b.Hips * 0.55f, hh * 0.05f, 0.45f),
            new(0.08f, hw * b.Hips * 0.85f, hh * b.Hips * 0.88f, hh * 0.02f),
            new(0.22f, hw * b.Hips, hh * b.Hips),
            new(0.5f, hw * 0.96f, hh * 0.93f, -hh * 0.04f),
            new(0.75f, hw * b.Chest, hh * b.Chest, hh * 0.03f),
            new(0.9f, hw * b.Chest * 0.9f, hh * b.Chest * 0.92f, hh * 0.08f),
            new(1f, hw * b.Chest * 0.6f, hh * b.Chest * 0.68f, hh * 0.12f, 0.4f),
        ];
        var look = d.Look;
        // A face whose normal has y below -0.45 is belly, up to -0.2 an even blend, and above that
        // coat, which softens the edge along the flank.
        var coat = CoatPaint(look);
        // The chest front is pale like the belly.
        body.Loft(new Vector3(0, 0, -b.Length / 2), new Vector3(0, 0, b.Length / 2), Vector3.UnitX, rings, d.Sides(b.Sides),
            (p, n) => n.Z > 0.55f && n.Y < 0.3f ? look.Belly : coat(p, n));
    }

    private static void HeadAndNeck(AnatomyDraft d, string parent, Vector3 neckBase)
    {
        var h = d.Kind.Head;
        var look = d.Look;
        float t = h.NeckThickness / 2;
        // A negative turn about x lifts the forward axis, so the neck rises by NeckRise degrees.
        var neck = d.Part(Neck, parent, neckBase, Rotation.Euler(-h.NeckRise, 0, 0));
        Span<Ring> neckRings = [new(0f, t * 1.25f, t * 1.35f), new(0.6f, t * 1.05f, t * 1.1f), new(1f, t, t)];
        // The loft begins a quarter of the neck's length behind the joint, inside the torso, so
        // turning the neck doesn't uncover its end.
        neck.Loft(new Vector3(0, 0, -h.NeckLength * 0.25f), new Vector3(0, 0, h.NeckLength), Vector3.UnitX, neckRings, d.Sides(6),
            (p, n) => n.Y < -0.35f ? look.Belly : look.Coat);

        // Turns back by the angle the neck rose, so the head looks level at rest whatever the
        // neck's slope.
        var head = d.Part(Head, Neck, new Vector3(0, 0, h.NeckLength), Rotation.Euler(h.NeckRise, 0, 0));
        Skull(d, head);
        if (h.HasJaw)
        {
            var jaw = d.Part(Jaw, Head, new Vector3(0, -h.Height * 0.2f, h.Length * 0.05f), Quaternion.Identity);
            // Measured from a hinge at 0.05 of the head's length, this ends a tenth of the muzzle
            // short of the skull's front. A head of 0.2 with a muzzle of 0.1 gives a jaw of 0.18
            // that ends at 0.19, against 0.2.
            float jawLength = h.Length * 0.45f + h.Muzzle * 0.9f;
            Span<Ring> jawRings = [new(0f, h.Width * 0.2f, h.Height * 0.08f), new(0.7f, h.Width * h.MuzzleWidth * 0.32f, h.Height * 0.07f),
                new(1f, h.Width * h.MuzzleWidth * 0.22f, h.Height * 0.05f, 0f, 0.2f)];
            jaw.Loft(new Vector3(0, 0, -0.02f), new Vector3(0, -h.Height * 0.02f, jawLength), Vector3.UnitX, jawRings, d.Sides(5), (_, _) => look.Muzzle);
            if (d.Kind.Features.Horns == HornStyle.Tusks) Tusks(d, jaw, jawLength);
        }
        Ears(d);
        d.Point("Face", Head, new Vector3(0, h.Height * 0.1f, h.Length * 0.5f + h.Muzzle));
        d.Point("Mouth", Head, new Vector3(0, -h.Height * 0.25f, h.Length * 0.45f + h.Muzzle));
        d.Point("TargetHead", Head, new Vector3(0, h.Height * 0.5f, 0));
    }

    private static void Skull(AnatomyDraft d, PartShape head)
    {
        var h = d.Kind.Head;
        var look = d.Look;
        var colors = d.Kind.Colors;
        float w = h.Width / 2, hh = h.Height / 2, mw = w * h.MuzzleWidth;
        float back = -h.Length * 0.45f, front = h.Length * 0.5f + h.Muzzle;
        float span = front - back;
        // Where the muzzle begins, as a share of the skull from back to front. A length of 0.2 and
        // a muzzle of 0.1 give a span of 0.29 and a share of about 0.52. The ring at 0.9 of it
        // must stay above the one at 0.22, which holds while the muzzle is shorter than about 2.1
        // head lengths.
        float muzzleAt = (h.Length * 0.3f - back) / span;
        Span<Ring> rings =
        [
            new(0f, w * 0.6f, hh * 0.65f, 0f, 0.4f),
            new(0.22f, w, hh),
            new(muzzleAt * 0.9f, w * 0.95f, hh * 0.9f, hh * 0.02f),
            new(muzzleAt + (1 - muzzleAt) * 0.35f, mw, hh * 0.5f, -hh * 0.3f),
            new(1f, mw * 0.7f, hh * 0.36f, -hh * 0.34f, 0.25f),
        ];
        float muzzleZ = back + span * muzzleAt;
        // Past the muzzle's start, low or downward faces take the muzzle colour, so the bridge of
        // the nose keeps the coat.
        head.Loft(new Vector3(0, 0, back), new Vector3(0, 0, front), Vector3.UnitX, rings, d.Sides(7),
            (p, n) => p.Z > muzzleZ && (p.Y < -hh * 0.15f || n.Y < -0.3f) ? look.Muzzle : n.Y < -0.5f ? look.Belly : look.Coat);

        // A nose at the muzzle's tip.
        float noseY = -hh * 0.2f;
        head.Spike(new Vector3(0, noseY, front - 0.02f), new Vector3(0, noseY - hh * 0.05f, front + h.Muzzle * 0.2f + 0.015f),
            Vector3.UnitX, mw * 0.35f, hh * 0.12f, colors.Nose);
        // Eyes: a coloured almond with a dark pupil, set into the face and looking a little forward.
        float e = h.EyeSize;
        // A size of zero means no eyes; they are the last thing drawn, so leaving here skips
        // nothing else.
        if (e <= 0) return;
        for (int s = -1; s <= 1; s += 2)
        {
            var centre = new Vector3(s * w * 0.5f, hh * 0.28f, h.Length * 0.4f);
            var look3 = Vector3.Normalize(new Vector3(s * 0.5f, 0.12f, 0.85f));
            // Side and up span the eye's plane. Side points towards positive x for both eyes, so
            // corners are listed in the same order left and right.
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, look3));
            var up = Vector3.Cross(look3, side);
            Span<Vector3> almond = [centre + side * e, centre + up * e * 0.7f, centre - side * e, centre - up * e * 0.7f];
            head.Patch(almond, look3, colors.Eyes);
            if (d.Far) continue;
            // Lifted 0.006 off the eye, and the glint another 0.004, because patches in one plane
            // would flicker through each other.
            var pupil = centre + look3 * 0.006f;
            Span<Vector3> slit = [pupil + side * e * 0.22f, pupil + up * e * 0.6f, pupil - side * e * 0.22f, pupil - up * e * 0.6f];
            head.Patch(slit, look3, colors.Pupils);
            var shine = pupil + look3 * 0.004f;
            // Not mirrored by s: the glint falls on the same side of both pupils, as light from
            // one source would.
            Span<Vector3> glint = [shine + up * e * 0.35f + side * e * 0.35f, shine + up * e * 0.55f + side * e * 0.15f, shine + up * e * 0.25f + side * e * 0.1f];
            head.Patch(glint, look3, Rgba.White);
        }
    }

    private static void Ears(AnatomyDraft d)
    {
        var h = d.Kind.Head;
        if (h.Ears == EarStyle.None) return;
        var look = d.Look;
        var inner = d.Kind.Colors.InnerEar;
        float s = h.EarSize;
        for (int side = -1; side <= 1; side += 2)
        {
            string name = side < 0 ? EarLeft : EarRight;
            var root = new Vector3(side * h.Width * 0.26f, h.Height * 0.36f, -h.Length * 0.08f);
            var ear = d.Part(name, Head, root, Quaternion.Identity);
            // The tip is relative to the root, with x mirrored by side. A size of 0.1 puts a long
            // ear's tip 0.24 up and 0.04 back, while a floppy ear's tip is 0.07 below its root.
            // The last case takes the remaining styles; None has already returned.
            var (tip, width, depth) = h.Ears switch
            {
                EarStyle.Round => (new Vector3(side * s * 0.3f, s * 0.75f, -s * 0.05f), s * 0.55f, s * 0.22f),
                EarStyle.Long => (new Vector3(side * s * 0.25f, s * 2.4f, -s * 0.4f), s * 0.32f, s * 0.12f),
                EarStyle.Floppy => (new Vector3(side * s * 1.3f, -s * 0.7f, -s * 0.05f), s * 0.7f, s * 0.1f),
                _ => (new Vector3(side * s * 0.3f, s * 0.9f, -s * 0.1f), s * 0.6f, s * 0.2f),
            };
            // The base starts below the joint, so the ear's foot is sunk into the skull.
            ear.Spike(new Vector3(0, -s * 0.15f, 0), tip, Vector3.UnitX, width, depth, look.Coat, inner);
        }
    }

    private static void TailChain(AnatomyDraft d, Vector3 root)
    {
        var tail = d.Kind.Tail;
        if (tail.Length <= 0) return;
        var look = d.Look;
        float seg = tail.Length / 3;
        string?[] names = [Tail, TailMid, TailTip];
        string parent = Body;
        for (int i = 0; i < 3; i++)
        {
            var position = i == 0 ? root : new Vector3(0, 0, -seg);
            // Turns add up along the chain: a lift of 20 and a curl of 10 hold the segments at 20,
            // 30 and 40 degrees. Positive values raise the tail.
            float lift = i == 0 ? tail.Lift : tail.Curl;
            var part = d.Part(names[i]!, parent, position, Rotation.Euler(lift, 0, 0));
            // Each segment ends at the radius where the next begins. A thickness of 0.1 runs 0.1,
            // 0.082, 0.064 and 0.045 at the tip; only the root is then widened, to 0.14.
            float r0 = tail.Thickness * (1f - 0.18f * i), r1 = tail.Thickness * (i == 2 ? 0.45f : 1f - 0.18f * (i + 1));
            if (i == 0) r0 *= 1.4f;
            Span<Ring> rings = [new(0f, r0, r0, 0f, 0.5f), new(1f, r1, r1, 0f, i == 2 ? 1.2f : 0.5f)];
            bool tuftHere = i == 2 && tail.Tuft;
            // Runs 0.03 past the joint at both ends, so neighbouring segments overlap and stay
            // closed when the tail bends.
            part.Loft(new Vector3(0, 0, 0.03f), new Vector3(0, 0, -seg - 0.03f), Vector3.UnitX, rings, d.Sides(5),
                (p, _) => tuftHere && p.Z < -seg * 0.6f ? look.Coat.Scaled(0.45f) : look.Coat);
            if (i == 2 && tuftHere)
                part.Loft(new Vector3(0, 0, -seg * 0.75f), new Vector3(0, 0, -seg * 1.15f), Vector3.UnitX,
                    [new(0f, r0 * 1.6f, r0 * 1.6f), new(1f, r0 * 0.5f, r0 * 0.5f, 0f, 0.8f)], 5, (_, _) => look.Coat.Scaled(0.4f));
            if (i == 2 && tail.Fan) TailFan(d, part, seg);
            // The next segment hangs from this one, so moving a segment carries the rest of the
            // tail with it.
            parent = names[i]!;
        }
    }
}
