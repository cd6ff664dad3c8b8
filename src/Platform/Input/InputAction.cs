namespace TabbyRealm.Platform.Input;

/// <summary>
/// An action the player can bind, with the controls it has until the player changes them. The name is
/// what the settings store keeps, so it must never change once players have stored bindings.
/// </summary>
public sealed record InputAction(string Name, params InputBinding[] Defaults);
