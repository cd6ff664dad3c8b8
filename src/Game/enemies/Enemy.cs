using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game;

/// <summary>The common type of every animal the cat meets; its behaviour comes with the enemies' build.</summary>
public class Enemy : Component
{
    public Constants.EnemyState state = Constants.EnemyState.kEnemyFree;

    public Constants.EnemyState State { get => state; set => state = value; }

    /// <summary>Whether a gameplay camera sees the enemy's first renderer.</summary>
    public bool IsVisible => GetComponentInChildren<MeshRenderer>() is { IsVisible: true };
}
