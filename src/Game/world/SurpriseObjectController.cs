using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>Arms the surprise objects of the offline world.</summary>
public sealed class SurpriseObjectController : Component
{
    public void Init() { } // surprises come with the world items
}
