namespace TabbyRealm.Platform.Input;

/// <summary>
/// The instance's input: the device state a backend fills before each frame and the key bindings.
/// It closes the input frame at the end of each game frame, so edges last exactly one frame.
/// </summary>
public sealed class InputSystem : GameSystem
{
    private InputBindings? _bindings;

    public InputState State { get; } = new();

    public InputBindings Bindings => _bindings ??= new InputBindings(() => Instance.Store, State);


    protected internal override void EndOfFrame() => State.EndFrame();

    /// <summary>The running instance's input system (outside any instance: an error).</summary>
    public static InputSystem Current => GameInstance.RequireCurrent("InputSystem.Current").GetSystem<InputSystem>();
}
