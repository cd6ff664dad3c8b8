/*
 * Each call builds a ValueTween over one widget property and registers it with the TweenSystem of
 * the widget's instance. The start value is read when the tween begins, not when it is made.
 */
using System.Numerics;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Tweens;

/// <summary>Tweens of widgets: fades of texts and images, fades of whole groups, anchored positions.</summary>
public static class UiTweens
{
    /// <summary>Fades the widget's colour alpha to <paramref name="alpha"/> (0..1).</summary>
    public static Tween TweenFade(this UiGraphic g, float alpha, float duration) =>
        Play(g, new ValueTween<float>(() => g.Alpha, v => g.Alpha = v, GameMath.Clamp01(alpha), duration, Lerp));

    public static Tween TweenFade(this UiCanvasGroup g, float alpha, float duration) =>
        Play(g, new ValueTween<float>(() => g.Alpha, v => g.Alpha = v, GameMath.Clamp01(alpha), duration, Lerp));

    public static Tween TweenColor(this UiGraphic g, UiColor color, float duration) =>
        Play(g, new ValueTween<UiColor>(() => g.Color, v => g.Color = v, color, duration, UiColor.Lerp));

    public static Tween TweenAnchoredPosition(this UiRect r, Vector2 target, float duration) =>
        Play(r, new ValueTween<Vector2>(() => r.AnchoredPosition, v => r.AnchoredPosition = v, target, duration, Vector2.Lerp));

    private static Tween Play(Component c, Tween t)
    {
        // KillTarget and IsTweening find the tween by this component, so pass them the same one.
        t.SetTarget(c);
        return c.Instance.GetSystem<TweenSystem>().Play(t);
    }

    /// <summary>
    /// Not clamped: from 0 to 1, a t of 1.1 gives 1.1, which lets overshooting eases pass the end.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
