using TabbyRealm.Platform;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>
/// The controls list of the settings page: each action's key and pad button, and the rebinding of
/// either to the next key or pad button pressed. A control another action had moves over (that
/// action loses it); escape cancels. The bindings are kept in the settings store.
/// </summary>
public sealed class ControlBindings : Component
{
    public sealed record Row(string Action, UiText KeyLabel, UiText PadLabel);

    public List<Row> rows = new();
    public SceneObject? captureOverlay;
    public UiText? capturePrompt;
    public UiText? statusText;
    public MenuNavigator? navigator;

    /// <summary>The action waiting for a control, and whether a pad button is wanted.</summary>
    public (string Action, bool Pad)? Capturing { get; private set; }

    private InputBindings Bindings => Instance.GetSystem<InputSystem>().Bindings;

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => CancelCapture();

    public void Refresh()
    {
        foreach (var row in rows)
        {
            var list = Bindings.Get(row.Action);
            row.KeyLabel.Text = string.Join(" / ", list.Where(b => b.PadButton is null).Select(b => b.Label)) is { Length: > 0 } k ? k : "—";
            row.PadLabel.Text = list.FirstOrDefault(b => b.PadButton is not null) is { PadButton: not null } p ? p.Label : "—";
        }
    }

    public void BeginCapture(string action, bool pad)
    {
        Capturing = (action, pad);
        if (capturePrompt.IsAlive())
            capturePrompt.Text = $"Press a {(pad ? "pad button" : "key")} for {DisplayNames.Words(action)}\nEscape cancels";
        if (captureOverlay.IsAlive()) captureOverlay.SetActive(true);
    }

    public void CancelCapture()
    {
        Capturing = null;
        if (captureOverlay.IsAlive()) captureOverlay.SetActive(false);
    }

    /// <summary>Binds a control to the action being captured; tells which action lost it.</summary>
    public void Bind(InputBinding binding)
    {
        if (Capturing is not { } c) return;
        CancelCapture();
        string? loser = Bindings.Rebind(c.Action, binding);
        Refresh();
        if (statusText.IsAlive())
            statusText.Text = loser is null
                ? $"{DisplayNames.Words(c.Action)}: {binding.Label}"
                : $"{binding.Label} moved from {DisplayNames.Words(loser)} to {DisplayNames.Words(c.Action)}";
        GameController.SharedController()?.soundManager?.PlayButtonClickSound();
    }

    public void ResetToDefaults()
    {
        Bindings.ResetToDefaults();
        Refresh();
        if (statusText.IsAlive()) statusText.Text = "Every control is back to its default.";
    }

    // Runs before the menus' keys are handled, so the press that binds does not also move the focus.
    protected override void Update()
    {
        if (Capturing is not { } c) return;
        var input = Instance.GetSystem<InputSystem>().State;
        navigator?.SkipThisFrame();
        if (input.GetKeyDown(KeyCode.Escape))
        {
            CancelCapture();
            return;
        }
        if (c.Pad)
        {
            foreach (var b in Enum.GetValues<GamepadButton>())
                if (input.GetGamepadButtonDown(b)) { Bind(InputBinding.Of(b)); return; }
            return;
        }
        foreach (var k in Enum.GetValues<KeyCode>())
            if (k != KeyCode.None && input.GetKeyDown(k)) { Bind(InputBinding.Of(k)); return; }
    }
}
