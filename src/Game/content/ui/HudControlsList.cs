/*
 * Builds the controls card of the settings page and ties it to one ControlBindings component that
 * sits on the card itself. Build adds that component before the rows, because the click handlers
 * of the key and pad buttons capture it. It then hands over the row labels, the status line, the
 * capture prompt and the overlay object, so the component can reach them without a lookup by name.
 * The UIController keeps the same component in controlBindings.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;
using static TabbyRealm.Game.Content.MenuStyle;

namespace TabbyRealm.Game.Content;

/// <summary>The controls card of the settings page: one row per action, its key and pad button each a button that rebinds it.</summary>
internal static class HudControlsList
{
    public static void Build(UiRect page, UIController ui)
    {
        var card = CardPanel(page, "ControlsCard", UiAnchor.TopRight, Vector2.Zero, new Vector2(600f, 392f));
        Label(card, "Heading", "Controls", UiAnchor.TopLeft, new Vector2(28f, -20f), new Vector2(200f, 34f), HeadingSize, bold: true);
        Label(card, "KeyHeading", "Key", UiAnchor.TopLeft, new Vector2(262f, -28f), new Vector2(150f, 24f), SmallSize, UiTextAlign.Center, Muted, true);
        Label(card, "PadHeading", "Pad", UiAnchor.TopLeft, new Vector2(420f, -28f), new Vector2(130f, 24f), SmallSize, UiTextAlign.Center, Muted, true);
        var bindings = card.SceneObject.AddComponent<ControlBindings>();
        ui.controlBindings = bindings;

        var list = UiBuilder.ScrollList(card, "ControlsList", 6f);
        list.Rect.Place(UiAnchor.TopLeft, new Vector2(20f, -60f), new Vector2(560f, 262f));
        list.Color = new UiColor(0, 0, 0, 60);
        // Back gets no row, so it can't be rebound from this card. The loop variable is new on
        // each pass, so the two click handlers below keep the action of their own row.
        foreach (var action in GameplayActions.All.Where(a => a != GameplayActions.Back))
        {
            var row = UiBuilder.Object(list.Content!, "Row" + action);
            row.SizeDelta = new Vector2(0f, 44f);
            Label(row, "Name", DisplayNames.Words(action), UiAnchor.Left, new Vector2(12f, 0f), new Vector2(220f, 36f), BodySize - 1f);
            var key = Button(row, "Key", "", UiAnchor.Left, new Vector2(242f, 0f), new Vector2(150f, 38f), fontSize: SmallSize + 1f);
            key.Clicked += () => bindings.BeginCapture(action, pad: false);
            var pad = Button(row, "Pad", "", UiAnchor.Left, new Vector2(400f, 0f), new Vector2(130f, 38f), fontSize: SmallSize + 1f);
            pad.Clicked += () => bindings.BeginCapture(action, pad: true);
            // Both captions start empty. The row hands over the labels inside the buttons, not the
            // buttons, together with the action they belong to.
            bindings.rows.Add(new ControlBindings.Row(action, LabelOf(key), LabelOf(pad)));
        }

        bindings.statusText = Label(card, "Status", "Pick a key or pad button to change it.", UiAnchor.BottomLeft, new Vector2(28f, 18f),
            new Vector2(360f, 40f), SmallSize, color: Muted);
        Button(card, "ResetControls", "Reset", UiAnchor.BottomRight, new Vector2(-20f, 14f), new Vector2(150f, 44f)).Clicked += bindings.ResetToDefaults;

        var overlay = UiBuilder.Panel(card, "CaptureOverlay", new UiColor(10, 14, 22, 235), 10f);
        overlay.Rect.Stretch();
        bindings.capturePrompt = Label(overlay, "Prompt", "", UiAnchor.Center, Vector2.Zero, new Vector2(520f, 120f), HeadingSize,
            UiTextAlign.Center, UiBuilder.AccentColor, true);
        bindings.captureOverlay = overlay.SceneObject;
        // The overlay is stretched over the whole card, so it starts inactive to leave the rows
        // beneath it in view.
        overlay.SceneObject.SetActive(false);
    }
}
