using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>Marks a drinkable water body (fish are placed only on one). Drinking itself is the HUD's.</summary>
public sealed class Water : Component
{
    public void StartDrink() { }
    public void EndDrink() { }
}
