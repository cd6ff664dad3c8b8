namespace TabbyRealm.Game.Content;

/// <summary>The names of the world's parent objects that the game controller shows and hides.</summary>
public static class WorldParentNames
{
    public const string MagicItems = "MagicItems";
    public const string GiantBosses = "GiantBosses";
    public const string BonFires = "BonFires";
}
