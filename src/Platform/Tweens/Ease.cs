/*
 * Bends linear progress into the fraction a tween applies. Tween.PlayRound calls Evaluate after
 * any yoyo reversal, so the way back retraces the same curve.
 */
namespace TabbyRealm.Platform.Tweens;

/// <summary>How a tween's progress maps onto its value.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    /// <summary>
    /// These leave the 0 to 1 range on the way: InBack first dips below 0, OutBack overshoots 1.
    /// </summary>
    InBack, OutBack,
}

public static class EaseFunctions
{
    /// <summary>The eased value of progress <paramref name="t"/> in [0, 1]; 0 and 1 map onto themselves.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = GameMath.Clamp01(t);
        // Sets the size of the overshoot: OutBack peaks at about 1.1 near t = 0.58, then settles
        // to 1.
        const float back = 1.70158f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InBack => t * t * ((back + 1f) * t - back),
            Ease.OutBack => 1f + (back + 1f) * MathF.Pow(t - 1f, 3f) + back * MathF.Pow(t - 1f, 2f),
            _ => t,
        };
    }
}
