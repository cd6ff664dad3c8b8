/*
 * Builds the settings page: volume sliders and graphics quality on one card, then the controls
 * list through HudControlsList. The sliders, their value texts and the quality component are
 * stored on the UIController. A slider change calls the controller, while a quality toggle calls
 * the QualityButton component directly.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;
using static TabbyRealm.Game.Content.MenuStyle;

namespace TabbyRealm.Game.Content;

/// <summary>The settings page: sound and picture on the left, the controls on the right.</summary>
internal static class HudSettingsPage
{
    public static SceneObject Build(UiRect page, UIController ui)
    {
        var sound = CardPanel(page, "SoundCard", UiAnchor.TopLeft, Vector2.Zero, new Vector2(460f, 392f));
        Label(sound, "Heading", "Sound & Picture", UiAnchor.TopLeft, new Vector2(28f, -20f), new Vector2(400f, 34f), HeadingSize, bold: true);
        (ui.musicSlider, ui.musicText) = Volume(sound, "Music", 0);
        (ui.sfxSlider, ui.sfxText) = Volume(sound, "Effects", 1);
        // The slider's new value is dropped, so the controller has to read it from the stored
        // slider. Subscribing after both pairs are assigned means a handler finds the sliders and
        // texts in place.
        ui.musicSlider.ValueChanged += _ => ui.MusicValueChanged();
        ui.sfxSlider.ValueChanged += _ => ui.SFXValueChanged();
        sound.SceneObject.AddComponent<VolumeSliders>(v => v.ui = ui);

        Label(sound, "QualityLabel", "Graphics quality", UiAnchor.TopLeft, new Vector2(28f, -244f), new Vector2(400f, 28f), BodySize, bold: true);
        var row = UiBuilder.Object(sound, "QualityToggles");
        row.Place(UiAnchor.TopLeft, new Vector2(28f, -280f), new Vector2(404f, 50f));
        var group = row.SceneObject.AddComponent<UiToggleGroup>();
        // Added before the toggles because its methods are passed to them as handlers.
        var quality = row.SceneObject.AddComponent<QualityButton>();
        quality.lowToggle = QualityToggle(row, group, "Low", 0, quality.LowPressed);
        quality.mediumToggle = QualityToggle(row, group, "Medium", 1, quality.MediumPressed);
        quality.highToggle = QualityToggle(row, group, "High", 2, quality.HighPressed);
        ui.qualityButton = quality;
        Label(sound, "QualityHint", "Lower quality draws fewer shadows and details\nand runs faster on older machines.", UiAnchor.TopLeft,
            new Vector2(28f, -336f), new Vector2(404f, 44f), SmallSize, color: Muted);

        HudControlsList.Build(page, ui);
        return page.SceneObject;
    }

    private static (UiSlider, UiText) Volume(UiPanel card, string name, int row)
    {
        // Rows are 80 apart: Music starts at -74 and Effects at -154. The slider sits 36 lower and
        // is 30 high, so Effects ends at -220, just above the quality label at -244.
        float y = -74f - row * 80f;
        Label(card, name + "Label", name, UiAnchor.TopLeft, new Vector2(28f, y), new Vector2(200f, 28f), BodySize, bold: true);
        var value = Label(card, name + "Value", "100 %", UiAnchor.TopRight, new Vector2(-28f, y), new Vector2(100f, 28f), BodySize,
            UiTextAlign.Right, UiBuilder.AccentColor, true);
        // The slider runs from 0 to 1 and starts at 1, in line with the "100 %" written beside it.
        var slider = UiBuilder.Slider(card, name + "Slider", 0f, 1f, 1f);
        slider.Rect.Place(UiAnchor.TopLeft, new Vector2(28f, y - 36f), new Vector2(404f, 30f));
        return (slider, value);
    }

    private static UiToggle QualityToggle(UiRect row, UiToggleGroup group, string label, int index, Action pressed)
    {
        var toggle = UiBuilder.Toggle(row, "Quality" + label, label, group, UiToggleStyle.Tab);
        // Tabs are 128 wide with a gap of 10, so they start at 0, 138 and 276. The last ends at
        // 404, the full row width, which leaves no room for a fourth.
        toggle.Rect.Place(UiAnchor.Left, new Vector2(index * 138f, 0f), new Vector2(128f, 50f));
        toggle.GetComponentInChildren<UiText>()!.FontSize = BodySize;
        // A toggle also reports being switched off, as happens to the old choice when another in
        // the group is picked. Only the one switched on may apply its quality.
        toggle.ValueChanged += on =>
        {
            if (on) pressed();
        };
        return toggle;
    }
}
