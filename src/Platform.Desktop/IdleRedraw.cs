using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Tweens;

namespace TabbyRealm.Platform.Desktop;

/// <summary>
/// Decides when the window may show its last picture again instead of drawing a new one: the game's clock
/// stands still (a menu, a pause), no tween runs and no one has touched anything for a while. The picture is
/// then the same frame after frame, and drawing it costs most of a frame's processor time on a software
/// renderer. It is still redrawn now and then, and at once on any input, resize or capture.
/// </summary>
internal sealed class IdleRedraw
{
    /// <summary>Real seconds without a reason to draw before the window starts skipping unchanged pictures.</summary>
    public const double IdleAfterSeconds = 1.0;

    /// <summary>While idle the picture is still drawn this often, so nothing on it goes stale for long.</summary>
    public const double RedrawEverySeconds = 0.5;

    private double _lastReasonAt = double.NegativeInfinity;
    private double _lastDrawAt = double.NegativeInfinity;
    private bool _started;

    /// <summary>Frames drawn and frames shown again without drawing, since the window opened.</summary>
    public long Drawn { get; private set; }
    public long Skipped { get; private set; }

    /// <summary>True when this frame's picture may be skipped; call once per frame after input was read.</summary>
    public bool MaySkip(GameInstance game, double now, bool mustDraw)
    {
        if (!_started) { _started = true; _lastReasonAt = now; }
        bool reason = mustDraw
            || game.Clock.TimeScale != 0f
            || (game.FindSystem<TweenSystem>()?.ActiveCount ?? 0) > 0
            || (game.FindSystem<InputSystem>()?.State.HasActivity ?? false);
        if (reason) _lastReasonAt = now;
        bool skip = !reason && now - _lastReasonAt >= IdleAfterSeconds && now - _lastDrawAt < RedrawEverySeconds;
        if (skip) Skipped++;
        else
        {
            Drawn++;
            _lastDrawAt = now;
        }
        return skip;
    }
}
