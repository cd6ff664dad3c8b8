using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>
/// A line of text on the HUD as the game sees it: its text and its opacity (fades write it). It is
/// shown and hidden with its object, and a label widget on the same object draws what it holds.
/// </summary>
public sealed class HudText : Component
{
    private string _text = "";
    private float _alpha = 1f;
    private UiText? _label;

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            if (Label is { } label) label.Text = _text;
        }
    }

    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (Label is { } label) label.Alpha = _alpha;
        }
    }

    public bool IsShown => SceneObject.ActiveSelf;

    public void Show(bool show) => SceneObject.SetActive(show);

    private UiText? Label => _label.IsAlive() ? _label : _label = SceneObject.GetComponent<UiText>();
}
