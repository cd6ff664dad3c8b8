using System.Numerics;
using TabbyRealm.Game.Content.Creatures;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Animation;

namespace TabbyRealm.Game.Content;

/// <summary>
/// Gives an animal's model object its creature from the kit, posed by the enemy's animator. Flyers beat their
/// wings where walkers run, and fish undulate whatever they do, but lie still when dead.
/// </summary>
public static class AnimalModels
{
    public static CreatureModel Build(SceneObject model, AnimalKind kind)
    {
        var creature = CreatureBuilder.Build(model, kind.Creature, kind.Look, name: kind.Name);
        if (kind.ModelScale != 1f) creature.Transform.LocalScale = new Vector3(kind.ModelScale);
        if (kind.Flies || kind.WaterOnly) creature.Pose.Rig = creature.Pose.Rig with { Motions = MotionsFor(kind) };
        creature.DrawDistance = DrawDistance(kind);
        return creature;
    }

    /// <summary>
    /// How far an animal is drawn: a rabbit is a speck at 70 m, an elephant still a shape at 200. Past it the
    /// animal is unseen, so it also sleeps (no physics, no pose), which is what keeps a full world cheap.
    /// </summary>
    public static float DrawDistance(AnimalKind kind) => Math.Clamp(45f + kind.BoxSize.Z * 30f, 70f, 220f);

    private static IReadOnlyDictionary<string, PoseMotion> MotionsFor(AnimalKind kind)
    {
        var motions = new Dictionary<string, PoseMotion>(ProceduralPoseRig.DefaultMotions, StringComparer.Ordinal);
        var moving = kind.Flies ? PoseMotion.Flap : PoseMotion.Undulate;
        motions["Run"] = moving;
        motions["Swim"] = moving;
        motions["Attack"] = kind.Flies ? PoseMotion.Flap : PoseMotion.Undulate;
        if (kind.WaterOnly) motions["Idle"] = PoseMotion.Undulate;
        return motions;
    }
}
