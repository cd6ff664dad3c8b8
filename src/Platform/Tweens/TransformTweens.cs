using System.Numerics;

namespace TabbyRealm.Platform.Tweens;

/// <summary>Tweens of a scene object's transform, started at once in its instance's tween system.</summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform t, Vector3 worldTarget, float duration) =>
        Play(t, new ValueTween<Vector3>(() => t.Position, v => t.Position = v, worldTarget, duration, Vector3.Lerp));

    public static Tween TweenLocalMove(this Transform t, Vector3 localTarget, float duration) =>
        Play(t, new ValueTween<Vector3>(() => t.LocalPosition, v => t.LocalPosition = v, localTarget, duration, Vector3.Lerp));

    /// <summary>Turns to world Euler angles (degrees) the short way round.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 worldEuler, float duration) =>
        Play(t, new ValueTween<Quaternion>(() => t.Rotation, q => t.Rotation = q, Rotation.Euler(worldEuler), duration, Quaternion.Slerp));

    /// <summary>Turns to local Euler angles (degrees) the short way round.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 localEuler, float duration) =>
        Play(t, new ValueTween<Quaternion>(() => t.LocalRotation, q => t.LocalRotation = q, Rotation.Euler(localEuler), duration, Quaternion.Slerp));

    public static Tween TweenScale(this Transform t, Vector3 target, float duration) =>
        Play(t, new ValueTween<Vector3>(() => t.LocalScale, v => t.LocalScale = v, target, duration, Vector3.Lerp));

    public static Tween TweenScale(this Transform t, float uniform, float duration) =>
        t.TweenScale(new Vector3(uniform), duration);

    /// <summary>
    /// Shakes the scale around its value at the start and comes back to it: <paramref name="vibrato"/>
    /// jolts of up to <paramref name="strength"/> that fade out, their directions spread by up to
    /// <paramref name="randomness"/> degrees. The jolts are cosmetic and use the cosmetic random source.
    /// </summary>
    public static Tween TweenShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f)
    {
        vibrato = Math.Max(1, vibrato);
        var random = t.SceneObject.Instance.CosmeticRandom;
        var offsets = new Vector3[vibrato + 2];
        float angle = random.Range(0f, 360f);
        for (int i = 1; i <= vibrato; i++)
        {
            angle += 180f + random.Range(-randomness, randomness);
            float fade = strength * (1f - (i - 1f) / vibrato);
            float rad = angle * Rotation.Deg2Rad;
            offsets[i] = new Vector3(MathF.Cos(rad), MathF.Sin(rad), MathF.Cos(rad) * MathF.Sin(rad)) * fade;
        }
        return Play(t, new ShakeTween(t, offsets, duration).SetEase(Ease.Linear));
    }

    internal static Tween Play(Transform t, Tween tween)
    {
        tween.SetTarget(t);
        return t.SceneObject.Instance.GetSystem<TweenSystem>().Play(tween);
    }

    private sealed class ShakeTween(Transform t, Vector3[] offsets, float duration) : Tween(duration)
    {
        private Vector3 _origin;

        protected override void Begin() => _origin = t.LocalScale;

        protected override void Apply(float progress)
        {
            float f = progress * (offsets.Length - 1);
            int i = Math.Min((int)f, offsets.Length - 2);
            t.LocalScale = _origin + Vector3.Lerp(offsets[i], offsets[i + 1], f - i);
        }
    }
}
