using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Game.Tests.Flow;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Tests.Enemies;

/// <summary>
/// A flat meadow with the flow objects, the HUD, the animals' templates and a camera over the origin
/// looking north; the cat is started offline at the origin, facing north. Animals are dropped where a
/// test wants them.
/// </summary>
public sealed class HuntGame : IDisposable
{
    public const float GroundSize = 800f;

    private readonly FlowGame _flow;

    /// <param name="realCat">The game's own "Player" template (body, model, actions) instead of a cat that stands still.</param>
    public HuntGame(bool configurePopulation = true, bool realCat = false)
    {
        _flow = new FlowGame(playerTemplate: realCat ? null : BuildCat, configure: game =>
        {
            BuildGround();
            Camera = BuildCamera();
            if (configurePopulation) EnemyPopulation.Configure(game);
            else EnemyTemplates.Register(game.Instance);
        });
        Instance.Log.Logged += (level, message) => { if (level >= Platform.LogLevel.Warning) Problems.Add(message); };
        Cat = _flow.StartOffline();
        Cat.Transform.Position = Vector3.Zero;
        _flow.Run(0.1);
        Cat.CameraRotationComplete(); // no follow camera here: the cat, started, is let go at once
    }

    /// <summary>Warnings and errors the instance logged (exceptions in callbacks among them).</summary>
    public List<string> Problems { get; } = new();

    public FlowGame Flow => _flow;
    public GameController Game => _flow.Game;
    public GameInstance Instance => _flow.Instance;
    public ZuPlayer Cat { get; }
    public Camera Camera { get; private set; } = null!;
    public EnemyGenerator Generator => Game.enemyGenerator!;

    public void Run(double seconds) => _flow.Run(seconds);

    /// <summary>Runs until <paramref name="done"/> holds, failing with <paramref name="what"/> after <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> done, double seconds, string what)
    {
        double waited = 0;
        while (!done())
        {
            if (waited >= seconds)
                throw new Xunit.Sdk.XunitException($"{what}: not after {seconds} s of game time; logged: {string.Join(" | ", Problems.Take(3))}");
            _flow.Host.RunFrame();
            waited += _flow.Host.FrameSeconds;
        }
    }

    /// <summary>A hand-placed animal of <paramref name="kind"/> standing at (x, z), facing along +z.</summary>
    public Enemy Place(AnimalKind kind, float x, float z, bool attackable = true)
    {
        var obj = Instance.Templates.Instantiate(EnemyTemplates.TemplateOf(Instance, kind), new Vector3(x, 0.5f, z), Quaternion.Identity);
        var enemy = obj.GetComponent<Enemy>()!;
        enemy.isColliderTriggerEnemy = true;
        enemy.canColliderTriggerEnemyBeAttacked = attackable;
        _flow.Host.RunFrame();
        return enemy;
    }

    /// <summary>Looks away from everything (the camera points at the sky).</summary>
    public void LookAway() => Camera.Transform.Rotation = Rotation.Euler(-89f, 0, 0);

    public void LookNorth() => Camera.Transform.Rotation = Rotation.Euler(15f, 0, 0);

    /// <summary>A cat that stands still: its tag, its component, a solid body and the bite zone the animals look for.</summary>
    private static SceneObject BuildCat()
    {
        var cat = new SceneObject("Player") { Tag = WorldTags.Player, Layer = WorldLayers.Player };
        var player = cat.AddComponent<ZuPlayer>();
        player.terrainLayer = WorldLayers.TerrainMask;
        player.foodPickupLocation = Point(cat, "Mouth", new Vector3(0, 0.6f, 1.2f));
        player.foodDropLocation = Point(cat, "Drop", new Vector3(0.5f, 0.4f, 2.5f));
        cat.AddComponent<CapsuleCollider>(c => { c.Radius = 0.6f; c.Height = 1.4f; c.Center = new Vector3(0, 0.7f, 0); });
        var zone = new SceneObject("AttackCheckCollider") { Tag = Enemy.BiteZoneTag, Layer = WorldLayers.IgnoreRaycast };
        zone.SetParent(cat, worldPositionStays: false);
        zone.AddComponent<SphereCollider>(c => { c.Radius = BiteZoneRadius; c.IsTrigger = true; });
        return cat;
    }

    public const float BiteZoneRadius = 2.5f;

    private static Transform Point(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    private static void BuildGround()
    {
        var ground = new SceneObject("Ground") { Tag = WorldTags.Terrain, Layer = WorldLayers.Terrain };
        ground.AddComponent<BoxCollider>(c => { c.Size = new Vector3(GroundSize, 2f, GroundSize); c.Center = new Vector3(0, -1f, 0); });
    }

    private static Camera BuildCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0, 8f, -20f);
        o.Transform.Rotation = Rotation.Euler(15f, 0, 0);
        return o.AddComponent<Camera>(c => c.FarClipPlane = 600f);
    }

    public void Dispose() => _flow.Dispose();
}
