using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// Chooses the cat's model when the player object is created, before the cat starts: the child model is
/// removed and the adult model's points and renderers are handed to the cat.
/// </summary>
public sealed class PlayerModelSwitcher : Component
{
    public ModelDetails? childModel;
    public ModelDetails? adultModel;

    /// <summary>Keeps the child model instead (a cub's template, a picture of the young cat).</summary>
    public bool useChildModel;

    protected override void Awake()
    {
        var (kept, dropped) = useChildModel ? (childModel, adultModel) : (adultModel, childModel);
        if (dropped.IsAlive()) Destroy(dropped.SceneObject);
        if (!kept.IsAlive() || GetComponent<ZuPlayer>() is not { } cat) return;
        Apply(kept, cat);
    }

    /// <summary>Hands a model's details to the cat (also used to show the child model instead).</summary>
    public static void Apply(ModelDetails details, ZuPlayer cat)
    {
        cat.model = details.SceneObject;
        cat.throwHandTransform = details.throwHandTransform;
        cat.faceTransform = details.faceTransform;
        cat.foodPickupLocation = details.pickupLocation;
        cat.foodDropLocation = details.dropLocation;
        cat.effectHitTarget = details.effectHitTarget;
        cat.myRenderer = details.modelRenderer.ToArray();
        cat.tatooMatIndex = details.tatooMatIndex;
    }
}
