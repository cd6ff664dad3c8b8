using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Content;

/// <summary>
/// Who lives in the offline world: the pool's composition, the ambushers, and the cat's sensing volume.
/// The hand-placed groups, fish, mushrooms and food are laid out by <see cref="WildlifePlacement"/>.
/// </summary>
public static class EnemyPopulation
{
    public const float SensingRadius = 45f;
    public const float PlacementDifference = 40f;

    /// <summary>Copies in the pool per kind: common prey and wolves, few giants.</summary>
    public static readonly IReadOnlyList<(AnimalKind Kind, int Count)> Pool =
    [
        (AnimalKinds.Deer, 14), (AnimalKinds.Rabbit, 14), (AnimalKinds.Wolf, 12), (AnimalKinds.Boar, 10),
        (AnimalKinds.Fox, 8), (AnimalKinds.Lion, 6), (AnimalKinds.Bear, 5), (AnimalKinds.Eagle, 6),
        (AnimalKinds.Duck, 8), (AnimalKinds.Fish, 10), (AnimalKinds.Elephant, 4), (AnimalKinds.Rhino, 4),
    ];

    public static readonly IReadOnlyList<AnimalKind> Ambushers =
        [AnimalKinds.Wolf, AnimalKinds.Lion, AnimalKinds.Bear, AnimalKinds.Eagle];

    public static void Configure(GameController game, int poolScale = 1)
    {
        var instance = game.Instance;
        EnemyTemplates.Register(instance);
        if (game.enemyGenerator is { } generator)
        {
            generator.placementDifference = PlacementDifference;
            generator.enemyPlacementLayer = WorldLayers.EnemyPlacementMask;
            generator.enemiesData = Pool
                .Select(p => new EnemyData(EnemyTemplates.TemplateOf(instance, p.Kind), p.Count * poolScale, p.Kind.Type))
                .ToArray();
        }
        if (game.amubshController is { } ambush)
            ambush.ambushEnemyTemplates = Ambushers.Select(k => EnemyTemplates.TemplateOf(instance, k)).ToArray();
        BuildSensingVolume();
    }

    private static void BuildSensingVolume()
    {
        var volume = new SceneObject("EnemySensingVolume") { Tag = Enemy.SensingVolumeTag, Layer = WorldLayers.IgnoreRaycast };
        volume.AddComponent<SphereCollider>(c => { c.Radius = SensingRadius; c.IsTrigger = true; });
        volume.AddComponent<SensingVolumeFollower>();
    }
}
