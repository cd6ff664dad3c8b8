using System.Collections.Concurrent;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Creatures;

/// <summary>
/// A blueprint's parts joined into one skinned mesh per level of detail, so a whole creature draws in one call
/// while its part objects stay the bones the pose turns: bone <c>i</c> is the part named <see cref="BoneNames"/>[i].
/// Made once per blueprint (kind and look) and shared.
/// </summary>
public sealed record CreatureSkin(IReadOnlyList<string> BoneNames, Mesh Near, Mesh? Far)
{
    private static readonly ConcurrentDictionary<CreatureBlueprint, CreatureSkin> s_skins = new();

    public static CreatureSkin For(CreatureBlueprint blueprint) => s_skins.GetOrAdd(blueprint, static b => Join(b));

    /// <summary>Full detail nearer than <paramref name="near"/>, the plain mesh farther, nothing beyond <paramref name="far"/>.</summary>
    public LodLevel[] Lods(float near, float far) =>
        Far is null || near >= far ? [new LodLevel(Near, far)] : [new LodLevel(Near, near), new LodLevel(Far, far)];

    private static CreatureSkin Join(CreatureBlueprint b)
    {
        var parts = b.Parts.Where(p => p.Mesh is not null).ToList();
        var near = SkinnedMeshBuilder.Merge($"{b.Kind.Name} ({b.Look.Name})", parts.Select(p => p.Mesh!).ToList());
        // A part without a plainer mesh shows its own at every distance, as it would drawn alone.
        var far = parts.Any(p => p.FarMesh is not null)
            ? SkinnedMeshBuilder.Merge($"{b.Kind.Name} ({b.Look.Name}, far)", parts.Select(p => p.FarMesh ?? p.Mesh!).ToList())
            : null;
        return new CreatureSkin(parts.Select(p => p.Name).ToList(), near, far);
    }
}
