/*
 * Holds the sizes and colours the menu pages share, and the helpers that build their cards,
 * labels, buttons and bars. Each helper creates a piece with UiBuilder, places it by anchor,
 * offset and size, and returns it for the caller to wire up or store. LabelOf looks only at a
 * button's direct children and throws if none of them has a UiText.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Content;

/// <summary>The menus' one look: type sizes, spacing, colours, and the few pieces every page is made of.</summary>
internal static class MenuStyle
{
    public const float TitleSize = 38f, HeadingSize = 24f, BodySize = 19f, SmallSize = 15f;
    public const float Gap = 16f, RowHeight = 64f, ButtonHeight = 52f;

    public static readonly UiColor Card = new(34, 41, 56, 235);
    public static readonly UiColor Muted = new(190, 198, 214);
    public static readonly UiColor Buy = new(62, 132, 86, 240);
    public static readonly UiColor Primary = new(214, 140, 30, 240);
    public static readonly UiColor Track = new(16, 20, 28, 220);

    public static UiPanel CardPanel(Component parent, string name, UiAnchor anchor, Vector2 at, Vector2 size)
    {
        var card = UiBuilder.Panel(parent, name, Card, 10f);
        card.Rect.Place(anchor, at, size);
        return card;
    }

    /// <summary>
    /// A null colour is passed on, which leaves the choice to UiBuilder.Text.
    /// </summary>
    public static UiText Label(Component parent, string name, string text, UiAnchor anchor, Vector2 at, Vector2 size,
        float fontSize = BodySize, UiTextAlign align = UiTextAlign.Left, UiColor? color = null, bool bold = false)
    {
        var label = UiBuilder.Text(parent, name, text, fontSize, align, color);
        label.Rect.Place(anchor, at, size);
        label.Bold = bold;
        return label;
    }

    /// <summary>
    /// No click action is taken here, so callers subscribe to Clicked on the returned button.
    /// Without a colour the button keeps the one UiBuilder gave it.
    /// </summary>
    public static UiButton Button(Component parent, string name, string label, UiAnchor anchor, Vector2 at, Vector2 size,
        UiColor? color = null, float fontSize = BodySize)
    {
        var button = UiBuilder.Button(parent, name, label, null, fontSize);
        button.Rect.Place(anchor, at, size);
        if (color is { } c) button.Color = c;
        return button;
    }

    /// <summary>The button's own label, for texts the game rewrites (prices).</summary>
    public static UiText LabelOf(UiButton button) =>
        button.SceneObject.Children.Select(c => c.GetComponent<UiText>()).First(t => t is not null)!;

    public static UiFillBar Bar(Component parent, string name, UiAnchor anchor, Vector2 at, Vector2 size, UiColor color)
    {
        // The rounding is half the height, 9 for the shop's bars of 18, so the ends are fully
        // round at any height.
        var track = UiBuilder.Panel(parent, name + "Track", Track, size.Y / 2f);
        track.Rect.Place(anchor, at, size);
        track.BorderWidth = 0f;
        // The fill is a child of the track and starts empty. It is what gets returned, so hiding
        // it alone would leave the track showing.
        var bar = UiBuilder.FillBar(track, name, color, 0f);
        bar.Rect.Stretch(3f);
        return bar;
    }
}
