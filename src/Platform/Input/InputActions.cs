/*
 * Names the gameplay actions as string constants and gathers them in one list. InputBindings
 * appends an action's name to its store prefix to form the settings key, so changing a value here
 * leaves a player's saved controls under the old key.
 */
namespace TabbyRealm.Platform.Input;

/// <summary>The gameplay actions that have a key binding. The strings are the stored names.</summary>
public static class InputActions
{
    public const string MoveUp = "MoveUp";
    public const string MoveDown = "MoveDown";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";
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
    public const string Back = "Back";
    public const string Chat = "Chat";

    /// <summary>
    /// Filled by hand, so a new constant must be added here too or code walking the list will miss
    /// it.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        MoveUp, MoveDown, MoveLeft, MoveRight, Jump, Attack, Eat, Drink, Run, Fly, CallFamily,
        Magic1, Magic2, Magic3, Magic4, Map, Back, Chat,
    ];
}
