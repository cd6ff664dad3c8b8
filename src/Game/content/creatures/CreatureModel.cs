using TabbyRealm.Platform;
using TabbyRealm.Platform.Animation;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Creatures;

/// <summary>
/// A built creature: its parts by name (the bones the pose turns, plus "Face", "Mouth", "ThrowHand", "Drop",
/// "HitTarget" and "TargetHead" points), its renderer (one skinned renderer on the model's root, its bones the parts)
/// and its pose. A new coat swaps meshes and material in place.
/// </summary>
public sealed class CreatureModel : Component
{
    private Dictionary<string, SceneObject> _parts = new();
    private MeshRenderer[] _renderers = [];

    public CreatureBlueprint Blueprint { get; private set; } = null!;
    public CreatureKind Kind => Blueprint.Kind;
    public CreatureLook Look => Blueprint.Look;
    public ProceduralPose Pose { get; private set; } = null!;

    /// <summary>Every renderer of the model: the one that draws all its parts (slot 1 is free for a tattoo).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyDictionary<string, SceneObject> Parts => _parts;

    /// <summary>The part or point of that name, or null when this kind has none.</summary>
    public Transform? Part(string name) => _parts.TryGetValue(name, out var obj) && obj.IsAlive() ? obj.Transform : null;

    internal void Attach(CreatureBlueprint blueprint, Dictionary<string, SceneObject> parts, MeshRenderer renderer, ProceduralPose pose)
    {
        Blueprint = blueprint;
        _parts = parts;
        _renderers = [renderer];
        Pose = pose;
    }

    private float? _drawDistance;

    /// <summary>
    /// How far away the model is still drawn (the kind's own reach by default); its plainer far level starts no
    /// nearer than before. Past this distance the model is unseen, so its pose also rests.
    /// </summary>
    public float DrawDistance
    {
        get => _drawDistance ?? Blueprint.FarDistance;
        set
        {
            _drawDistance = MathF.Max(0f, value);
            Relod();
        }
    }

    private void Relod()
    {
        foreach (var r in _renderers)
            if (r.IsAlive()) r.Lods = CreatureBuilder.LodsFor(Blueprint, _drawDistance);
    }

    /// <summary>Dresses the model in another coat; a tattoo in slot 1 stays.</summary>
    public void ApplyLook(CreatureLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        if (look == Look) return;
        var blueprint = CreatureAnatomy.For(Kind, look);
        var material = CreatureCoats.MaterialFor(look);
        Blueprint = blueprint;
        var bones = CreatureBuilder.BonesOf(CreatureSkin.For(blueprint), _parts);
        foreach (var r in _renderers)
        {
            if (!r.IsAlive()) continue;
            r.Bones = bones;
            r.Material = material;
        }
        Relod();
    }
}
