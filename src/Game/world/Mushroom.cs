using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>An edible find with a volume of its own: the cat standing in it may eat it for 1000 points.</summary>
public sealed class Mushroom : Component, ITriggerHandler
{
    public const int Points = 1000;

    private bool _eaten;

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public void OnTriggerStay(Collider other)
    {
        if (CatOf(other) is { } cat) cat.PrepareToEat(this);
    }

    public void OnTriggerExit(Collider other)
    {
        if (CatOf(other) is not { } cat) return;
        cat.EatComplete(false, null, this);
        GameController.SharedController()?.uiController?.ShowEatButton(false);
    }

    /// <summary>Pays once: a second call (the cat and a control both finishing) pays nothing more.</summary>
    public void Eat()
    {
        if (_eaten) return;
        _eaten = true;
        Controller.UpdateCurrency(Points);
        GameController.SharedController()?.UpdateData(Points, Constants.EnemyType.kEnemyNone, Constants.ExtraType.kExtraNone);
        GameController.SharedController()?.soundManager?.PlayMushroomSound();
        if (GetComponent<MiniMapMarker>() is { } marker) Destroy(marker);
        Destroy(SceneObject);
    }

    private static ZuPlayer? CatOf(Collider other)
    {
        var obj = other.AttachedRigidbody?.SceneObject ?? other.SceneObject;
        return obj.CompareTag(Content.WorldTags.Player) ? obj.GetComponent<ZuPlayer>() : null;
    }
}
