/*
 * Adds the optional parts of a creature to its draft, each sized from the kind's body, head and
 * feature values and skipped when its value is zero or unset. Features runs after the body and
 * head are drawn, because its parts hang from them by name and it asks the draft whether a head
 * exists. Wings is called from there, while TailFan and Tusks are called earlier, by the tail and
 * jaw code, and draw into a part that already exists. Coordinates are local to the part: x to the
 * side, y up, z forward.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Animation;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Creatures;

public static partial class CreatureAnatomy
{
    /// <summary>
    /// The draft finds a part by the first match on its name, so a name may be used once per model.
    /// Beard and ruff can share this one because only one of the two is drawn.
    /// </summary>
    public const string Mane = "Mane";
    public const string Horns = "Horns";
    public const string Trunk = "Trunk";
    public const string FinLeft = "FinLeft";
    public const string FinRight = "FinRight";
    public const string Hat = "Hat";
    public const string Hair = "Hair";

    /// <summary>Wings, fins, horns, trunk and mane where the kind has them.</summary>
    private static void Features(AnatomyDraft d, Vector3? wingRoot = null, Rgba? wingColour = null)
    {
        var f = d.Kind.Features;
        var b = d.Kind.Body;
        var h = d.Kind.Head;
        var look = d.Look;
        // The body's origin is its centre, so the default root lies above the middle and a little
        // forward. An upright figure passes its own root and colour, since its length runs
        // vertically.
        if (f.WingSpan > 0) Wings(d, wingRoot ?? new Vector3(0, b.Height * 0.3f, b.Length * 0.15f), f.WingSpan, wingColour ?? look.Coat);
        if (f.Fins)
            for (int s = -1; s <= 1; s += 2)
            {
                // The root is 0.4 of the width from the centre, short of the half width, so the
                // fin grows out of the flank. Multiplying x by s mirrors the left fin (-1) to the
                // right (+1).
                var fin = d.Part(s < 0 ? FinLeft : FinRight, Body, new Vector3(s * b.Width * 0.4f, -b.Height * 0.15f, b.Length * 0.2f),
                    Quaternion.Identity);
                float l = b.Length * 0.22f;
                fin.Blade([Vector3.Zero, new(s * l * 0.9f, -l * 0.2f, -l * 0.5f), new(s * l * 0.5f, -l * 0.1f, -l * 0.9f), new(0, 0, -l * 0.4f)],
                    Vector3.UnitY, 0.02f, look.Belly);
            }
        if (f.Fins)
        {
            // A dorsal fin along the back belongs to the body.
            var body = d.Part("FinDorsal", Body, new Vector3(0, b.Height * 0.42f, 0), Quaternion.Identity);
            float l = b.Length * 0.35f;
            // The base dips 0.02 below a joint at 0.42 of the body's height, itself under the half
            // height of 0.5, so no gap shows along the back.
            body.Blade([new(0, -0.02f, l * 0.5f), new(0, l * 0.5f, -l * 0.1f), new(0, l * 0.15f, -l * 0.6f), new(0, -0.02f, -l * 0.5f)],
                Vector3.UnitX, 0.02f, look.Coat.Scaled(0.8f));
        }
        // Everything below hangs from the head or neck, so a headless kind stops here with its
        // wings and fins already drawn.
        if (!h.Present || !d.Has(Head)) return;
        if (f.Mane > 0 && d.Kind.Upright)
        {
            // On a standing figure the ruff is a beard hanging from the chin.
            var beard = d.Part(Mane, Head, new Vector3(0, -h.Height * 0.25f, h.Length * 0.3f), Quaternion.Identity);
            float m = f.Mane;
            // The beard's length is 2.2 times the mane value: 0.1 gives 0.22 down and 0.025
            // forward, narrowing to a tip.
            beard.Loft(new Vector3(0, 0.02f, 0), new Vector3(0, -m * 2.2f, m * 0.25f), Vector3.UnitX,
                [new(0f, h.Width * 0.4f, h.Length * 0.22f), new(0.5f, h.Width * 0.3f, h.Length * 0.18f), new(1f, 0.02f, 0.02f, 0f, 0.1f)],
                d.Sides(6), (_, _) => look.Muzzle);
        }
        else if (f.Mane > 0)
        {
            // The ruff sits on the neck, not the head, so it stays put when the head turns. It
            // swells to the full mane value just before its middle.
            var mane = d.Part(Mane, Neck, new Vector3(0, 0, h.NeckLength * 0.7f), Quaternion.Identity);
            float m = f.Mane;
            var colour = look.Coat.Scaled(0.7f);
            mane.Loft(new Vector3(0, 0, -m * 0.5f), new Vector3(0, 0, m * 0.6f), Vector3.UnitX,
                [new(0f, h.NeckThickness * 0.6f, h.NeckThickness * 0.7f), new(0.45f, m * 0.9f, m, m * 0.1f), new(1f, m * 0.75f, m * 0.85f, m * 0.05f, 0.1f)],
                d.Sides(8), (_, _) => colour);
        }
        // Tusks are left out here because HeadAndNeck has already drawn them into the jaw.
        if (f.Horns is HornStyle.Nose or HornStyle.Antlers)
        {
            var horns = d.Part(Horns, Head, Vector3.Zero, Quaternion.Identity);
            var c = d.Kind.Colors.Horns;
            float s = f.HornSize;
            if (f.Horns == HornStyle.Nose)
            {
                // The muzzle's tip, worked out as in Skull; the two must agree or the horns drift
                // off the nose. The second horn is half as tall and stands further back.
                float front = h.Length * 0.5f + h.Muzzle;
                horns.Spike(new Vector3(0, h.Height * 0.05f, front - s * 0.35f), new Vector3(0, h.Height * 0.05f + s, front - s * 0.1f), Vector3.UnitX, s * 0.22f, s * 0.3f, c);
                horns.Spike(new Vector3(0, h.Height * 0.2f, front - s * 0.9f), new Vector3(0, h.Height * 0.2f + s * 0.5f, front - s * 0.8f), Vector3.UnitX, s * 0.15f, s * 0.2f, c);
            }
            else
                for (int side = -1; side <= 1; side += 2)
                {
                    // Starts at 0.45 of the head's height, under the half height of 0.5, so the
                    // antler's foot is hidden in the skull.
                    var root = new Vector3(side * h.Width * 0.2f, h.Height * 0.45f, -h.Length * 0.05f);
                    var top = root + new Vector3(side * s * 0.5f, s, -s * 0.25f);
                    horns.Spike(root, top, Vector3.UnitX, s * 0.06f, s * 0.06f, c);
                    for (int k = 1; k <= 2; k++)
                    {
                        // The two tines leave the beam at 35% and 70% of its length.
                        var from = Vector3.Lerp(root, top, 0.35f * k);
                        horns.Spike(from, from + new Vector3(side * s * 0.15f, s * 0.35f, s * 0.25f), Vector3.UnitX, s * 0.04f, s * 0.04f, c);
                    }
                }
        }
        if (f.Trunk > 0)
        {
            float front = h.Length * 0.5f + h.Muzzle;
            // The joint sits 0.05 behind the muzzle's tip to bury the trunk's root. The loft leans
            // slightly forward, and the 20° turn then swings the whole trunk back towards the
            // chest.
            var trunk = d.Part(Trunk, Head, new Vector3(0, -h.Height * 0.1f, front - 0.05f), Rotation.Euler(20, 0, 0));
            float r = h.Width * 0.14f;
            trunk.Loft(new Vector3(0, 0, -0.05f), new Vector3(0, -f.Trunk, f.Trunk * 0.15f), Vector3.UnitX,
                [new(0f, r * 1.2f, r * 1.2f), new(0.5f, r * 0.8f, r * 0.8f, -0.02f), new(1f, r * 0.55f, r * 0.55f, 0f, 0.3f)], d.Sides(6), (_, _) => look.Coat);
        }
        if (f.Hair > 0)
        {
            // A cap of hair over the crown and down the back of the head.
            var hair = d.Part(Hair, Head, new Vector3(0, h.Height * 0.08f, -h.Length * 0.08f), Quaternion.Identity);
            float w = h.Width / 2, hh = h.Height / 2;
            // The cap bulges to 1.1 of the skull's half width, so the coat doesn't show through at
            // the sides.
            hair.Loft(new Vector3(0, 0, -h.Length * 0.55f), new Vector3(0, 0, h.Length * 0.42f), Vector3.UnitX,
                [new(0f, w * 0.85f, hh * 1.05f, -hh * 0.35f, 0.5f), new(0.4f, w * 1.1f, hh * 1.05f, 0f), new(1f, w * 0.95f, hh * 0.7f, hh * 0.35f, 0.2f)],
                d.Sides(8), (_, _) => d.Kind.Colors.Hair);
            // Only this fall down the back grows with the hair value; the cap follows the head's
            // size. Both are in one part, so they move together.
            hair.Loft(new Vector3(0, -hh * 0.2f, -h.Length * 0.45f), new Vector3(0, -hh * 0.2f - f.Hair, -h.Length * 0.6f), Vector3.UnitZ,
                [new(0f, w * 0.9f, hh * 0.4f), new(1f, w * 0.6f, hh * 0.25f, 0f, 0.3f)], d.Sides(6), (_, _) => d.Kind.Colors.Hair);
        }
        if (f.Hat > 0)
        {
            var hat = d.Part(Hat, Head, new Vector3(0, h.Height * 0.42f, -h.Length * 0.05f), Rotation.Euler(-10, 0, 0));
            var cloth = d.Kind.Colors.Cloth;
            // The brim's radius is 0.9 of the head's width, so it is about 1.8 heads across. Brim
            // and cone have fixed corner counts and look the same at the far level.
            hat.Loft(new Vector3(0, -0.02f, 0), new Vector3(0, 0.03f, 0), Vector3.UnitZ,
                [new(0f, h.Width * 0.9f, h.Width * 0.9f), new(1f, h.Width * 0.95f, h.Width * 0.95f, 0f, 0.05f)], 8, (_, _) => cloth);
            hat.Loft(new Vector3(0, 0, 0), new Vector3(0, f.Hat, -f.Hat * 0.2f), Vector3.UnitZ,
                [new(0f, h.Width * 0.5f, h.Width * 0.5f), new(0.6f, h.Width * 0.25f, h.Width * 0.25f), new(1f, 0.02f, 0.02f, 0f, 0.1f)], 7, (_, _) => cloth);
        }
    }

    private static void Wings(AnatomyDraft d, Vector3 shoulder, float span, Rgba colour)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            // A standing figure's wings rise up and back from between the shoulders, like a butterfly's.
            var rest = d.Kind.Upright ? Rotation.Euler(0, s * 30f, s * 50f) : Quaternion.Identity;
            // The rig supplies the wing names, so the parts carry the names it knows them by. The
            // roots sit close to the spine on a standing figure and further out on other bodies.
            var wing = d.Part(s < 0 ? ProceduralPoseRig.Default.LeftWing : ProceduralPoseRig.Default.RightWing, Body,
                shoulder + new Vector3(s * d.Kind.Body.Width * (d.Kind.Upright ? 0.05f : 0.3f), 0, 0), rest);
            float chord = span * 0.45f;
            var tipColour = colour.Scaled(0.7f);
            // The outline runs from the front of the root out to the tip and back along the
            // trailing edge. With a span of 1 the chord is 0.45, the tip is at x = ±1 and z =
            // -0.09, and the root runs from z = 0.18 to -0.225.
            wing.Blade([new(0, 0, chord * 0.4f), new(s * span * 0.55f, 0.02f, chord * 0.35f), new(s * span, 0.03f, -chord * 0.2f),
                new(s * span * 0.7f, 0.01f, -chord * 0.7f), new(s * span * 0.3f, 0, -chord * 0.8f), new(0, 0, -chord * 0.5f)],
                Vector3.UnitY, 0.03f, colour);
            // The dark tip reaches 1.02 of the span, just past the wing's own outline, so it
            // covers the end instead of stopping flush with it.
            wing.Blade([new(s * span * 0.6f, 0.03f, chord * 0.25f), new(s * span * 1.02f, 0.035f, -chord * 0.22f), new(s * span * 0.7f, 0.03f, -chord * 0.65f)],
                Vector3.UnitY, 0.035f, tipColour);
        }
    }

    private static void TailFan(AnatomyDraft d, PartShape tip, float seg)
    {
        float s = d.Kind.Body.Height * 0.7f;
        var colour = d.Look.Coat.Scaled(0.85f);
        // The fan starts inside the tail's tip, at 0.7 of the segment. A body 1 high gives s =
        // 0.7: the lobes end 0.42 behind the segment and the middle only 0.175, which makes the
        // fork.
        tip.Blade([new(0, 0, -seg * 0.7f), new(0, s * 0.6f, -seg - s * 0.6f), new(0, 0, -seg - s * 0.25f), new(0, -s * 0.6f, -seg - s * 0.6f)],
            Vector3.UnitX, 0.03f, colour);
    }

    private static void Tusks(AnatomyDraft d, PartShape jaw, float jawLength)
    {
        var h = d.Kind.Head;
        float s = d.Kind.Features.HornSize;
        for (int side = -1; side <= 1; side += 2)
        {
            // Tusks are drawn into the jaw's shape, so they move when it opens. The root lies
            // within the jaw's width at 0.8 of its length, and the tips point out, up and forward.
            var root = new Vector3(side * h.Width * h.MuzzleWidth * 0.3f, 0.01f, jawLength * 0.8f);
            jaw.Spike(root, root + new Vector3(side * s * 0.25f, s * 0.6f, s * 0.55f), Vector3.UnitX, s * 0.08f, s * 0.08f, d.Kind.Colors.Horns);
        }
    }
}
