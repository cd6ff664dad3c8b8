using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>The common type of every animal the cat meets; its behaviour comes with the enemies' build.</summary>
public class Enemy : Component
{
}
