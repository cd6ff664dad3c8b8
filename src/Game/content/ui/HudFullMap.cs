/*
 * Builds the map screen under one layer: a framed world picture on the left and a fixed legend on
 * the right. Area names and marker icons sit in two containers stretched over the picture, and
 * both are placed through one TopDownMapView, which turns world positions into fractions of the
 * picture. FullScreenMap receives the icon container, the player's arrow and that view. Build
 * leaves the layer visible; HudContent hides it afterwards.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;
using static TabbyRealm.Game.Content.MenuStyle;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The full-screen map, shown with the menu's map page: the world from above with its named areas,
/// an icon for every marker (animals, bonfires, items) and the cat's arrow, and a legend beside it.
/// </summary>
internal static class HudFullMap
{
    /// <summary>
    /// Side of the square picture: the frame is 20 larger and the picture is inset by 10 on each
    /// side. The 640 frame leaves 40 above and below on the 720-high canvas, so there is little
    /// room to grow.
    /// </summary>
    public const float MapSide = 620f;
    public static readonly UiColor BonfireColor = new(255, 150, 40);

    public static FullScreenMap Build(UiRect layer, UIController ui, GameController game, MenuPanel menu)
    {
        // Added first so that the frame and legend draw over it; at alpha 235 of 255 the menu
        // underneath barely shows.
        UiBuilder.Panel(layer, "Dimmer", new UiColor(6, 10, 18, 235), 0f).Rect.Stretch();
        var frame = UiBuilder.Panel(layer, "MapFrame", Card, 14f);
        frame.Rect.Place(UiAnchor.Left, new Vector2(60f, 0f), new Vector2(MapSide + 20f, MapSide + 20f));
        var world = WorldContent.Current(layer.Instance);
        // Without a world there is no sprite, so a plain green area stands in; with one, the white
        // tint leaves the picture's colours unchanged.
        var picture = UiBuilder.Image(frame, "WorldPicture", world is null ? null : world.MapPictures.FullMap,
            world is null ? new UiColor(40, 70, 50) : UiColor.White);
        picture.Rect.Stretch(10f);
        picture.RaycastTarget = false;

        // The view needs bounds even when there is no world, so a 1024-unit square around the
        // origin is used then.
        var (min, max) = world is null ? (new Vector2(-512f), new Vector2(512f)) : WorldMapPicture.Bounds(world.Plan);
        var view = new TopDownMapView(min, max);
        var areas = UiBuilder.Object(picture, "Areas");
        areas.Stretch();
        // Plan positions are flat, so their Y becomes the world's Z: (10, 30) turns into (10, 0,
        // 30).
        if (world is not null)
            foreach (var (name, at) in NamedAreas(world.Plan)) AreaLabel(areas, name, view.WorldToViewportPoint(new Vector3(at.X, 0f, at.Y)));

        // Created after the area names, so markers draw over them.
        var icons = UiBuilder.Object(picture, "Icons");
        icons.Stretch();
        var player = UiBuilder.Image(icons, "PlayerIcon", UiSprites.Arrow("mapPlayer", new UiColor(255, 240, 200)));
        player.Rect.SizeDelta = new Vector2(30f, 30f);
        player.RaycastTarget = false;
        var map = layer.SceneObject.AddComponent<FullScreenMap>(m =>
        {
            m.iconsParent = icons;
            m.playerIconRect = player.Rect;
            // The same view that placed the area names; a different one would let markers and
            // names drift apart.
            m.fullScreenMapCamera = view;
        });

        var legend = CardPanel(layer, "Legend", UiAnchor.Right, new Vector2(-60f, 0f), new Vector2(440f, MapSide + 20f));
        Label(legend, "Heading", "World Map", UiAnchor.TopLeft, new Vector2(28f, -24f), new Vector2(380f, 40f), TitleSize - 6f, color: UiBuilder.AccentColor, bold: true);
        (string Label, UiSprite Sprite, UiColor Color)[] keys =
        [
            ("Your cat", UiSprites.Arrow("legendCat", new UiColor(255, 240, 200)), UiColor.White),
            ("Prey", UiSprites.Circle("legendPrey", UiColor.White), new UiColor(240, 190, 60)),
            ("Predators", UiSprites.Circle("legendPredator", UiColor.White), new UiColor(200, 60, 50)),
            ("Giants", UiSprites.Circle("legendGiant", UiColor.White), new UiColor(160, 40, 160)),
            ("Bonfires", UiSprites.Circle("legendFire", UiColor.White), BonfireColor),
            ("Mushrooms and items", UiSprites.Circle("legendItem", UiColor.White), new UiColor(214, 52, 60)),
        ];
        // Six rows 50 apart put the last label at -342 to -374. A seventh would reach -424 and run
        // into the hint at -410.
        for (int i = 0; i < keys.Length; i++)
        {
            // The circles are white and take their colour from the tint; the cat's arrow is
            // already coloured, so its tint is white.
            var icon = UiBuilder.Image(legend, "Key" + i, keys[i].Sprite, keys[i].Color);
            icon.Rect.Place(UiAnchor.TopLeft, new Vector2(34f, -98f - i * 50f), new Vector2(22f, 22f));
            // Only the arrow needs turning, so the cat must stay the first key.
            if (i == 0)
            {
                // Turned about its centre: the picture's up is drawn down on the y-up canvas.
                icon.Rect.Pivot = new Vector2(0.5f);
                // Moving the pivot from the top-left corner to the centre would shift the 22-unit
                // icon, so half its size is added back: (34, -98) becomes (45, -109).
                icon.Rect.AnchoredPosition += new Vector2(11f, -11f);
                icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
            }
            Label(legend, "KeyLabel" + i, keys[i].Label, UiAnchor.TopLeft, new Vector2(72f, -92f - i * 50f), new Vector2(340f, 32f));
        }
        Label(legend, "Hint", "Markers move as the world does.\nEscape or pad B returns to the game.", UiAnchor.TopLeft,
            new Vector2(28f, -410f), new Vector2(390f, 60f), SmallSize, color: Muted);
        // Uses the same CloseMap that HudContent's navigator calls for this layer, so button and
        // keys leave the map alike.
        Button(legend, "MapBack", "Back", UiAnchor.Bottom, new Vector2(0f, 28f), new Vector2(300f, 58f), Primary, HeadingSize - 2f)
            .Clicked += menu.CloseMap;
        return map;
    }

    /// <summary>Every named place of the world plan, by its centre.</summary>
    public static IEnumerable<(string Name, Vector2 At)> NamedAreas(WorldPlan plan)
    {
        yield return ("Home", plan.Home.Center);
        foreach (var f in plan.Forests) yield return (DisplayNames.Words(f.Name), f.Center);
        foreach (var l in plan.Lakes) yield return (DisplayNames.Words(l.Name), l.Center);
        // A cave is placed by its mouth, while the other places use their centre.
        foreach (var c in plan.Caves) yield return (DisplayNames.Words(c.Name), c.Mouth);
        foreach (var v in plan.LavaFields) yield return (DisplayNames.Words(v.Name), v.Center);
    }

    private static void AreaLabel(UiRect parent, string name, Vector2 viewport)
    {
        var label = UiBuilder.Text(parent, "Area" + name.Replace(" ", ""), name, SmallSize, UiTextAlign.Center, new UiColor(255, 255, 255, 230));
        // Both anchors share one point, which pins the label to a fraction of the picture.
        // Clamping keeps it about 50 units (0.08 of 620) from each edge: an area at 0.02 is
        // labelled at 0.08, slightly off its true place.
        label.Rect.AnchorMin = label.Rect.AnchorMax = Vector2.Clamp(viewport, new Vector2(0.08f), new Vector2(0.92f));
        label.Rect.SizeDelta = new Vector2(130f, 22f);
        label.Bold = true;
        label.ShadowColor = new UiColor(0, 0, 0, 220);
    }
}
