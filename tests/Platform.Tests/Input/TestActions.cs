/*
 * Declares four sample actions, each bound to one key and one gamepad button, on a game's input
 * system, so that input tests can share one table.
 */
using TabbyRealm.Platform.Input;

namespace TabbyRealm.Platform.Tests;

/// <summary>A small action table, declared as a game declares its own.</summary>
internal static class TestActions
{
    public const string Jump = "Jump";
    public const string Attack = "Attack";
    public const string Eat = "Eat";
    public const string Map = "Map";

    public static readonly InputAction[] Definitions =
    [
        new(Jump, InputBinding.Of(KeyCode.Space), InputBinding.Of(GamepadButton.South)),
        new(Attack, InputBinding.Of(KeyCode.F), InputBinding.Of(GamepadButton.West)),
        new(Eat, InputBinding.Of(KeyCode.E), InputBinding.Of(GamepadButton.North)),
        new(Map, InputBinding.Of(KeyCode.M), InputBinding.Of(GamepadButton.Select)),
    ];

    /// <summary>
    /// Returns the same bindings object the table was declared on, so a test can go on using it
    /// without looking up the InputSystem again.
    /// </summary>
    public static InputBindings DeclareOn(GameInstance game)
    {
        var bindings = game.GetSystem<InputSystem>().Bindings;
        bindings.Declare(Definitions);
        return bindings;
    }
}
