using System.Diagnostics.CodeAnalysis;

namespace TabbyRealm.Platform;

/// <summary>
/// Presence tests that treat a destroyed object or component as missing. Game code asks
/// <c>x.IsAlive()</c> instead of comparing with null.
/// </summary>
public static class ObjectExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Transform? transform) =>
        transform is not null && !transform.SceneObject.IsDestroyed;
}
