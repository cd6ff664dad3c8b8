using TabbyRealm.Platform;
using TabbyRealm.Platform.Tweens;

namespace TabbyRealm.Game;

/// <summary>A pulse: while enabled, the element breathes between 0.9 and 1.1 of its size, a quarter second each way.</summary>
public sealed class ScaleInOut : Component
{
    public const float Small = 0.9f, Large = 1.1f, HalfPulseSeconds = 0.25f;

    private Tween? _pulse;

    protected override void OnEnable() => StartAnimation();

    protected override void OnDisable() => StopAnimation();

    public void StartAnimation()
    {
        StopAnimation();
        Transform.LocalScale = new System.Numerics.Vector3(Small);
        _pulse = Transform.TweenScale(Large, HalfPulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    public void StopAnimation()
    {
        _pulse?.Kill();
        _pulse = null;
    }
}
