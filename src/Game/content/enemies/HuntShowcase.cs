using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Content;

/// <summary>
/// Stages a moment of the hunt for still pictures and checks by eye: <c>TABBY_HUNT_SHOWCASE=chase</c> (or bite, kill,
/// carry, pack, fish, birds) starts the offline game by itself and, once the camera has let the cat go, puts the
/// animals of that moment in front of it: a wolf bounding in, a wolf at its throat, a deer just killed, a carcass in
/// its mouth, the wolf pack closing in, fish in the big lake, birds overhead.
/// </summary>
public sealed class HuntShowcase : Component
{
    public const string EnvironmentVariable = "TABBY_HUNT_SHOWCASE";

    public string moment = "chase";
    private bool _staged;
    private Enemy? _subject;

    public static void ApplyFromEnvironment(GameInstance game)
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(EnvironmentVariable))) return;
        GameFlowOptions.Of(game).StartOfflineGameOnLoad = true;
    }

    /// <summary>Adds the showcase to the game controller's object when the variable asks for one.</summary>
    public static void AddTo(GameController game)
    {
        var value = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(value)) return;
        game.SceneObject.AddComponent<HuntShowcase>(s => s.moment = value.Trim());
    }

    protected override void Update()
    {
        var game = GameController.SharedController();
        if (_staged || game?.player is not { IsCameraRotationComplete: true } cat) return;
        _staged = true;
        var at = cat.Transform;
        switch (moment)
        {
            case "chase":
                _subject = Spawn(AnimalKinds.Wolf, at, new Vector3(-3f, 0, 22f), provoke: true);
                break;
            case "bite":
                _subject = Spawn(AnimalKinds.Wolf, at, new Vector3(0.5f, 0, 3.2f), provoke: true);
                break;
            case "kill":
                _subject = Spawn(AnimalKinds.Deer, at, new Vector3(1f, 0, 4f), provoke: false);
                Invoke(KillSubject, 0.5f);
                break;
            case "carry":
                _subject = Spawn(AnimalKinds.Rabbit, at, new Vector3(0, 0, 1.6f), provoke: false);
                Invoke(KillAndCarry, 0.4f);
                break;
            case "pack":
                if (WildlifePlacement.Groups.FirstOrDefault(g => g.Name == "WolfPack") is { } pack)
                    PutCatAt(cat, pack.Center + new Vector2(0, -26f), 0f);
                break;
            case "fish":
                var lake = WorldPlans.Default.Lakes[0];
                PutCatAt(cat, lake.Center + new Vector2(-lake.Radius + 6f, 0), 90f);
                break;
            case "birds":
                Spawn(AnimalKinds.Eagle, at, new Vector3(-4f, 0, 14f), provoke: false);
                Spawn(AnimalKinds.Duck, at, new Vector3(5f, 0, 18f), provoke: false);
                Spawn(AnimalKinds.Eagle, at, new Vector3(2f, 0, 26f), provoke: false);
                break;
        }
    }

    private void KillAndCarry()
    {
        KillSubject();
        Invoke(PickUp, 0.4f);
    }

    private void KillSubject() => _subject?.ApplyDamage(100_000, -1);

    private static void PickUp() => GameController.SharedController()?.uiController?.PickUpPressed();

    private Enemy Spawn(AnimalKind kind, Transform cat, Vector3 local, bool provoke)
    {
        var p = cat.TransformPoint(local);
        var obj = Instance.Templates.Instantiate(EnemyTemplates.TemplateOf(Instance, kind), p + new Vector3(0, 0.5f, 0),
            Rotation.LookRotation(cat.Position - p));
        var enemy = obj.GetComponent<Enemy>()!;
        enemy.isColliderTriggerEnemy = true;
        enemy.canColliderTriggerEnemyBeAttacked = provoke;
        return enemy;
    }

    private static void PutCatAt(ZuPlayer cat, Vector2 at, float yaw)
    {
        if (!Physics.Raycast(new Vector3(at.X, 500f, at.Y), -Vector3.UnitY, out var hit, float.PositiveInfinity, WorldLayers.TerrainMask)) return;
        cat.Transform.SetPositionAndRotation(hit.Point + new Vector3(0f, 0.05f, 0f), Rotation.Euler(0f, yaw, 0f));
    }
}
