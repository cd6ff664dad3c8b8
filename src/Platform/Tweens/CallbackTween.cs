namespace TabbyRealm.Platform.Tweens;

/// <summary>Calls an action with eased progress 0..1 each frame: for effects that are not one value (a shake).</summary>
public sealed class CallbackTween(Action<float> apply, float duration) : Tween(duration)
{
    protected override void Apply(float t) => apply(t);
}
