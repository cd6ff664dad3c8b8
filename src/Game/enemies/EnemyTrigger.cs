/*
 * Turns the cat's entry into a volume into a provocation of the group behind creatorPlace, with
 * type choosing between its big enemy and its small ones.
 */
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>A sphere volume of a hand-placed group; fires once when the cat walks in.</summary>
public sealed class EnemyTrigger : Component, ITriggerHandler
{
    public EnemyCreatorPlace? creatorPlace;
    public Constants.EnemyTriggerType type = Constants.EnemyTriggerType.kEnemyTriggerSmall;

    public void OnTriggerEnter(Collider other)
    {
        // The collider hit may belong to a child, so the tag and ZuPlayer are looked up on the
        // rigidbody's object first.
        var obj = other.AttachedRigidbody?.SceneObject ?? other.SceneObject;
        if (!obj.CompareTag(WorldTags.Player) || obj.GetComponent<ZuPlayer>() is not { } cat || creatorPlace is null) return;
        if (type == Constants.EnemyTriggerType.kEnemyTriggerBig) creatorPlace.ProvokeBigEnemy(cat);
        else creatorPlace.ProvokeSmallEnemies(cat);
        // Disabling the sphere is what limits this to one firing; the early return above leaves it
        // armed.
        if (GetComponent<SphereCollider>() is { } sphere) sphere.Enabled = false;
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }
}
