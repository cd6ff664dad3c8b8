using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Content;

/// <summary>
/// A world's pictures for the mini-map and the full-screen map, each drawn once on first use; a prepared
/// world has them drawn on workers ahead of time (<see cref="DrawAhead"/>), so the HUD finds them ready.
/// </summary>
public sealed class WorldMapPictures
{
    public const int MiniMapSide = 256;
    public const int FullMapSide = 512;

    private readonly Lazy<UiSprite> _miniMap;
    private readonly Lazy<UiSprite> _fullMap;

    public WorldMapPictures(WorldTerrain terrain)
    {
        _miniMap = new(() => WorldMapPicture.Draw(terrain, MiniMapSide));
        _fullMap = new(() => WorldMapPicture.Draw(terrain, FullMapSide));
    }

    public UiSprite MiniMap => _miniMap.Value;
    public UiSprite FullMap => _fullMap.Value;

    /// <summary>Starts drawing both on workers; asking for one before it is done waits for it.</summary>
    public void DrawAhead()
    {
        Task.Run(() => _fullMap.Value);
        Task.Run(() => _miniMap.Value);
    }
}
