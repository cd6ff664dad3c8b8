using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>
/// The whole world seen from above, with an icon for every map marker of the scene and the cat's
/// arrow on top. Before the game starts it shows the bare map. Icons follow their markers while the
/// map is open (an online battle runs on behind it).
/// </summary>
public sealed class FullScreenMap : Component
{
    /// <summary>Pictures whose icons draw over the others (quest givers and items).</summary>
    public static readonly string[] TopIconNames =
        ["map_green", "book", "nymph", "map_orange", "map_black", "map_blue", "map_queen", "map_red", "map_ant", "map_wizard", "map_yellow"];

    private static readonly UiSprite Dot = UiSprites.Circle("mapDot", UiColor.White);

    public UiRect? iconsParent;
    public TopDownMapView fullScreenMapCamera = new(new Vector2(-512f), new Vector2(512f));
    public UiRect? playerIconRect;

    private readonly List<(MiniMapMarker Marker, UiImage Icon)> _icons = new();
    private float _originalYPos;

    public IReadOnlyList<UiImage> PlacedIcons => _icons.Select(i => i.Icon).ToList();

    protected override void Awake()
    {
        if (iconsParent.IsAlive()) _originalYPos = iconsParent.AnchoredPosition.Y;
    }

    protected override void OnEnable() => PlaceIcons();

    protected override void OnDisable() => RemoveIcons();

    /// <summary>Keeps the icons on their markers, and picks up markers made or gone while open.</summary>
    protected override void Update()
    {
        if (GameController.SharedController() is not { isGameStarted: true }) return;
        if (_icons.Any(i => !i.Marker.IsAlive() || !i.Marker.IsActiveAndEnabled) || _icons.Count != LiveMarkers().Count())
        {
            PlaceIcons();
            return;
        }
        foreach (var (marker, icon) in _icons) Put(icon.Rect, marker.WorldPosition);
        PlacePlayer();
    }

    public void PlaceIcons()
    {
        RemoveIcons();
        if (!iconsParent.IsAlive()) return;
        var game = GameController.SharedController();
        if (game is not { isGameStarted: true })
        {
            if (playerIconRect.IsAlive()) playerIconRect.SceneObject.SetActive(false);
            iconsParent.AnchoredPosition = Vector2.Zero;
            return;
        }
        iconsParent.AnchoredPosition = new Vector2(0f, _originalYPos);
        if (playerIconRect.IsAlive()) playerIconRect.SceneObject.SetActive(true);
        foreach (var marker in LiveMarkers())
        {
            var icon = UiBuilder.Image(iconsParent, "MapIcon", marker.Icon ?? Dot, marker.Color);
            icon.RaycastTarget = false;
            float side = 1.25f * marker.Size;
            icon.Rect.SizeDelta = new Vector2(side, side);
            Put(icon.Rect, marker.WorldPosition);
            var name = icon.Sprite?.Name ?? "";
            if (TopIconNames.Any(n => name.Contains(n, StringComparison.Ordinal))) icon.Transform.SetAsLastSibling();
            else icon.Transform.SetSiblingIndex(Math.Min(2, iconsParent.SceneObject.Children.Count - 1));
            _icons.Add((marker, icon));
        }
        PlacePlayer();
    }

    private IEnumerable<MiniMapMarker> LiveMarkers() =>
        Instance.GetSystem<UiSystem>().Markers.Where(m => m.IsAlive() && m.IsActiveAndEnabled);

    private void PlacePlayer()
    {
        if (!playerIconRect.IsAlive() || GameController.SharedController()?.player is not { } cat || !cat.IsAlive()) return;
        var p = cat.Transform.Position;
        Put(playerIconRect, new Vector3(p.X, 0f, p.Z));
        // The canvas is y up, so the picture's own up is drawn down: half a turn puts it right.
        playerIconRect.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f - cat.Transform.EulerAngles.Y);
        playerIconRect.Transform.SetAsLastSibling();
    }

    /// <summary>Anchors a widget at the world point's place in the map's rectangle (x east, y north).</summary>
    private void Put(UiRect rect, Vector3 world)
    {
        var v = fullScreenMapCamera.WorldToViewportPoint(world with { Y = 0f });
        rect.AnchorMin = rect.AnchorMax = v;
        rect.AnchoredPosition = Vector2.Zero;
    }

    private void RemoveIcons()
    {
        for (int i = _icons.Count - 1; i >= 0; i--)
            if (_icons[i].Icon.IsAlive()) Destroy(_icons[i].Icon.SceneObject);
        _icons.Clear();
    }
}

/// <summary>A straight-down view of a world rectangle (x, z), as a camera over the whole map sees it.</summary>
public readonly record struct TopDownMapView(Vector2 Min, Vector2 Max)
{
    /// <summary>0..1 across the view, x east and y north.</summary>
    public Vector2 WorldToViewportPoint(Vector3 world)
    {
        var span = Max - Min;
        if (span.X <= 0f || span.Y <= 0f) return new Vector2(0.5f);
        return new Vector2((world.X - Min.X) / span.X, (world.Z - Min.Y) / span.Y);
    }
}
