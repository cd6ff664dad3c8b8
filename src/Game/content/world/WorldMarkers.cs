using TabbyRealm.Platform;

namespace TabbyRealm.Game.Content;

/// <summary>The game's marker components that the world's bodies carry, added in one place.</summary>
internal static class WorldMarkers
{
    public static void AddWater(SceneObject o)
    {
        // The drinkable-water marker comes with the world items; until then the "Water" tag alone counts.
    }
}
