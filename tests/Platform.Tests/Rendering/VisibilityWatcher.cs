using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Tests.Rendering;

/// <summary>Writes down what its object's renderer is told of its visibility, in order.</summary>
internal sealed class VisibilityWatcher : Component, IVisibilityHandler
{
    public List<string> Events { get; } = new();
    public void OnBecameVisible() => Events.Add("visible");
    public void OnBecameInvisible() => Events.Add("invisible");
}
