/*
 * Creates the widgets of the gameplay screen under one layer and hands each one that changes in
 * play to a field of the UIController or GameController, through which other code reaches it.
 * HudContent.BuildGamePlay calls Build early, since the exit popup step later looks up
 * ui.gameQuitButton. Placing, text and fill models come from HudContent's helpers, and Vital puts
 * a ZuSlider on top of such a fill.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;
using static TabbyRealm.Game.Content.HudContent;

namespace TabbyRealm.Game.Content;

/// <summary>The always-visible HUD: vital bars top left, points and level top centre, the lines, the small map top right.</summary>
internal static class HudDefaultLayer
{
    private static readonly UiColor HealthColor = new(214, 64, 58);
    private static readonly UiColor WaterColor = new(60, 140, 230);
    private static readonly UiColor HungerColor = new(236, 150, 40);
    private static readonly UiColor LevelColor = new(255, 214, 90);

    public static void Build(UiRect layer, UIController ui, GameController game)
    {
        game.defaultUI = layer.SceneObject;
        ui.healthSlider = Vital(layer, HudNames.HealthBar, "Health", 0, HealthColor);
        ui.waterSlider = Vital(layer, HudNames.WaterBar, "Water", 1, WaterColor);
        ui.hungerSlider = Vital(layer, HudNames.HungerBar, "Hunger", 2, HungerColor);

        var level = UiBuilder.Panel(layer, "LevelPanel");
        level.Rect.Place(UiAnchor.Top, new Vector2(0f, -14f), new Vector2(330f, 70f));
        Text(level, "LevelLabel", UiAnchor.TopLeft, new Vector2(14f, -6f), new Vector2(70f, 30f), 18f, align: UiTextAlign.Left).Text = "Level";
        // This field is a collection, so Build adds to it instead of assigning; a second run on
        // the same controller would add another entry.
        ui.levelTextsGameplay.Add(Text(level, HudNames.LevelText, UiAnchor.TopLeft, new Vector2(74f, -4f), new Vector2(60f, 32f), 26f, LevelColor, UiTextAlign.Left));
        ui.currencyText = Text(level, HudNames.CurrencyText, UiAnchor.TopRight, new Vector2(-14f, -6f), new Vector2(180f, 30f), 22f, align: UiTextAlign.Right);
        // Starts empty, unlike the vital bars, which Vital creates full.
        ui.levelProgressSlider = Fill(level, HudNames.LevelProgress, UiAnchor.Bottom, new Vector2(0f, 10f), new Vector2(300f, 14f), LevelColor, 0f);

        // The lines start with empty text. From the top edge the centre column runs: level panel
        // 14 to 84, instructions 92 to 126, message 150 to 246, help from 250. Making one taller
        // means moving those below it.
        ui.msgText = Text(layer, HudNames.MessageText, UiAnchor.Top, new Vector2(0f, -150f), new Vector2(1000f, 96f), 36f, UiBuilder.AccentColor);
        ui.msgText.GetComponent<UiText>()!.ShadowColor = new UiColor(0, 0, 0, 210); // readable over a bright sky
        ui.helpText = Text(layer, HudNames.HelpText, UiAnchor.Top, new Vector2(0f, -250f), new Vector2(800f, 44f), 26f);
        ui.instructionsText = Text(layer, HudNames.InstructionsText, UiAnchor.Top, new Vector2(0f, -92f), new Vector2(800f, 34f), 20f);
        ui.adShowText = Text(layer, HudNames.AdText, UiAnchor.Bottom, new Vector2(0f, 110f), new Vector2(600f, 30f), 18f);
        ui.scoreText = Text(layer, HudNames.ScoreText, UiAnchor.TopRight, new Vector2(-20f, -214f), new Vector2(180f, 30f), 22f);

        var map = UiBuilder.MiniMap(layer, HudNames.MiniMap, null);
        if (WorldContent.Current(layer.Instance) is { } world)
        {
            // Picture and bounds are set together because the bounds say which part of the world
            // the picture covers. With no current world the map keeps its null picture.
            map.WorldImage = world.MapPictures.MiniMap;
            (map.WorldImageMin, map.WorldImageMax) = WorldMapPicture.Bounds(world.Plan);
        }
        map.Rect.Place(UiAnchor.TopRight, new Vector2(-20f, -20f), new Vector2(180f, 180f));
        game.miniMap = Hidden(map.SceneObject); // the loading sequence shows it
        // HudContent.BuildExitPopup hooks its click to this object, and skips the hookup silently
        // if the field is null. The map's left edge is 200 from the right, so 214 leaves a gap of
        // 14.
        ui.gameQuitButton = Button(layer, HudNames.GameQuitButton, "X", UiAnchor.TopRight, new Vector2(-214f, -20f), new Vector2(48f, 44f)).SceneObject;
        ui.chatButton = Hidden(Button(layer, HudNames.ChatButton, "Chat", UiAnchor.TopRight, new Vector2(-214f, -74f), new Vector2(90f, 44f)).SceneObject);
        var arrow = UiBuilder.Image(layer, HudNames.HintArrow, UiSprites.Arrow("arrow", UiBuilder.AccentColor));
        arrow.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(64f, 64f));
        game.arrow = Hidden(arrow.SceneObject);
    }

    /// <summary>One vital bar with its name on it, stacked from the top-left corner.</summary>
    private static ZuSlider Vital(UiRect layer, string name, string label, int row, UiColor color)
    {
        // Offsets are negative going down. Rows are 36 apart and bars 28 high, leaving 8 between
        // them: row 2 starts at -20 - 72 = -92.
        var fill = Fill(layer, name, UiAnchor.TopLeft, new Vector2(20f, -20f - row * 36f), new Vector2(280f, 28f), color, 1f);
        Text(fill, "Label", UiAnchor.Left, new Vector2(10f, 0f), new Vector2(120f, 24f), 16f, align: UiTextAlign.Left).Text = label;
        return fill.SceneObject.AddComponent<ZuSlider>();
    }
}
