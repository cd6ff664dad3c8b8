/*
 * Keeps at most one live MiniMapMarker on its own object. The create call copies the public fields
 * into the new marker, so they must be set beforehand.
 */
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>Puts its object on the maps as a small still icon (quest items, surprises, other players).</summary>
public sealed class MiniMapItemPlacer : Component
{
    public SceneObject? template;
    public UiSprite? miniMapIcon;
    public UiColor iconColor = UiColor.White;
    public float mapItemSize = 10f;

    public MiniMapMarker? MapItem { get; private set; }

    public void CreateMiniMapItem()
    {
        // A repeat call with a live marker does nothing, so fields changed later reach the map
        // only after a destroy and a new create. Either a template or an icon is enough.
        if (MapItem.IsAlive() || (template is null && miniMapIcon is null)) return;
        MapItem = SceneObject.AddComponent<MiniMapMarker>(m =>
        {
            m.Template = template;
            m.Icon = miniMapIcon;
            m.Color = iconColor;
            m.Size = mapItemSize;
            m.Interactable = false;
            m.InfoText = "";
            m.ShowAtBorder = false;
            m.BorderOffset = 0.01f;
            m.OffScreenSize = 10f;
            m.Effect = MarkerEffect.None;
        });
    }

    public void DestroyMiniMapItem()
    {
        if (MapItem.IsAlive()) Destroy(MapItem);
        MapItem = null;
    }
}
