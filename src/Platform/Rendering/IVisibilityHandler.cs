namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// Implemented by components that want to know when a renderer on their object comes into or goes out of
/// view of every gameplay camera (enemy culling, removals out of sight).
/// </summary>
public interface IVisibilityHandler
{
    void OnBecameVisible();
    void OnBecameInvisible();
}
