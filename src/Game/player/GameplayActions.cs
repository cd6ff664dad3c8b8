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

    /// <summary>The game's own actions (the moves and back come with the platform).</summary>
    public static readonly IReadOnlyList<InputAction> Definitions =
    [
        new(Jump, InputBinding.Of(KeyCode.Space), InputBinding.Of(GamepadButton.South)),
        new(Attack, InputBinding.Of(KeyCode.F), InputBinding.Of(GamepadButton.West)),
        new(Eat, InputBinding.Of(KeyCode.E), InputBinding.Of(GamepadButton.North)),
        new(Drink, InputBinding.Of(KeyCode.Q), InputBinding.Of(GamepadButton.East)),
        new(Run, InputBinding.Of(KeyCode.LeftShift), InputBinding.Of(GamepadButton.LeftShoulder)),
        new(Fly, InputBinding.Of(KeyCode.R), InputBinding.Of(GamepadButton.RightShoulder)),
        new(CallFamily, InputBinding.Of(KeyCode.C), InputBinding.Of(GamepadButton.LeftTrigger)),
        new(Magic1, InputBinding.Of(KeyCode.Alpha1)),
        new(Magic2, InputBinding.Of(KeyCode.Alpha2)),
        new(Magic3, InputBinding.Of(KeyCode.Alpha3)),
        new(Magic4, InputBinding.Of(KeyCode.Alpha4)),
        new(Map, InputBinding.Of(KeyCode.M), InputBinding.Of(GamepadButton.Select)),
        new(Chat, InputBinding.Of(KeyCode.T)),
    ];

    /// <summary>Every bindable action of the game, in the order a key menu lists them.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        MoveUp, MoveDown, MoveLeft, MoveRight, Jump, Attack, Eat, Drink, Run, Fly, CallFamily,
        Magic1, Magic2, Magic3, Magic4, Map, Back, Chat,
    ];

    /// <summary>Declares the game's actions on an instance's bindings (again is harmless).</summary>
    public static void Declare(GameInstance game) => game.GetSystem<InputSystem>().Bindings.Declare(Definitions);
}
