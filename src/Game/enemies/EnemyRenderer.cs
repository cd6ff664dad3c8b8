using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game;

/// <summary>Watches the enemy's first renderer: out of every camera's view the enemy sleeps, or a corpse is removed.</summary>
public sealed class EnemyRenderer : Component, IVisibilityHandler
{
    public Enemy? parentEnemy;

    public bool IsVisible => GetComponent<MeshRenderer>() is { IsVisible: true };

    public void OnBecameVisible()
    {
        if (parentEnemy.IsAlive()) parentEnemy.OnRendererShown();
    }

    public void OnBecameInvisible()
    {
        if (parentEnemy.IsAlive()) parentEnemy.OnRendererHidden();
    }
}
