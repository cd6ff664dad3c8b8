using TabbyRealm.Platform;
using TabbyRealm.Platform.Animation;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Creatures;

/// <summary>
/// A built creature: its parts by name (the bones the pose turns, plus "Face", "Mouth", "ThrowHand", "Drop",
/// "HitTarget" and "TargetHead" points), its renderers and its pose. A new coat swaps meshes and material in place.
/// </summary>
public sealed class CreatureModel : Component
{
    private Dictionary<string, SceneObject> _parts = new();
    private List<MeshRenderer> _renderers = new();

    public CreatureBlueprint Blueprint { get; private set; } = null!;
    public CreatureKind Kind => Blueprint.Kind;
    public CreatureLook Look => Blueprint.Look;
    public ProceduralPose Pose { get; private set; } = null!;

    /// <summary>Every renderer of the model (slot 1 is free for a tattoo).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyDictionary<string, SceneObject> Parts => _parts;

    /// <summary>The part or point of that name, or null when this kind has none.</summary>
    public Transform? Part(string name) => _parts.TryGetValue(name, out var obj) && obj.IsAlive() ? obj.Transform : null;

    internal void Attach(CreatureBlueprint blueprint, Dictionary<string, SceneObject> parts, List<MeshRenderer> renderers, ProceduralPose pose)
    {
        Blueprint = blueprint;
        _parts = parts;
        _renderers = renderers;
        Pose = pose;
    }

    /// <summary>Dresses the model in another coat; a tattoo in slot 1 stays.</summary>
    public void ApplyLook(CreatureLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        if (look == Look) return;
        var blueprint = CreatureAnatomy.For(Kind, look);
        var material = CreatureCoats.MaterialFor(look);
        foreach (var part in blueprint.Parts)
        {
            if (part.Mesh is null || !_parts.TryGetValue(part.Name, out var obj)) continue;
            var r = obj.GetComponent<MeshRenderer>();
            if (r is null) continue;
            r.Lods = CreatureBuilder.LodsFor(blueprint, part);
            r.Material = material;
        }
        Blueprint = blueprint;
    }
}
