using System.Numerics;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Creatures;

/// <summary>The parts of a model while its shapes are being drawn up; <see cref="Finish"/> makes the meshes.</summary>
internal sealed class AnatomyDraft(CreatureKind kind, CreatureLook look, bool far)
{
    private readonly List<(string Name, string? Parent, Vector3 Position, Quaternion Rotation, PartShape? Shape, bool Limb)> _parts = new();
    private readonly List<PartBlueprint> _points = new();

    public CreatureKind Kind { get; } = kind;
    public CreatureLook Look { get; } = look;

    /// <summary>Drawing the far level: fewer corners round every loft, no pupils or glints.</summary>
    public bool Far { get; } = far;

    /// <summary>Corners round a loft at this level.</summary>
    public int Sides(int full) => Far ? Math.Max(4, full - 3) : full;

    public PartShape Part(string name, string? parent, Vector3 position, Quaternion rotation, bool limb = false)
    {
        var shape = new PartShape();
        _parts.Add((name, parent, position, rotation, shape, limb));
        return shape;
    }

    /// <summary>A named place on the model with nothing drawn (the mouth, the throwing paw).</summary>
    public void Point(string name, string parent, Vector3 position) =>
        _points.Add(new PartBlueprint(name, parent, position, Quaternion.Identity, null));

    public bool Has(string name) => _parts.Exists(p => p.Name == name);

    private Matrix4x4 Rest(string name)
    {
        var p = _parts.Find(x => x.Name == name);
        var local = Matrix4x4.CreateFromQuaternion(p.Rotation) * Matrix4x4.CreateTranslation(p.Position);
        return p.Parent is null ? local : local * Rest(p.Parent);
    }

    public CreatureBlueprint Finish(float walkStride, float runStride, float height, float length, float legLength)
    {
        var parts = new List<PartBlueprint>(_parts.Count);
        string prefix = $"{Kind.Name}_{Look.Name}_{(Far ? "Far" : "")}";
        foreach (var p in _parts)
        {
            Mesh? mesh = null;
            if (p.Shape is { TriangleCount: > 0 } shape)
            {
                // Limbs hang down: their stripes should ring them, so height runs across the pattern.
                mesh = FacetedPartMesh.Build(shape, prefix + p.Name, Rest(p.Name), Look.PatternTile, ringed: p.Limb);
            }
            parts.Add(new PartBlueprint(p.Name, p.Parent, p.Position, p.Rotation, mesh));
        }
        return new CreatureBlueprint(Kind, Look, parts, _points.ToList(), walkStride, runStride, height, length, legLength);
    }
}
