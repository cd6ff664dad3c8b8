using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>
/// A full-screen overlay that covers the screen and uncovers it again on game time: <see cref="FadeIn"/>
/// fades it in over <see cref="fadeInterval"/>, then it holds 1 s and fades out over the same time.
/// What happens behind the cover is done in <see cref="OnFadeInComplete"/>.
/// </summary>
public sealed class FadeInFadeOut : Component
{
    public const float HoldSeconds = 1f;

    public float fadeInterval = 0.5f;
    public event Action? OnFadeInComplete;
    public event Action? OnFadeOutComplete;

    private enum Phase { Idle, In, Hold, Out }

    private Phase _phase;
    private float _t;
    private float _from;

    private UiGraphic? Overlay => GetComponent<UiGraphic>();

    /// <summary>Shows the overlay clear and fades it to opaque; when covered, the fade-out starts and <see cref="OnFadeInComplete"/> is raised.</summary>
    public void FadeIn()
    {
        SceneObject.SetActive(true);
        SetAlpha(0f);
        _phase = Phase.In;
        _t = 0f;
    }

    /// <summary>Shows the overlay, waits 1 s, fades it out, raises <see cref="OnFadeOutComplete"/> and hides it.</summary>
    public void FadeOut()
    {
        SceneObject.SetActive(true);
        _phase = Phase.Hold;
        _t = 0f;
    }

    protected override void Update()
    {
        if (_phase == Phase.Idle) return;
        _t += Clock.DeltaTime;
        switch (_phase)
        {
            case Phase.In:
                SetAlpha(Progress());
                if (_t < fadeInterval) return;
                FadeOut();
                OnFadeInComplete?.Invoke();
                break;
            case Phase.Hold:
                if (_t < HoldSeconds) return;
                _phase = Phase.Out;
                _t = 0f;
                _from = Overlay?.Alpha ?? 1f;
                break;
            case Phase.Out:
                SetAlpha(_from * (1f - Progress()));
                if (_t < fadeInterval) return;
                _phase = Phase.Idle;
                OnFadeOutComplete?.Invoke();
                if (_phase == Phase.Idle) SceneObject.SetActive(false);
                break;
        }
    }

    private float Progress() => fadeInterval > 0f ? Math.Clamp(_t / fadeInterval, 0f, 1f) : 1f;

    private void SetAlpha(float alpha)
    {
        if (Overlay is { } image) image.Alpha = alpha;
    }
}
