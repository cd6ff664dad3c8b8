using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>
/// A message box: one OK button whose action is shared by every one-button popup of the game (the
/// last <see cref="Init(string, PopupDelegate)"/> wins), or yes and no buttons with actions of its own.
/// </summary>
public sealed class Popup : Component
{
    public delegate void PopupDelegate();

    public UiText? messageLabel;

    private Action? _yes;
    private Action? _no;

    /// <summary>The OK action of all one-button popups of this game.</summary>
    public static PopupDelegate? OkButtonCallback
    {
        get => Shared().Ok;
        set => Shared().Ok = value;
    }

    public Action? YesButtonCallback => _yes;
    public Action? NoButtonCallback => _no;

    public string Message => messageLabel?.Text ?? "";

    public void Init(string text, PopupDelegate? buttonClick)
    {
        ShowWith(text);
        OkButtonCallback = buttonClick;
    }

    public void Init(string text, Action? yesCallback, Action? noCallback)
    {
        ShowWith(text);
        _yes = yesCallback;
        _no = noCallback;
    }

    public void Hide() => SceneObject.SetActive(false);

    public bool IsPopupActive() => SceneObject.ActiveInHierarchy;

    /// <summary>The popup stays up until the action hides it.</summary>
    public void OkButtonClicked()
    {
        OkButtonCallback?.Invoke();
        Click();
    }

    public void YesButtonClicked()
    {
        _yes?.Invoke();
        Click();
        Hide();
    }

    public void NoButtonClicked()
    {
        _no?.Invoke();
        Click();
        Hide();
    }

    private void ShowWith(string text)
    {
        if (messageLabel.IsAlive()) messageLabel.Text = text;
        if (GetComponent<UiPopup>() is { } box) box.Show();
        else SceneObject.SetActive(true);
    }

    private static void Click() => GameController.SharedController()?.soundManager?.PlayButtonClickSound();

    private static PopupShared Shared() => InstanceState<PopupShared>.Get($"{nameof(Popup)}.{nameof(OkButtonCallback)}");

    private sealed class PopupShared
    {
        public PopupDelegate? Ok;
    }
}
