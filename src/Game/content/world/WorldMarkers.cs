using TabbyRealm.Platform;

namespace TabbyRealm.Game.Content;

/// <summary>The game's marker components that the world's bodies carry, added in one place.</summary>
internal static class WorldMarkers
{
    public static void AddWater(SceneObject o)
    {
        if (o.GetComponent<Water>() is null) o.AddComponent<Water>();
    }
}
