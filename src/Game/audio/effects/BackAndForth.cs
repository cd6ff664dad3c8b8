using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Tweens;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>
/// A pointer that bounces between its place and <see cref="pointB"/> on the screen, half a second each way.
/// It starts hidden; <see cref="Activate"/> shows it for 4 s.
/// </summary>
public sealed class BackAndForth : Component
{
    public const float LegSeconds = 0.5f, ShownSeconds = 4f;

    public Vector2 pointB;

    private bool _built;

    protected override void Start()
    {
        if (_built) return;
        _built = true;
        if (GetComponent<UiRect>() is { } rect)
            rect.TweenAnchoredPosition(pointB, LegSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        Deactivate();
    }

    /// <summary>Shows the pointer; it hides again after 4 s.</summary>
    public void Activate()
    {
        Enabled = true;
        SceneObject.SetActive(true);
        CancelInvoke(nameof(Deactivate));
        Invoke(Deactivate, ShownSeconds);
    }

    public void Deactivate()
    {
        Enabled = false;
        SceneObject.SetActive(false);
    }
}
