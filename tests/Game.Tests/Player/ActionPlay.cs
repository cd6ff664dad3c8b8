using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Game.Tests.Flow;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Tests.Player;

/// <summary>
/// The real cat on a flat field, with the animals' templates at hand, a stored stamina, and the cat's attack
/// set as the test needs it. Animals dropped in front of it record the damage they are dealt.
/// </summary>
public sealed class ActionPlay : IDisposable
{
    public ActionPlay(int staminaPoints = 1, int damage = 55)
    {
        Play = new CatPlay(configure: game =>
        {
            WorldLayers.Define(game.Instance.Layers); // the animals find their layers by name
            EnemyTemplates.Register(game.Instance);
            // Animals out of every view switch their volumes off: a watching camera keeps them solid.
            var watch = new SceneObject("Watch");
            watch.Transform.Position = new Vector3(0f, 8f, -20f);
            watch.Transform.Rotation = Rotation.Euler(15f, 0f, 0f);
            watch.AddComponent<Camera>(c => c.FarClipPlane = 600f);
        });
        for (int i = 1; i < staminaPoints; i++) Controller.UpdateStamina();
        Cat.damageValue = damage;
        Cat.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Run(0.3);
    }

    public CatPlay Play { get; }
    public ZuPlayer Cat => Play.Cat;
    public GameInstance Instance => Play.Instance;
    public FlowGame Flow => Play.Flow;
    public GameplayClickHandler Clicks => Flow.Ui.GetComponent<GameplayClickHandler>()!;

    /// <summary>Damage each placed animal was dealt, in order.</summary>
    public Dictionary<Enemy, List<int>> Dealt { get; } = new();

    public void Run(double seconds) => Play.Run(seconds);

    public void RunUntil(Func<bool> done, double seconds, string what) => Flow.Host.RunUntil(done, seconds, what);

    /// <summary>An animal standing at (x, z) from the cat, recording its damage; it neither flees nor fights back.</summary>
    public Enemy Place(float x, float z)
    {
        var obj = Instance.Templates.Instantiate(EnemyTemplates.TemplateOf(Instance, AnimalKinds.Deer), new Vector3(x, 0.5f, z), Quaternion.Identity);
        var enemy = obj.GetComponent<Enemy>()!;
        enemy.isColliderTriggerEnemy = true;
        var list = new List<int>();
        Dealt[enemy] = list;
        enemy.onApplyDamage += (damage, _) => list.Add(damage);
        Flow.Host.RunFrame();
        return enemy;
    }

    public void Dispose() => Play.Dispose();
}
