using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Game.Content.Creatures;
using TabbyRealm.Platform;

namespace TabbyRealm.Bench;

/// <summary>Creatures placed in the built world in front of a viewpoint: a herd for the frame cost, line-ups for screenshots.</summary>
public static class CreatureScenes
{
    /// <summary>A spot on open ground near home, and a camera pose looking at it from <paramref name="distance"/>.</summary>
    public static (Vector2 Spot, Vector3 Eye, Vector3 Target) Stage(BuiltWorld world, float distance, float height, float yawDegrees = 0f)
    {
        var home = world.Plan.Home;
        var spot = home.Center + new Vector2(0, home.Radius + 16f);
        float yaw = yawDegrees * MathF.PI / 180f;
        // From the home side looking away from it, so its logs stay behind the camera.
        var back = new Vector2(MathF.Sin(yaw), -MathF.Cos(yaw)) * distance;
        var eye = world.Terrain.Ground(spot + back) + new Vector3(0, height, 0);
        var target = world.Terrain.Ground(spot) + new Vector3(0, 0.6f, 0);
        return (spot, eye, target);
    }

    public static void Look(BuiltWorld world, Vector3 eye, Vector3 target)
    {
        var t = world.MainCamera.Transform;
        t.Position = eye;
        t.LookAt(target);
    }

    /// <summary>One creature on a walker: idle when <paramref name="speed"/> is 0, else round a circle.</summary>
    public static CreatureModel Place(BuiltWorld world, SceneObject parent, CreatureKind kind, CreatureLook? look, Vector2 centre,
        float radius, float speed, float angle, string? state = null)
    {
        var holder = new SceneObject(kind.Name + "Walker", parent.Instance);
        holder.SetParent(parent, worldPositionStays: false);
        var model = CreatureBuilder.Build(holder, kind, look, CreatureControllers.Basic);
        holder.AddComponent<HerdWalker>(w =>
        {
            w.Terrain = world.Terrain;
            w.Centre = centre;
            w.Radius = radius;
            w.Speed = speed;
            w.Angle = angle;
            w.State = state;
        });
        return model;
    }

    /// <summary>
    /// <paramref name="count"/> creatures of the common kinds in a loose crowd round <paramref name="spot"/>, each
    /// walking or running its own circle: a herd as the game would show one.
    /// </summary>
    public static SceneObject Herd(BuiltWorld world, Vector2 spot, int count)
    {
        var root = new SceneObject("Herd", world.Root.Instance);
        var kinds = new[] { CreatureKinds.Cat, CreatureKinds.Wolf, CreatureKinds.Deer, CreatureKinds.Boar };
        var random = new GameRandom(7);
        for (int i = 0; i < count; i++)
        {
            var kind = kinds[i % kinds.Length];
            var centre = spot + new Vector2(random.Range(-9f, 9f), random.Range(-6f, 10f));
            float speed = i % 3 == 0 ? 0f : i % 3 == 1 ? 1.6f : 5f;
            Place(world, root, kind, null, centre, random.Range(1.5f, 4f), speed, random.Range(0f, MathF.Tau));
        }
        return root;
    }
}
