namespace TabbyRealm.Platform;

/// <summary>Switches a limb hierarchy between animated (kinematic bodies, colliders off) and simulated.</summary>
public static class RagdollControl
{
    /// <summary>
    /// With <paramref name="simulated"/> true, every collider on <paramref name="root"/> and below it is
    /// switched on and every body is simulated; with false, colliders are switched off and bodies kinematic.
    /// Inactive children are included, so they are right when they are shown.
    /// </summary>
    public static void SetSimulated(SceneObject root, bool simulated)
    {
        foreach (var c in root.GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = simulated;
        foreach (var rb in root.GetComponentsInChildren<Rigidbody>(includeInactive: true)) rb.IsKinematic = !simulated;
    }
}
