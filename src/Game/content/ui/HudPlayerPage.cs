/*
 * Fills the menu's player page with two cards: name, level and points on the left, five fixed tips
 * on the right. Build works on a page rect the caller supplies and makes its pieces with the
 * MenuStyle helpers. The pieces whose content changes later (name field, level text, points text)
 * are stored on the UIController. No player data is read here, so "1" and "0" are only starting
 * texts until other code writes to those references.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;
using static TabbyRealm.Game.Content.MenuStyle;

namespace TabbyRealm.Game.Content;

/// <summary>The player page: the cat's name, its level and points.</summary>
internal static class HudPlayerPage
{
    public const int NameLimit = 16;

    public static SceneObject Build(UiRect page, UIController ui)
    {
        var card = CardPanel(page, "NameCard", UiAnchor.TopLeft, Vector2.Zero, new Vector2(520f, 392f));
        Label(card, "Heading", "Your Cat", UiAnchor.TopLeft, new Vector2(28f, -22f), new Vector2(460f, 34f), HeadingSize, bold: true);
        Label(card, "NameLabel", "Name", UiAnchor.TopLeft, new Vector2(28f, -78f), new Vector2(460f, 26f), SmallSize, color: Muted);
        var name = UiBuilder.InputField(card, "NameField", "Type a name", NameLimit);
        name.Rect.Place(UiAnchor.TopLeft, new Vector2(28f, -108f), new Vector2(464f, 52f));
        name.FontSize = BodySize + 2f;
        name.EndEdit += ui.OnEndEditName;
        // The field is kept as well as its event, so the controller can reach the text outside an
        // edit.
        ui.nameField = name;
        Label(card, "NameHint", "Other players see this name in online battles.", UiAnchor.TopLeft, new Vector2(28f, -168f),
            new Vector2(464f, 26f), SmallSize, color: Muted);

        var level = CardPanel(card, "LevelBadge", UiAnchor.BottomLeft, new Vector2(28f, 28f), new Vector2(220f, 150f));
        level.Color = new UiColor(46, 56, 76, 240);
        Label(level, "LevelLabel", "LEVEL", UiAnchor.Top, new Vector2(0f, -14f), new Vector2(200f, 24f), SmallSize, UiTextAlign.Center, Muted, true);
        ui.levelText = Label(level, "LevelValue", "1", UiAnchor.Center, new Vector2(0f, -12f), new Vector2(200f, 80f), 64f,
            UiTextAlign.Center, UiBuilder.AccentColor, true);

        var points = CardPanel(card, "PointsBadge", UiAnchor.BottomRight, new Vector2(-28f, 28f), new Vector2(220f, 150f));
        points.Color = new UiColor(46, 56, 76, 240);
        Label(points, "PointsLabel", "ADVENTURE POINTS", UiAnchor.Top, new Vector2(0f, -14f), new Vector2(200f, 24f), SmallSize, UiTextAlign.Center, Muted, true);
        // Added to a collection where the level text is assigned, so several labels can show the
        // same total. Building this page twice for one controller would leave two entries in it.
        ui.adventurePointsText.Add(Label(points, "PointsValue", "0", UiAnchor.Center, new Vector2(0f, -12f), new Vector2(200f, 80f), 40f,
            UiTextAlign.Center, bold: true));

        var stats = CardPanel(page, "StatsCard", UiAnchor.TopRight, Vector2.Zero, new Vector2(540f, 392f));
        Label(stats, "Heading", "How to earn points", UiAnchor.TopLeft, new Vector2(28f, -22f), new Vector2(480f, 34f), HeadingSize, bold: true);
        string[] tips =
        [
            "Hunt animals and eat what you catch.",
            "Find mushrooms and light the bonfires.",
            "Complete the tasks the world gives you.",
            "Watch a video on the Free Points page.",
            "Every 1,000 points earned is a new level.",
        ];
        // Rows are 52 apart. The last one, i = 4, starts at -78 - 208 = -286 and is 32 high, so it
        // ends 318 down a card of 392.
        for (int i = 0; i < tips.Length; i++)
        {
            var dot = UiBuilder.Image(stats, "Bullet" + i, UiSprites.Circle("bullet", UiBuilder.AccentColor));
            // The bullet starts 10 below its label's top because it is 12 high against 32, which
            // puts both centres on the same line (-94 for the first row).
            dot.Rect.Place(UiAnchor.TopLeft, new Vector2(32f, -88f - i * 52f), new Vector2(12f, 12f));
            Label(stats, "Tip" + i, tips[i], UiAnchor.TopLeft, new Vector2(56f, -78f - i * 52f), new Vector2(460f, 32f));
        }
        return page.SceneObject;
    }
}
