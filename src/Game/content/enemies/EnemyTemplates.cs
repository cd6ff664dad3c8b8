/*
 * Turns each animal kind into a registered template and builds the enemy object behind it.
 * Register must run before TemplateOf, as the population setup does, because the lookup throws on
 * a missing path. Build puts physics, health bar and behaviour on the root and the visible
 * creature on a child, so the model can be raised or lowered without moving the body. The Enemy
 * component comes after the model, animator, bar and voices, since its setup stores references to
 * them.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Animation;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The templates "NormalEnemies/Enemy_1" … one per animal kind: a body with a box collider and a
/// rigid body on the enemy layer, the model with its animator and pose, an idle patrol, the floating
/// health bar, the carcass pose and the voices.
/// </summary>
public static class EnemyTemplates
{
    public const string PathPrefix = "NormalEnemies/Enemy_";
    public const float PatrolDistance = 15f;

    /// <summary>
    /// Depends on the kind's place in AnimalKinds.All: Wolf is "NormalEnemies/Enemy_1", and
    /// reordering that list points existing paths at other animals.
    /// </summary>
    public static string PathOf(AnimalKind kind) => PathPrefix + AnimalKinds.NumberOf(kind);

    public static void Register(GameInstance game)
    {
        foreach (var kind in AnimalKinds.All)
        {
            var captured = kind;
            // Only a factory is handed over, and each one holds its own kind.
            game.Templates.Register(PathOf(kind), () => Build(captured));
        }
    }

    public static Template TemplateOf(GameInstance game, AnimalKind kind) =>
        game.Templates.Load(PathOf(kind)) ?? throw new InvalidOperationException($"{PathOf(kind)} is not registered.");

    public static SceneObject Build(AnimalKind kind)
    {
        var root = new SceneObject($"Enemy_{AnimalKinds.NumberOf(kind)}_{kind.Name}") { Layer = WorldLayers.Enemy };
        root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = kind.Mass;
            // Keeps collisions from tipping or spinning the animal.
            b.Constraints = RigidbodyConstraints.FreezeRotation;
            b.Friction = 0.2f;
        });
        var size = kind.BoxSize;
        // Raising the centre by half the height puts the bottom of the box at the root's origin,
        // so the root sits at ground level. ModelScale is already included in both values.
        root.AddComponent<BoxCollider>(c => { c.Size = size; c.Center = new Vector3(0, kind.Height * 0.5f, 0); });

        var model = new SceneObject("Model");
        model.SetParent(root, worldPositionStays: false);
        model.Transform.LocalPosition = new Vector3(0, kind.NormalModelY, 0);
        var animator = model.AddComponent<Animator>(a => a.Controller = EnemyAnimators.Build(kind));
        AnimalModels.Build(model, kind);

        var bar = root.AddComponent<FloatingBar>(f =>
        {
            // The bar hangs from the root, which stays low when the model flies, so flyers add
            // their flying height: for an Eagle, its height + 6 + 0.7.
            f.Offset = new Vector3(0, kind.Height + (kind.Flies ? kind.FlyingHeight : 0f) + 0.7f, 0);
            f.Size = new Vector2(56f, 7f);
            f.Enabled = false;
        });
        var voices = AnimalSounds.For(kind.Voice);
        root.AddComponent<Enemy>(e =>
        {
            e.model = model;
            e.animator = animator;
            e.type = kind.Type;
            e.canAttack = kind.Predator;
            e.isSmall = kind.Small;
            e.canFly = kind.Flies;
            e.onWaterOnly = kind.WaterOnly;
            e.canDrown = kind.WaterOnly;
            e.attackInAir = kind.Flies;
            e.canChangeModelPosOnDeath = kind.WaterOnly;
            e.maxHealth = kind.Health;
            e.rewardValue = kind.Reward;
            e.damageValue = kind.Damage;
            e.speed = kind.Speed;
            e.normalModelYPos = kind.NormalModelY;
            // FlyingHeight defaults to 1 even for walkers, so they get their normal height here
            // instead of being lifted.
            e.flyingModelYPos = kind.Flies ? kind.FlyingHeight : kind.NormalModelY;
            // A dead fish rises from -0.2 to 0.05, just above the root's origin.
            e.deathModelYPos = kind.WaterOnly ? 0.05f : kind.NormalModelY;
            e.attackClip = voices.Bite;
            e.deathClip = voices.Death;
            e.attackBeginClip = voices.Call;
            e.markerColor = kind.Marker;
            e.energyBar = bar;
        });
        root.AddComponent<PhysicalIdleMovement>(m => { m.moveDistance = PatrolDistance; m.Enabled = false; });
        root.AddComponent<EnemyEatTransform>();
        return root;
    }
}
