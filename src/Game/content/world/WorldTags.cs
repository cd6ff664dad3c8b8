namespace TabbyRealm.Game.Content;

/// <summary>The tags the authored world puts on its bodies, as the game's contact code reads them.</summary>
public static class WorldTags
{
    public const string Terrain = "Terrain";
    public const string Water = "Water";
    public const string Roof = "Roof";
    public const string Lava = "Lava";
    public const string Log = "Log";
    public const string SpecialEffect = "SpecialEffect";
    public const string CaveEnter = "CaveEnter";
    public const string CaveExit = "CaveExit";
    public const string BoundaryCollider = "BoundaryCollider";
    public const string Bonfire = "Bonfire";
    public const string EnemyArea = "EnemyArea";
    public const string Player = "Player";
    public const string Family = "Family";
}
