using System.Collections.Concurrent;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Animation;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Creatures;

/// <summary>
/// Builds a creature model under a parent: one child object per part, named as the pose rig expects, and on the
/// model's root one skinned renderer that draws all the parts (<see cref="CreatureSkin"/>, shared by every model of
/// the kind and coat) in the coat's shared material, in one call per creature. The model faces +z and stands on its
/// parent's origin.
/// </summary>
public static class CreatureBuilder
{
    private static readonly ConcurrentDictionary<CreatureBlueprint, ProceduralPoseRig> s_rigs = new();

    /// <summary>
    /// Builds a <paramref name="kind"/> in <paramref name="look"/> (its default coat when null). With a
    /// <paramref name="controller"/>, the model gets its own animator; without one, the pose follows the nearest
    /// animator above the model.
    /// </summary>
    public static CreatureModel Build(SceneObject parent, CreatureKind kind, CreatureLook? look = null,
        AnimatorController? controller = null, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(kind);
        var blueprint = CreatureAnatomy.For(kind, look ?? kind.DefaultLook);
        var root = new SceneObject(name ?? kind.Name, parent.Instance);
        root.SetParent(parent, worldPositionStays: false);
        root.Layer = parent.Layer;
        var parts = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        var material = CreatureCoats.MaterialFor(blueprint.Look);
        foreach (var part in blueprint.Parts.Concat(blueprint.Points))
        {
            var owner = part.Parent is null ? root : parts[part.Parent];
            var obj = new SceneObject(part.Name, parent.Instance);
            obj.SetParent(owner, worldPositionStays: false);
            obj.Layer = parent.Layer;
            obj.Transform.LocalPosition = part.Position;
            obj.Transform.LocalRotation = part.Rotation;
            parts[part.Name] = obj;
        }
        var skin = CreatureSkin.For(blueprint);
        var renderer = root.AddComponent<MeshRenderer>(r =>
        {
            r.Bones = BonesOf(skin, parts);
            r.Lods = LodsFor(blueprint);
            r.Material = material;
        });
        if (controller is not null) root.AddComponent<Animator>(a => a.Controller = controller);
        var pose = root.AddComponent<ProceduralPose>(p => p.Rig = RigFor(blueprint));
        return root.AddComponent<CreatureModel>(m => m.Attach(blueprint, parts, renderer, pose));
    }

    /// <summary>The part objects the skin's bones follow, in its order.</summary>
    internal static Transform[] BonesOf(CreatureSkin skin, IReadOnlyDictionary<string, SceneObject> parts) =>
        skin.BoneNames.Select(name => parts[name].Transform).ToArray();

    /// <summary>Full detail near, the plain mesh farther, nothing beyond the far distance (or <paramref name="reach"/>).</summary>
    internal static LodLevel[] LodsFor(CreatureBlueprint blueprint, float? reach = null)
    {
        float far = reach ?? blueprint.FarDistance;
        return CreatureSkin.For(blueprint).Lods(MathF.Min(blueprint.NearDistance, far), far);
    }

    /// <summary>The rig for a blueprint: the common bone names, with strides that match its legs.</summary>
    public static ProceduralPoseRig RigFor(CreatureBlueprint blueprint) =>
        s_rigs.GetOrAdd(blueprint, static b => ProceduralPoseRig.Default with
        {
            WalkStride = b.WalkStride,
            RunStride = b.RunStride,
            // Short legs beat faster than long ones (a pendulum's beat goes with one over the root of its length).
            MaxStrideRate = b.LegLength > 0 ? 3.2f / MathF.Sqrt(b.LegLength) : 5f,
            Fallback = b.Kind.Legs.Count == 0 ? PoseMotion.Undulate : PoseMotion.Breathe,
            Motions = b.Kind.Legs.Count == 0 ? FishMotions : ProceduralPoseRig.DefaultMotions,
            // A standing figure holds its wings up; the rig's folding is a bird's.
            LeftWing = b.Kind.Upright ? "" : ProceduralPoseRig.Default.LeftWing,
            RightWing = b.Kind.Upright ? "" : ProceduralPoseRig.Default.RightWing,
        });

    /// <summary>Fish swim in every state but death.</summary>
    private static readonly IReadOnlyDictionary<string, PoseMotion> FishMotions = new Dictionary<string, PoseMotion>(StringComparer.Ordinal)
    {
        ["Dead"] = PoseMotion.LieDown,
        ["GotHit"] = PoseMotion.Flinch,
    };
}
