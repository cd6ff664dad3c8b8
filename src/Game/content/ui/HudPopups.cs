/*
 * Creates three message boxes on the canvas and stores each on the UIController for later use.
 * Each box gets a component that holds its message label, and the box's buttons are then wired to
 * that component's methods.
 */
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Content;

/// <summary>The menus' message boxes: the one-button popup, the friendship question and the yes-or-no question.</summary>
internal static class HudPopups
{
    public static void Build(UiCanvas canvas, UIController ui)
    {
        // The button action is null because its handler belongs to the Popup component, which can
        // only be added once the box exists.
        var one = UiBuilder.Popup(canvas, "Popup", "", ("OK", null));
        var popup = one.SceneObject.AddComponent<Popup>(p => p.messageLabel = one.Message);
        one.Buttons[0].Clicked += popup.OkButtonClicked;
        ui.popup = popup;

        var ask = UiBuilder.Popup(canvas, "FamilyPopup", "", ("No", null), ("Yes", null));
        var family = ask.SceneObject.AddComponent<Popup>(p => p.messageLabel = ask.Message);
        // Buttons come in the order they were listed, so index 0 is No and index 1 is Yes.
        // Reordering the list without these lines would swap the answers.
        ask.Buttons[0].Clicked += family.NoButtonClicked;
        ask.Buttons[1].Clicked += family.YesButtonClicked;
        ui.familyPopup = family;

        var two = UiBuilder.Popup(canvas, "TwoButtonPopup", "", ("No", null), ("Yes", null));
        // This box also hands over its button labels, so each question can have its own wording.
        var question = two.SceneObject.AddComponent<TwoButtonPopup>(p =>
        {
            p.messageText = two.Message;
            p.negativeButtonText = MenuStyle.LabelOf(two.Buttons[0]);
            p.positiveButtonText = MenuStyle.LabelOf(two.Buttons[1]);
        });
        two.Buttons[0].Clicked += question.OnNegativePressed;
        two.Buttons[1].Clicked += question.OnPositivePressed;
        ui.twoButtonPopup = question;
    }
}
