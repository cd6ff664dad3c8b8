using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>A place the cat can start from; its bonfire shows once the point is unlocked.</summary>
public sealed class PlayerSpawnPoint : Component
{
    public int spawnPointNumber;
    public SceneObject? fireObj;

    protected override void Start()
    {
        if (fireObj.IsAlive()) fireObj.SetActive(IsUnlocked());
    }

    public bool IsUnlocked() => Controller.IsSpawnPointUnlocked(spawnPointNumber);
}
