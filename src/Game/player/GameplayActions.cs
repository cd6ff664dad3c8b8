using TabbyRealm.Platform;
using TabbyRealm.Platform.Input;

namespace TabbyRealm.Game;

/// <summary>
/// The cat's actions that have a key binding, and their default keys and pad buttons. The strings are
/// the names players' stored bindings are kept under ("input.bind.Jump"), so they never change.
/// </summary>
public static class GameplayActions
{
    public const string MoveUp = StandardActions.MoveUp;
    public const string MoveDown = StandardActions.MoveDown;
    public const string MoveLeft = StandardActions.MoveLeft;
    public const string MoveRight = StandardActions.MoveRight;
    public const string Jump = "Jump";
    public const string Attack = "Attack";
    public const string Eat = "Eat";
    public const string Drink = "Drink";
    public const string Run = "Run";
    public const string Fly = "Fly";
    public const string CallFamily = "CallFamily";
    public const string Magic1 = "Magic1";
    public const string Magic2 = "Magic2";
    public const string Magic3 = "Magic3";
    public const string Magic4 = "Magic4";
    public const string Map = "Map";
    public const string Back = StandardActions.Back;
    public const string Chat = "Chat";
    public const string Camera = "Camera";
    public const string Pause = "Pause";
    public const string Menu = "Menu";
    public const string Carry = "Carry";

    /// <summary>
    /// The game's own actions (back comes with the platform). On a pad the left stick steers, so the
    /// moves keep only their keys and the cross casts the four magics.
    /// </summary>
    public static readonly IReadOnlyList<InputAction> Definitions =
    [
        new(MoveUp, InputBinding.Of(KeyCode.W), InputBinding.Of(KeyCode.UpArrow)),
        new(MoveDown, InputBinding.Of(KeyCode.S), InputBinding.Of(KeyCode.DownArrow)),
        new(MoveLeft, InputBinding.Of(KeyCode.A), InputBinding.Of(KeyCode.LeftArrow)),
        new(MoveRight, InputBinding.Of(KeyCode.D), InputBinding.Of(KeyCode.RightArrow)),
        new(Jump, InputBinding.Of(KeyCode.Space), InputBinding.Of(GamepadButton.South)),
        new(Attack, InputBinding.Of(KeyCode.F), InputBinding.Of(GamepadButton.West)),
        new(Eat, InputBinding.Of(KeyCode.E), InputBinding.Of(GamepadButton.North)),
        new(Drink, InputBinding.Of(KeyCode.Q), InputBinding.Of(GamepadButton.East)),
        new(Run, InputBinding.Of(KeyCode.LeftShift), InputBinding.Of(GamepadButton.LeftShoulder)),
        new(Fly, InputBinding.Of(KeyCode.R), InputBinding.Of(GamepadButton.RightShoulder)),
        new(CallFamily, InputBinding.Of(KeyCode.C), InputBinding.Of(GamepadButton.LeftTrigger)),
        new(Magic1, InputBinding.Of(KeyCode.Alpha1), InputBinding.Of(GamepadButton.DPadUp)),
        new(Magic2, InputBinding.Of(KeyCode.Alpha2), InputBinding.Of(GamepadButton.DPadRight)),
        new(Magic3, InputBinding.Of(KeyCode.Alpha3), InputBinding.Of(GamepadButton.DPadDown)),
        new(Magic4, InputBinding.Of(KeyCode.Alpha4), InputBinding.Of(GamepadButton.DPadLeft)),
        new(Map, InputBinding.Of(KeyCode.M), InputBinding.Of(GamepadButton.Select)),
        new(Chat, InputBinding.Of(KeyCode.T)),
        new(Camera, InputBinding.Of(KeyCode.V), InputBinding.Of(GamepadButton.RightStick)),
        new(Pause, InputBinding.Of(KeyCode.P), InputBinding.Of(GamepadButton.RightTrigger)),
        new(Menu, InputBinding.Of(KeyCode.Tab), InputBinding.Of(GamepadButton.LeftStick)),
        // Every pad button has a job already; picking up and dropping stay on a key.
        new(Carry, InputBinding.Of(KeyCode.G)),
    ];

    /// <summary>Every bindable action of the game, in the order a key menu lists them.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        MoveUp, MoveDown, MoveLeft, MoveRight, Jump, Attack, Eat, Drink, Run, Fly, CallFamily,
        Magic1, Magic2, Magic3, Magic4, Map, Back, Chat, Camera, Pause, Menu, Carry,
    ];

    /// <summary>Declares the game's actions on an instance's bindings (again is harmless).</summary>
    public static void Declare(GameInstance game) => game.GetSystem<InputSystem>().Bindings.Declare(Definitions);
}
