using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Animation;
using TabbyRealm.Platform.Audio;
using TabbyRealm.Platform.Rendering;
using TabbyRealm.Game.Content.Creatures;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The "Player" template: the cat with its body and volume, its adult and child models (each with its
/// animator, moment relay and points), the bite zone that the cameras orbit, the follow zone, the home
/// marker, its ear for sound, its clips and its tuning.
/// </summary>
public static class PlayerTemplate
{
    public const string PlayerTag = "Player";
    public const string AttackCheckColliderName = "AttackCheckCollider";
    public const string CameraCenterName = "CameraCenter";
    public const string TargetHeadName = "TargetHead";
    public const string HomeName = "Home";
    public const string WorkerFollowColliderTag = "WorkerFollowCollider";

    /// <summary>The body: a mass near 40 and enough drag that the glide after high flight sinks slowly
    /// (its lift of 300 leaves 2.3 units/s² of fall, about 2.3 units/s at this drag), while the jump's push
    /// of 200 still lifts the cat about its own height.</summary>
    public const float Mass = 40f;
    public const float Drag = 1f;

    /// <summary>The cat's volume: a capsule lying along its length, its underside at the feet.</summary>
    public const float BodyRadius = 0.4f;
    public const float BodyLength = 1.9f;

    public static void Register(GameInstance game) => game.Templates.Register(GameController.PlayerTemplatePath, Build);

    /// <summary>Registers the template only when no one registered another.</summary>
    public static void RegisterIfMissing(GameInstance game)
    {
        if (game.Templates.Load(GameController.PlayerTemplatePath) is not null) return;
        Register(game);
    }

    private static readonly Lazy<Task> s_prepared = new(() => Task.Run(() =>
    {
        _ = CatSounds.Shared;
        foreach (var kind in (CreatureKind[])[CreatureKinds.Cat, CreatureKinds.Kitten])
        {
            var blueprint = CreatureAnatomy.For(kind, CatCoats.All[0]);
            CreatureSkin.For(blueprint);
            CreatureBuilder.RigFor(blueprint);
            CreatureCoats.MaterialFor(blueprint.Look);
        }
    }));

    /// <summary>
    /// Starts making, on a worker, what the cat's first build needs and every later one shares (its voice, its two
    /// models' skins, rigs and coat): plain data in caches made for sharing, so pressing Play does not pay for it.
    /// </summary>
    public static Task Prepare() => s_prepared.Value;

    public static SceneObject Build()
    {
        var cat = new SceneObject("Player") { Tag = PlayerTag, Layer = WorldLayers.Player };
        cat.AddComponent<Rigidbody>(b =>
        {
            b.Mass = Mass;
            b.Drag = Drag;
            b.Constraints = RigidbodyConstraints.FreezeRotation;
            // Steps run at 50 Hz and frames faster: the cat (and the camera it carries) is shown between steps.
            b.Interpolation = RigidbodyInterpolation.Interpolate;
        });
        cat.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = BodyRadius;
            c.Height = BodyLength;
            c.Direction = 2;
            c.Center = new Vector3(0f, BodyRadius, 0.05f);
        });

        var adult = BuildModel(cat, "AdultModel", CreatureKinds.Cat);
        var child = BuildModel(cat, "ChildModel", CreatureKinds.Kitten);
        var switcher = cat.AddComponent<PlayerModelSwitcher>();
        switcher.adultModel = adult;
        switcher.childModel = child;

        var player = cat.AddComponent<ZuPlayer>();
        Tune(player);
        cat.AddComponent<PlayerActions>();
        cat.AddComponent<OfflinePlayerController>();

        var bite = Child(cat, AttackCheckColliderName, new Vector3(0f, 0.7f, 1.1f));
        bite.Tag = AttackCheckColliderName;
        bite.AddComponent<SphereCollider>(s => { s.Radius = 1.6f; s.IsTrigger = true; });
        Child(bite, CameraCenterName, new Vector3(0f, 0.4f, -1.1f));
        Child(cat, TargetHeadName, new Vector3(0f, 1.2f, 1.0f));
        var follow = Child(cat, "WorkerFollowCollider", new Vector3(0f, 0.6f, 0f));
        follow.Tag = WorkerFollowColliderTag;
        follow.AddComponent<SphereCollider>(s => { s.Radius = 9f; s.IsTrigger = true; });
        CatShowcase.AddTo(cat, switcher);
        Effects.PlayerEffectObjects.AddTo(cat, player);
        var home = Child(cat, HomeName, Vector3.Zero);
        home.SetActive(false);
        player.homeTransform = home.Transform;
        // Off until the cat starts: the local cat switches it on once the scene's camera has gone quiet.
        Child(cat, "Ear", new Vector3(0f, 1.1f, 0f)).AddComponent<AudioListener>(l => l.Enabled = false);
        WeatherContent.AddEffectsHandler(cat);
        return cat;
    }

    private static void Tune(ZuPlayer player)
    {
        player.sphereRadius = 30f;
        player.attackRadius = 5f;
        player.attackModelYPos = 0.5f;
        player.highFlyingYAddPos = 45f;
        player.flyingModelYPos = 0f;
        player.deathModelYPos = 0f;
        // Swimming: the body rests on the water's surface and the model sinks to its shoulders.
        player.swimmingYPos = -0.45f;
        player.minYPos = WorldPlans.Default.WaterLevel - 0.5f;
        player.runningVolume = 0.2f;
        player.canSwim = true;
        player.canChangeModelPosForSwim = true;
        player.canHighFly = true;
        player.terrainLayer = WorldLayers.TerrainMask;
        player.enemyLayer = WorldLayers.EnemyMask;
        player.onlineEnemyLayer = WorldLayers.EnemyMask | (1 << WorldLayers.Player);

        var sounds = CatSounds.Shared;
        player.startingClip = sounds.Greetings;
        player.randomSoundClip = sounds.Meows;
        player.attackingClip = sounds.Attacks;
        player.runningClip = sounds.Running;
        player.swimmingClip = sounds.Swimming;
        player.jumpClip = sounds.Jump;
        player.deathClip = sounds.Death;
        player.eatingClip = sounds.Purr;
        player.foodPickUpClip = sounds.Hit;
        player.foodDropClip = sounds.Hit;
        player.fireClip = Sounds.ActionSounds.Breath;
    }

    /// <summary>One model variant: the kit's creature with the cat's animator, the moment relay, its points and a box for touches.</summary>
    private static ModelDetails BuildModel(SceneObject cat, string name, CreatureKind kind)
    {
        var creature = CreatureBuilder.Build(cat, kind, CatCoats.All[0], PlayerAnimatorController.Build(), name);
        var model = creature.SceneObject;
        model.AddComponent<PlayerModel>();
        model.AddComponent<CatCoatChanger>();
        float size = kind.Body.Length / CreatureKinds.Cat.Body.Length;
        model.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(0.6f, 1f, 2f) * size;
            b.Center = new Vector3(0f, 0.55f, 0.15f) * size;
            b.IsTrigger = true;
        });
        var details = model.AddComponent<ModelDetails>();
        details.animator = model.GetComponent<Animator>();
        details.faceTransform = creature.Part("Face");
        details.pickupLocation = creature.Part("Mouth");
        details.throwHandTransform = creature.Part("ThrowHand");
        details.dropLocation = creature.Part("Drop");
        details.effectHitTarget = creature.Part("HitTarget");
        details.modelRenderer = creature.Renderers.ToArray();
        details.tatooMatIndex = 1;
        return details;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = at;
        return o;
    }
}
