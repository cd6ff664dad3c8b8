using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Ui;
using static TabbyRealm.Game.Content.HudContent;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The in-game controls: the stick bottom left, stamina, the action, context and magic buttons bottom right,
/// and menu, map, camera and pause top right. Every button goes through the click handler and also answers
/// to its stored key and pad button, which it shows.
/// </summary>
internal static class HudGameControls
{
    private static readonly Vector2 RoundButton = new(96f, 96f);
    private static readonly Vector2 MagicButton = new(72f, 72f);

    public static void Build(UiRect layer, UIController ui, GameController game, GameplayClickHandler clicks)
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

        // Bottom right, in three rows: the magics; drink, eat, carry and run; bite, jump, fly and call.
        var drink = Hold(layer, HudNames.DrinkButton, "Drink", new Vector2(-40f, 150f), GameplayActions.Drink);
        drink.Pressed += clicks.DrinkButtonPressed;
        drink.Released += clicks.DrinkButtonReleased;
        ui.drinkButton = drink.SceneObject;

        var eat = Hold(layer, HudNames.EatButton, "Eat", new Vector2(-150f, 150f), GameplayActions.Eat);
        eat.Pressed += clicks.EatPressed;
        eat.Released += clicks.EatReleased;
        ui.eatButton = eat.SceneObject;
        ui.eatProgressBar = Fill(eat, HudNames.EatProgress, UiAnchor.Bottom, new Vector2(0f, -18f), new Vector2(96f, 10f),
            UiBuilder.AccentColor, 0f);

        // One place and one key: only one of the two shows at a time.
        ui.pickUpButton = Press(layer, HudNames.PickUpButton, "Pick up", new Vector2(-260f, 150f), GameplayActions.Carry, clicks.PickUpPressed);
        ui.dropButton = Press(layer, HudNames.DropButton, "Drop", new Vector2(-260f, 150f), GameplayActions.Carry, clicks.DropDownPressed);

        var run = Hold(layer, HudNames.RunButton, "Run", new Vector2(-370f, 150f), GameplayActions.Run);
        run.Pressed += clicks.DoubleRunPressed;
        run.Released += clicks.DoubleRunReleased;

        // The bite and the jump act the moment they go down, as a tap on a phone does.
        Hold(layer, HudNames.AttackButton, "Bite", new Vector2(-40f, 260f), GameplayActions.Attack).Pressed += clicks.AttackClicked;
        Hold(layer, HudNames.JumpButton, "Jump", new Vector2(-150f, 260f), GameplayActions.Jump).Pressed += clicks.JumpPressed;
        var fly = Hold(layer, HudNames.FlyButton, "Fly", new Vector2(-260f, 260f), GameplayActions.Fly);
        fly.Pressed += clicks.FlyPressed;
        fly.Released += clicks.FlyReleased;
        ui.callButton = Press(layer, HudNames.CallButton, "Call", new Vector2(-370f, 260f), GameplayActions.CallFamily, clicks.CallClicked);

        ui.invincibilityButton = Magic(layer, HudNames.InvincibilityButton, "Shield", 0, GameplayActions.Magic1, clicks.InvincibilityPressed);
        ui.iceBallButton = Magic(layer, HudNames.IceBallButton, "Ice", 1, GameplayActions.Magic2, clicks.IceBallPressed);
        ui.fireballButton = Magic(layer, HudNames.FireballButton, "Fire", 2, GameplayActions.Magic3, clicks.FireballPressed);
        ui.lighteningButton = Magic(layer, HudNames.LighteningButton, "Bolt", 3, GameplayActions.Magic4, clicks.LighteningPressed);

        // Top right, left of the exit button: menu and map, and below them camera and pause (or resume in its place).
        TopButton(layer, HudNames.MenuButton, "Menu", 0, GameplayActions.Menu).Clicked += clicks.MenuPressed;
        TopButton(layer, HudNames.MapButton, "Map", 1, GameplayActions.Map).Clicked += clicks.OnMapPressed;
        TopButton(layer, HudNames.CameraButton, "View", 2, GameplayActions.Camera).Clicked += clicks.CameraClicked;
        var pause = TopButton(layer, HudNames.PauseButton, "Pause", 3, GameplayActions.Pause);
        pause.Clicked += clicks.PauseClicked;
        var resume = TopButton(layer, HudNames.PlayButton, "Play", 3, GameplayActions.Pause);
        resume.Clicked += clicks.ResumeClicked;
        clicks.pauseButton = pause.SceneObject;
        clicks.resumeButton = Hidden(resume.SceneObject);
    }

    private static UiButton TopButton(UiRect layer, string name, string label, int slot, string hotkey) =>
        Button(layer, name, label, UiAnchor.TopRight, slot < 2 ? new Vector2(-270f - slot * 100f, -20f) : new Vector2(-310f - (slot - 2) * 100f, -88f),
            new Vector2(90f, 44f), hotkey);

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
    private static SceneObject Magic(UiRect layer, string name, string label, int slot, string hotkey, Action cast)
    {
        var b = Button(layer, name, label, UiAnchor.BottomRight, new Vector2(-40f - slot * 84f, 40f), MagicButton, hotkey, 16f);
        b.Clicked += cast;
        return Hidden(b.SceneObject);
    }
}
