using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>A fill bar as the game sees it: a fraction held within 0 to 1, drawn by a fill-bar widget on the same object.</summary>
public sealed class HudFill : Component
{
    private float _fill;
    private UiFillBar? _bar;

    public float FillAmount
    {
        get => _fill;
        set
        {
            _fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (Bar is { } bar) bar.Fill = _fill;
        }
    }

    private UiFillBar? Bar => _bar.IsAlive() ? _bar : _bar = SceneObject.GetComponent<UiFillBar>();
}
