using TabbyRealm.Platform;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The physics and rendering layers of the game by number. The ground set (<see cref="TerrainMask"/>) is
/// what the cat's and the family's ground rays look for: terrain and water surfaces.
/// </summary>
public static class WorldLayers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Terrain = 8;
    public const int Player = 9;
    public const int Enemy = 10;
    public const int EnemyDead = 11;
    public const int Family = 12;
    public const int Props = 13;
    public const int MiniMap = 14;

    /// <summary>Thrown magic: it leaves the cat's paw without bumping the cat.</summary>
    public const int Magic = 15;

    public const int TerrainMask = (1 << Terrain) | (1 << Water);

    /// <summary>Where enemies may be placed: ground and water.</summary>
    public const int EnemyPlacementMask = (1 << Terrain) | (1 << Water);

    public const int EnemyMask = 1 << Enemy;

    /// <summary>
    /// Names the layers. Everything collides with everything, except that carcasses do not bump living enemies
    /// and thrown magic does not bump the cats.
    /// </summary>
    public static void Define(LayerTable layers)
    {
        layers.Define(TransparentFX, "TransparentFX");
        layers.Define(IgnoreRaycast, "Ignore Raycast");
        layers.Define(Water, "Water");
        layers.Define(UI, "UI");
        layers.Define(Terrain, "Terrain");
        layers.Define(Player, "Player");
        layers.Define(Enemy, "Enemy");
        layers.Define(EnemyDead, "EnemyDead");
        layers.Define(Family, "Family");
        layers.Define(Props, "Props");
        layers.Define(MiniMap, "MiniMap");
        layers.Define(Magic, "Magic");
        layers.SetCollision(EnemyDead, Enemy, false);
        layers.SetCollision(Magic, Player, false);
    }
}
