using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Ui;
using static TabbyRealm.Game.Content.HudContent;

namespace TabbyRealm.Game.Content;

/// <summary>The in-game controls: the stick bottom left, stamina, the context and magic buttons bottom right, the menu button.</summary>
internal static class HudGameControls
{
    private static readonly Vector2 RoundButton = new(96f, 96f);
    private static readonly Vector2 MagicButton = new(72f, 72f);

    public static void Build(UiRect layer, UIController ui, GameController game)
    {
        // Hidden while the start menu shows; the menu's buttons bring them in.
        Hidden(layer.SceneObject);
        GameplayActions.Declare(layer.Instance);
        game.gameUI = layer.SceneObject;
        ui.gameUIObj = layer.SceneObject;

        var stick = UiBuilder.Joystick(layer);
        stick.Rect.Place(UiAnchor.BottomLeft, new Vector2(40f, 40f), new Vector2(220f, 220f));
        game.joystick = new OnScreenJoystick(stick);

        ui.gameMenuStaminaSlider = Fill(layer, HudNames.StaminaBar, UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(320f, 16f),
            new UiColor(240, 220, 90), 1f);

        var drink = Hold(layer, HudNames.DrinkButton, "Drink", new Vector2(-40f, 150f), GameplayActions.Drink);
        drink.Pressed += ui.DrinkButtonPressed;
        drink.Released += ui.DrinkButtonReleased;
        ui.drinkButton = drink.SceneObject;

        var eat = Hold(layer, HudNames.EatButton, "Eat", new Vector2(-150f, 150f), GameplayActions.Eat);
        eat.Pressed += ui.EatButtonPressed;
        eat.Released += ui.EatButtonReleased;
        ui.eatButton = eat.SceneObject;
        ui.eatProgressBar = Fill(eat, HudNames.EatProgress, UiAnchor.Bottom, new Vector2(0f, -18f), new Vector2(96f, 10f),
            UiBuilder.AccentColor, 0f);

        ui.pickUpButton = Press(layer, HudNames.PickUpButton, "Pick up", new Vector2(-260f, 150f), null, ui.PickUpPressed);
        ui.dropButton = Press(layer, HudNames.DropButton, "Drop", new Vector2(-260f, 150f), null, ui.DropDownPressed);
        ui.callButton = Press(layer, HudNames.CallButton, "Call", new Vector2(-40f, 260f), GameplayActions.CallFamily, game.AskForHelp);

        ui.invincibilityButton = Magic(layer, HudNames.InvincibilityButton, "Shield", 0, GameplayActions.Magic1, game, ui.InvincibilityPressed);
        ui.iceBallButton = Magic(layer, HudNames.IceBallButton, "Ice", 1, GameplayActions.Magic2, game, ui.IceBallPressed);
        ui.fireballButton = Magic(layer, HudNames.FireballButton, "Fire", 2, GameplayActions.Magic3, game, ui.FireballPressed);
        ui.lighteningButton = Magic(layer, HudNames.LighteningButton, "Bolt", 3, GameplayActions.Magic4, game, ui.LighteningPressed);

        Button(layer, "MenuButton", "Menu", UiAnchor.TopRight, new Vector2(-270f, -20f), new Vector2(90f, 44f)).Clicked += game.MenuPressed;
    }

    /// <summary>A hold button; hiding it lets go through the HUD's own rules, not the widget's.</summary>
    private static UiButton Hold(UiRect layer, string name, string label, Vector2 at, string hotkey)
    {
        var b = Button(layer, name, label, UiAnchor.BottomRight, at, RoundButton, hotkey);
        b.ReleaseWhenHidden = false;
        return b;
    }

    private static SceneObject Press(UiRect layer, string name, string label, Vector2 at, string? hotkey, Action onClick)
    {
        var b = Button(layer, name, label, UiAnchor.BottomRight, at, RoundButton, hotkey);
        b.Clicked += onClick;
        return b.SceneObject;
    }

    /// <summary>A magic button, shown while charges last; it casts only in a running game.</summary>
    private static SceneObject Magic(UiRect layer, string name, string label, int slot, string hotkey, GameController game, Action cast)
    {
        var b = Button(layer, name, label, UiAnchor.BottomRight, new Vector2(-40f - slot * 84f, 40f), MagicButton, hotkey, 16f);
        b.Clicked += () =>
        {
            if (game.CanInteract) cast();
        };
        return Hidden(b.SceneObject);
    }
}
