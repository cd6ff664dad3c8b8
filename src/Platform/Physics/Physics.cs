using System.Numerics;

namespace TabbyRealm.Platform;

/// <summary>
/// Queries of the running instance's physics, for game code that has no system at hand
/// (<see cref="GameInstance.Current"/> must be set, as it is during a frame).
/// </summary>
public static class Physics
{
    public const int AllLayers = PhysicsSystem.AllLayers;

    private static PhysicsSystem System => GameInstance.RequireCurrent("Physics").GetSystem<PhysicsSystem>();

    /// <inheritdoc cref="PhysicsSystem.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        System.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <inheritdoc cref="PhysicsSystem.OverlapSphere(Vector3, float, int, bool)"/>
    public static Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = AllLayers, bool includeTriggers = false) =>
        System.OverlapSphere(centre, radius, layerMask, includeTriggers);
}
