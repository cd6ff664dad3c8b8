using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// A line of text on the HUD as the game sees it: its text and its opacity (fades write it).
/// It is shown and hidden with its object; the drawn label follows it.
/// </summary>
public sealed class HudText : Component
{
    private float _alpha = 1f;

    public string Text { get; set; } = "";

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public bool IsShown => SceneObject.ActiveSelf;

    public void Show(bool show) => SceneObject.SetActive(show);
}
