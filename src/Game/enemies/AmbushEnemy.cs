using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>An ambusher's clock: it runs away after the delay and is gone half a delay later.</summary>
public sealed class AmbushEnemy : Component
{
    public float delay;

    public void Init(float seconds)
    {
        delay = seconds;
        Invoke(GoBack, delay);
    }

    private void GoBack()
    {
        if (GetComponent<Enemy>() is not { } enemy) return;
        enemy.RunAway();
        Invoke(RemoveEnemy, delay * 0.5f);
    }

    private void RemoveEnemy() => Destroy(SceneObject);
}
