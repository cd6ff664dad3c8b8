using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>A bonfire of the world; lit and paid for by the world items' build.</summary>
public sealed class Bonfire : Component
{
    public void Init() { } // unlocking and lighting come with the world items
}
