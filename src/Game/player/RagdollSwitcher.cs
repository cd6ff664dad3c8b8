using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>On the model's limb hierarchy: switches the limp body on (simulated limbs) or off (kinematic, no volumes).</summary>
public sealed class RagdollSwitcher : Component
{
    public void EnableRagdoll(bool enable) => RagdollControl.SetSimulated(SceneObject, enable);
}
