using TabbyRealm.Platform.Input;

namespace TabbyRealm.Platform.Ui;

/// <summary>What widgets see of the current frame when they tick: the input, the key bindings and the clocks.</summary>
public sealed class UiFrame
{
    internal UiFrame(UiSystem ui, InputSystem input)
    {
        Ui = ui;
        Input = input.State;
        Bindings = input.Bindings;
    }

    public UiSystem Ui { get; }
    public InputState Input { get; }
    public InputBindings Bindings { get; }

    /// <summary>Real seconds of this frame: widget feedback (caret blink, hold timers) runs on while the game is paused.</summary>
    public float RealDelta => Ui.Instance.Clock.UnscaledDeltaTime;

    /// <summary>True while a text field has the keyboard, so key shortcuts stay quiet.</summary>
    public bool TextFocus => Ui.TextInputActive;
}
