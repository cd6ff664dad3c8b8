namespace TabbyRealm.Game;

/// <summary>The cross-promotion catalogue's download.</summary>
public static class MoreGamesDownloader
{
    public static void Init() { } // the catalogue comes with the cross-promotion build
}
