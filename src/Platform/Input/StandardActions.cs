namespace TabbyRealm.Platform.Input;

/// <summary>
/// The actions the platform's own widgets answer to, declared on every instance: the four directions
/// that steer the on-screen stick, and back, which closes a popup. A game declares its own actions on
/// top (<see cref="InputBindings.Declare"/>), and may give these other defaults.
/// </summary>
public static class StandardActions
{
    public const string MoveUp = "MoveUp";
    public const string MoveDown = "MoveDown";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";
    public const string Back = "Back";

    public static readonly IReadOnlyList<InputAction> Definitions =
    [
        new(MoveUp, InputBinding.Of(KeyCode.W), InputBinding.Of(KeyCode.UpArrow), InputBinding.Of(GamepadButton.DPadUp)),
        new(MoveDown, InputBinding.Of(KeyCode.S), InputBinding.Of(KeyCode.DownArrow), InputBinding.Of(GamepadButton.DPadDown)),
        new(MoveLeft, InputBinding.Of(KeyCode.A), InputBinding.Of(KeyCode.LeftArrow), InputBinding.Of(GamepadButton.DPadLeft)),
        new(MoveRight, InputBinding.Of(KeyCode.D), InputBinding.Of(KeyCode.RightArrow), InputBinding.Of(GamepadButton.DPadRight)),
        new(Back, InputBinding.Of(KeyCode.Escape), InputBinding.Of(GamepadButton.Start)),
    ];
}
