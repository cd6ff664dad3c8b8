using System.Numerics;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Tweens;

namespace TabbyRealm.Platform.Ui;

/// <summary>
/// A modal box: while shown, a dimmer over the whole canvas takes every press behind it. Put it on
/// a widget stretched over the canvas whose first child is the dimmer; <see cref="Window"/> is the
/// box that pops in. The back key closes it when <see cref="CloseOnBack"/> is set.
/// </summary>
public sealed class UiPopup : UiElement
{
    public UiPopup() => RaycastTarget = false;

    public UiText? Message { get; set; }
    public UiRect? Window { get; set; }
    public List<UiButton> Buttons { get; } = new();

    public bool CloseOnBack { get; set; }

    public bool IsShowing => SceneObject.ActiveInHierarchy;

    public event Action? Shown;
    public event Action? Hidden;

    /// <summary>Shows the popup on top of its siblings, with a short pop on real time (menus run while paused).</summary>
    public void Show(string? message = null)
    {
        if (message is not null && Message is not null) Message.Text = message;
        Transform.SetAsLastSibling();
        bool was = IsShowing;
        SceneObject.SetActive(true);
        if (Window.IsAlive())
        {
            Window.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            Window.Transform.TweenScale(Vector3.One, 0.16f).SetEase(Ease.OutBack).SetRealTime();
        }
        if (!was) Shown?.Invoke();
    }

    public void Hide()
    {
        if (!SceneObject.ActiveSelf) return;
        SceneObject.SetActive(false);
        Hidden?.Invoke();
    }

    protected internal override void Tick(UiFrame frame)
    {
        if (CloseOnBack && !frame.TextFocus && frame.Bindings.WentDown(StandardActions.Back)) Hide();
    }
}
