using System.Numerics;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Creatures;

/// <summary>
/// One part of a model at rest: its object's name, its parent part (null for the model's root), its pose, its mesh and
/// the plainer mesh it shows from afar.
/// </summary>
public sealed record PartBlueprint(string Name, string? Parent, Vector3 Position, Quaternion Rotation, Mesh? Mesh, Mesh? FarMesh = null);

/// <summary>
/// Everything needed to build models of one kind in one look: the parts with their meshes, the named points the game
/// attaches things to, and the stride lengths that keep the feet planted. Made once per kind and look and shared.
/// </summary>
public sealed record CreatureBlueprint(
    CreatureKind Kind,
    CreatureLook Look,
    IReadOnlyList<PartBlueprint> Parts,
    IReadOnlyList<PartBlueprint> Points,
    float WalkStride,
    float RunStride,
    float Height,
    float Length,
    float LegLength)
{
    /// <summary>Each part's rest pose in the model's space, parents first.</summary>
    public Matrix4x4 RestMatrix(string name)
    {
        var part = Find(name) ?? throw new ArgumentException($"No part '{name}' in a {Kind.Name}.", nameof(name));
        var local = Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Position);
        return part.Parent is null ? local : local * RestMatrix(part.Parent);
    }

    public PartBlueprint? Find(string name)
    {
        foreach (var p in Parts) if (p.Name == name) return p;
        foreach (var p in Points) if (p.Name == name) return p;
        return null;
    }

    /// <summary>Nearer than this the parts show their full meshes; farther, their plain ones.</summary>
    public float NearDistance => 6f * MathF.Max(Length, Height) + 4f;

    /// <summary>Beyond this the model is too small to draw at all.</summary>
    public float FarDistance => 45f * MathF.Max(Length, Height) + 40f;

    /// <summary>This blueprint with the far level's meshes beside its own (both drawn from the same parts in the same order).</summary>
    internal CreatureBlueprint WithFarMeshes(CreatureBlueprint far) => this with
    {
        Parts = Parts.Zip(far.Parts, (near, plain) => near with { FarMesh = plain.Mesh }).ToList(),
    };

    /// <summary>Triangles of the whole model.</summary>
    public int TriangleCount => Parts.Sum(p => p.Mesh?.TriangleCount ?? 0);
}
