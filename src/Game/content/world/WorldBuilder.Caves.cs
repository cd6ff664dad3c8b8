/*
 * Turns each cave of the plan into scene objects laid out in the cave's own space: the origin lies
 * at the mouth on the cave floor, and +Z runs inward along the heading. Offsets are written in
 * that space and go through TransformPoint, because Child is given world positions. Colliders sit
 * on unscaled objects and the stretched rock on children of theirs, so the box sizes stay true.
 * BuildCaves finishes one cave before the next: walls and roof, end and mouth, the two volumes,
 * the fog, then the crystals.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

public sealed partial class WorldBuilder
{
    /// <summary>
    /// Each cave is a tunnel of rock walls under a rock roof ("Roof", which stops high flight), dug into the
    /// hillside along its heading. A "CaveEnter" volume lies just inside the mouth and a "CaveExit" volume
    /// just outside it, so walking in or out flips the enemy placement's cave flag. The inner fog objects
    /// start switched off.
    /// </summary>
    private void BuildCaves(BuiltWorld world)
    {
        var cavesRoot = Child(_root, "Caves", Vector3.Zero);
        for (int i = 0; i < _plan.Caves.Count; i++)
        {
            var plan = _plan.Caves[i];
            // CaveFloor takes the index in the plan's cave list, so the terrain and the plan must
            // agree on that order. Mouth is a flat map point whose Y is world Z.
            float floor = _terrain.CaveFloor(i);
            var cave = Child(cavesRoot, plan.Name, new Vector3(plan.Mouth.X, floor, plan.Mouth.Y), Rotation.Euler(0, plan.HeadingDegrees, 0));
            world.Caves.Add(cave);
            float w = plan.Width, h = plan.Height;
            // Segments are 8 long and rounded up, so the walls reach at least the planned length:
            // 30 gives 4 segments centred at 4, 12, 20 and 28, ending at 32.
            int segments = (int)MathF.Ceiling(plan.Length / 8f);
            var rock = _models.Rocks[0];

            for (int s = 0; s < segments; s++)
            {
                float z = 4f + s * 8f;
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // The centre lies half the wall's 5 width beyond w / 2, which puts the inner
                    // face right at the planned width. Boxes are 8.5 deep for a step of 8, so
                    // neighbours overlap by 0.5 and leave no slit.
                    var wall = Child(cave, $"Wall_{s}_{(side < 0 ? "L" : "R")}", cave.Transform.TransformPoint(new Vector3(side * (w / 2 + 2.5f), 0, z)), cave.Transform.Rotation);
                    Box(wall, new Vector3(5f, h + 10f, 8.5f), new Vector3(0, (h + 10f) / 2, 0));
                    var look = Child(wall, "Rock", wall.Transform.Position, wall.Transform.Rotation * Rotation.Euler(0, _random.Range(0, 360), 0));
                    look.Transform.LocalScale = new Vector3(4.2f, h + 6f, 6f);
                    Show(look, rock, _materials.CaveRock, instanced: true);
                }
                var roof = Child(cave, $"Roof_{s}", cave.Transform.TransformPoint(new Vector3(0, h + 1.2f, z)), cave.Transform.Rotation);
                roof.Tag = WorldTags.Roof;
                // Centred at h + 1.2 and 2.4 thick, the roof has its underside exactly at h.
                Box(roof, new Vector3(w + 10f, 2.4f, 8.5f), Vector3.Zero);
                var roofLook = Child(roof, "Rock", roof.Transform.Position, roof.Transform.Rotation * Rotation.Euler(0, _random.Range(0, 360), 0));
                roofLook.Transform.LocalScale = new Vector3((w + 12f) / 2, 3.5f, 6.5f);
                Show(roofLook, rock, _materials.CaveRock, instanced: true);
            }

            // The far end, and boulders framing the mouth so it reads as a hole in the hill.
            var end = Child(cave, "End", cave.Transform.TransformPoint(new Vector3(0, 0, plan.Length + 2f)), cave.Transform.Rotation);
            Box(end, new Vector3(w + 10f, h + 10f, 4f), new Vector3(0, (h + 10f) / 2, 0));
            (Vector3 At, Vector3 Scale)[] frame =
            [
                (new(-w / 2 - 3.5f, 0, 1.5f), new(4.5f, h + 4f, 4f)),
                (new(w / 2 + 3.5f, 0, 1.5f), new(4.5f, h + 3f, 4f)),
                (new(0, h + 1.5f, 1f), new(w / 2 + 5f, 4f, 4f)),
            ];
            for (int k = 0; k < frame.Length; k++)
            {
                var boulder = Child(cave, $"Mouth_{k}", cave.Transform.TransformPoint(frame[k].At), cave.Transform.Rotation * Rotation.Euler(0, k * 70, 0));
                boulder.Transform.LocalScale = frame[k].Scale;
                Show(boulder, _models.Rocks[1], _materials.CaveRock, instanced: true);
            }

            // Both volumes are 3 deep, so this one covers 4.5 to 7.5 and the exit -7.5 to -4.5.
            // The 9 between them belongs to neither, which keeps the two from overlapping at the
            // mouth.
            var enter = Child(cave, WorldTags.CaveEnter, cave.Transform.TransformPoint(new Vector3(0, 0, 6f)), cave.Transform.Rotation);
            enter.Tag = WorldTags.CaveEnter;
            enter.Layer = WorldLayers.IgnoreRaycast;
            Box(enter, new Vector3(w, h, 3f), new Vector3(0, h / 2, 0), trigger: true);
            var exit = Child(cave, WorldTags.CaveExit, cave.Transform.TransformPoint(new Vector3(0, 0, -6f)), cave.Transform.Rotation);
            exit.Tag = WorldTags.CaveExit;
            exit.Layer = WorldLayers.IgnoreRaycast;
            Box(exit, new Vector3(w + 6f, h + 2f, 3f), new Vector3(0, h / 2, 0), trigger: true);

            var fog = Child(cave, "InnerFog", cave.Transform.TransformPoint(new Vector3(0, h / 2, plan.Length / 2 + 4f)), cave.Transform.Rotation);
            fog.Transform.LocalScale = new Vector3(w * 0.95f, h * 0.9f, plan.Length * 0.9f);
            Show(fog, Primitives.Box(Vector3.One, name: "CaveFog"), _materials.CaveFog, shadows: false);
            fog.SetActive(false);

            // A few glowing crystals deep inside, so the tunnel is not a black hole.
            for (int k = 0; k < 3; k++)
            {
                // The crystals stand at 40, 65 and 90 percent of the length and keep 1.5 from
                // either wall.
                var glow = Child(cave, $"Glow_{k}", cave.Transform.TransformPoint(new Vector3(_random.Range(-w / 2 + 1.5f, w / 2 - 1.5f), 0, plan.Length * (0.4f + 0.25f * k))),
                    Rotation.Euler(0, _random.Range(0, 360), 0));
                glow.Transform.LocalScale = new Vector3(0.8f);
                Show(glow, _models.Crystal, _materials.Crystal, instanced: true);
            }
        }
    }
}
