using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>A place the cat can start from; the game controller hands the list to the cat and the match maker.</summary>
public sealed class PlayerSpawnPoint : Component
{
    public int spawnPointNumber;
    public SceneObject? fireObj;
}
