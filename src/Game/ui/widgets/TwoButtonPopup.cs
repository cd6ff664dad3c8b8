using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>A question with a negative and a positive answer; only the positive one has an action.</summary>
public sealed class TwoButtonPopup : Component
{
    public UiText? messageText;
    public UiText? negativeButtonText;
    public UiText? positiveButtonText;

    public Action? PositiveCallback { get; private set; }

    public bool IsShowing => SceneObject.ActiveInHierarchy;

    public void Show(string message, string negativeText, string positiveText, Action? positiveCallback)
    {
        if (messageText.IsAlive()) messageText.Text = message;
        if (negativeButtonText.IsAlive()) negativeButtonText.Text = negativeText;
        if (positiveButtonText.IsAlive()) positiveButtonText.Text = positiveText;
        PositiveCallback = positiveCallback;
        if (GetComponent<UiPopup>() is { } box) box.Show();
        else SceneObject.SetActive(true);
    }

    public void OnNegativePressed() => SceneObject.SetActive(false);

    /// <summary>The action is forgotten before it runs, so it cannot run twice.</summary>
    public void OnPositivePressed()
    {
        var action = PositiveCallback;
        PositiveCallback = null;
        SceneObject.SetActive(false);
        action?.Invoke();
    }

    protected override void OnDestroy() => PositiveCallback = null;
}
