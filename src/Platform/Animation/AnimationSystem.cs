namespace TabbyRealm.Platform.Animation;

/// <summary>
/// Advances the instance's animators on game time after the frame's updates, timed calls and sequences,
/// then poses the procedural rigs from the states they reached. Paused (time scale 0), nothing moves.
/// </summary>
public sealed class AnimationSystem : GameSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<ProceduralPose> _poses = new();
    private Animator[] _animatorStep = [];
    private ProceduralPose[] _poseStep = [];
    private bool _changed;

    public int AnimatorCount => _animators.Count;

    internal void Add(Animator a)
    {
        if (_animators.Contains(a)) return;
        _animators.Add(a);
        _changed = true;
    }

    internal void Remove(Animator a) => _changed |= _animators.Remove(a);

    internal void Add(ProceduralPose p)
    {
        if (_poses.Contains(p)) return;
        _poses.Add(p);
        _changed = true;
    }

    internal void Remove(ProceduralPose p) => _changed |= _poses.Remove(p);

    protected internal override void AfterUpdate(float dt)
    {
        if (!(dt > 0f)) return;
        if (_changed)
        {
            // Event handlers may add or remove animators; walk a copy taken before the step.
            _animatorStep = _animators.ToArray();
            _poseStep = _poses.ToArray();
            _changed = false;
        }
        foreach (var a in _animatorStep)
        {
            if (!a.IsActiveAndEnabled) continue;
            try { a.Advance(dt); }
            catch (Exception ex) { Instance.ReportException(ex, a, "animation"); }
        }
        foreach (var p in _poseStep)
        {
            if (!p.IsActiveAndEnabled) continue;
            try { p.Apply(dt); }
            catch (Exception ex) { Instance.ReportException(ex, p, "pose"); }
        }
    }
}
