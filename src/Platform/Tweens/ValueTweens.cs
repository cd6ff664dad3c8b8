namespace TabbyRealm.Platform.Tweens;

/// <summary>Tweens of plain values, for effects that are not a transform or a widget.</summary>
public static class ValueTweens
{
    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="setter"/>.</summary>
    public static Tween TweenFloat(this GameInstance instance, float from, float to, float duration, Action<float> setter, object? target = null)
    {
        float current = from;
        var tween = new ValueTween<float>(() => current, v => { current = v; setter(v); }, from, to, duration,
            static (a, b, t) => a + (b - a) * t);
        tween.SetTarget(target);
        return instance.GetSystem<TweenSystem>().Play(tween);
    }

    /// <summary>Plays a sequence built by the caller.</summary>
    public static TweenSequence PlaySequence(this GameInstance instance, TweenSequence sequence, object? target = null)
    {
        sequence.SetTarget(target);
        return instance.GetSystem<TweenSystem>().Play(sequence);
    }
}
