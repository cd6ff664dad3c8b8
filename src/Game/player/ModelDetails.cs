using TabbyRealm.Platform;
using TabbyRealm.Platform.Animation;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game;

/// <summary>On each model variant of the cat (adult, child): the points and renderers the cat needs from it.</summary>
public sealed class ModelDetails : Component
{
    public Animator? animator;
    public Transform? throwHandTransform;
    public Transform? faceTransform;
    public Transform? pickupLocation;
    public Transform? dropLocation;
    public Transform? effectHitTarget;
    public MeshRenderer[] modelRenderer = [];
    public int tatooMatIndex = 1;
}
