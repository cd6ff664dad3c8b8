/*
 * Wakes a placed group at the start and, on request, provokes its small enemies together or its
 * big one alone, passing over members that no longer exist.
 */
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>A hand-placed group: small enemies and a big one that attack when the cat walks into their triggers.</summary>
public sealed class EnemyCreatorPlace : Component
{
    public Enemy[] smallEnemies = [];
    public Enemy? bigEnemy;

    protected override void Start()
    {
        foreach (var e in smallEnemies) if (e.IsAlive()) e.SceneObject.SetActive(true);
    }

    public void ProvokeSmallEnemies(ZuPlayer player)
    {
        bool any = false;
        foreach (var e in smallEnemies)
        {
            if (!e.IsAlive()) continue;
            Provoke(e, player);
            any = true;
        }
        // One refresh after the loop serves the whole group, and none is made when nobody was left
        // to provoke.
        if (any) GameController.SharedController()?.player?.CheckForEnablingCallButton();
    }

    public void ProvokeBigEnemy(ZuPlayer player)
    {
        if (!bigEnemy.IsAlive()) return;
        Provoke(bigEnemy, player);
        GameController.SharedController()?.player?.CheckForEnablingCallButton();
    }

    private static void Provoke(Enemy e, ZuPlayer player)
    {
        // A hidden enemy sleeps with a kinematic body, which ignores velocity, so it is released
        // before the chase begins.
        if (e.Body is { } body) body.IsKinematic = false;
        e.Provoked(player, false);
    }
}
