using TabbyRealm.Platform.Animation;
using TabbyRealm.Platform.Audio;
using TabbyRealm.Platform.Effects;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Rendering;
using TabbyRealm.Platform.Tweens;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform;

/// <summary>
/// The one place that says in which order an instance's systems run: every phase walks the systems
/// in this order, whichever was created first. Systems the platform does not know (a game's or a
/// test's own) take the place of <see cref="GameSystem"/> in the table, among themselves by type name.
/// </summary>
public static class SystemOrder
{
    /// <summary>The systems in running order, each with why it stands there.</summary>
    public static IReadOnlyList<(Type System, string Why)> Table { get; } =
    [
        (typeof(PhysicsSystem), "the only fixed-step system; first after the updates, so everything after sees the bodies at their shown (blended) poses; at the end of the frame it puts the exact poses back and delivers its contacts"),
        (typeof(UiSystem), "pointer and keys reach the widgets after the updates, before the tweens, so a tween started by a click begins in the same frame"),
        (typeof(TweenSystem), "tweens and waypoint movers after the widgets' input"),
        (typeof(AnimationSystem), "animators and procedural poses after the tweens, from the states the frame reached"),
        (typeof(VisibilitySystem), "after LateUpdate, so moves made there count this frame"),
        (typeof(ParticleSystem), "after visibility, so emitters are judged seen from the cameras' last move of the frame"),
        (typeof(AudioSystem), "after visibility, so listeners and sources have their final positions of the frame"),
        (typeof(GameSystem), "any other system"),
        (typeof(InputSystem), "last, so every other system's end of frame still sees this frame's presses and releases"),
    ];

    private static readonly Dictionary<Type, int> s_rank =
        Table.Select((entry, i) => (entry.System, i)).ToDictionary(e => e.System, e => e.i);

    private static readonly int s_othersRank = s_rank[typeof(GameSystem)];

    /// <summary>Sorts systems into running order (stable for equal places only by type name, never by creation).</summary>
    internal static int Compare(GameSystem a, GameSystem b)
    {
        int byRank = RankOf(a.GetType()).CompareTo(RankOf(b.GetType()));
        return byRank != 0 ? byRank : string.CompareOrdinal(a.GetType().FullName, b.GetType().FullName);
    }

    /// <summary>The place of <paramref name="system"/> in <see cref="Table"/>.</summary>
    public static int RankOf(Type system) => s_rank.GetValueOrDefault(system, s_othersRank);
}
