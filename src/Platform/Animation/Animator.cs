namespace TabbyRealm.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> for one model on game time: parameters, the current state
/// of its single layer, and the marked moments delivered to the object's <see cref="IAnimationEventReceiver"/>
/// components. The <see cref="AnimationSystem"/> advances it after the frame's updates, timed calls and
/// sequences; at time scale 0 nothing advances and no event fires.
/// </summary>
/// <remarks>
/// Changing a parameter takes effect as soon as anything asks for the state (or at the next advance), so
/// code that sets "GotHit" and then reads <see cref="CurrentStateLength"/> gets the hit state's length.
/// Switching the animator off freezes it where it is; switching it on again continues from there.
/// </remarks>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private float _speed = 1f;

    /// <summary>The description being played. Setting a different one restarts at its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            ResetToDefaults();
        }
    }

    /// <summary>Playback rate of every state (1 = as described); never negative.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The state playing now, or null without a controller.</summary>
    public AnimatorState? CurrentState
    {
        get
        {
            Settle();
            return _controller is null ? null : _controller.StateAt(_state);
        }
    }

    /// <summary>The name of the state playing now ("" without a controller).</summary>
    public string CurrentStateName => CurrentState?.Name ?? "";

    /// <summary>
    /// Seconds one pass of the state playing now takes at the current speeds (0 without a controller).
    /// This is the state's length as the game reads it to time hit reactions and bites.
    /// </summary>
    public float CurrentStateLength
    {
        get
        {
            var s = CurrentState;
            if (s is null) return 0f;
            float rate = s.Speed * _speed;
            return rate > 0f ? s.Length / rate : s.Length;
        }
    }

    /// <summary>Where the current pass is, from 0 (start) to 1 (end).</summary>
    public float NormalizedTime
    {
        get
        {
            Settle();
            return _frac;
        }
    }

    /// <summary>Whole passes of the current state played so far (a one-shot that ended counts none, it holds at 1).</summary>
    public int CompletedPasses
    {
        get
        {
            Settle();
            return _passes;
        }
    }

    /// <summary>True when the state of this name is the one playing now.</summary>
    public bool IsPlaying(string stateName) => !string.IsNullOrEmpty(stateName) && CurrentState?.Name == stateName;

    /// <summary>Starts a state at once, from <paramref name="normalizedTime"/> of its pass; false (and nothing changes) for an unknown name.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        if (_controller is null) return false;
        int index = _controller.StateIndex(stateName);
        if (index < 0) return false;
        Enter(index, float.IsFinite(normalizedTime) ? Math.Clamp(normalizedTime, 0f, 1f) : 0f);
        return true;
    }

    protected override void OnEnable() => Instance.GetSystem<AnimationSystem>().Add(this);

    protected override void OnDisable() => Instance.FindSystem<AnimationSystem>()?.Remove(this);

    private void ResetToDefaults()
    {
        _values = _controller is null ? [] : _controller.Parameters.Select(p => p.Type == AnimatorParameterType.Trigger ? 0f : p.DefaultValue).ToArray();
        _dirty = false;
        if (_controller is not null) Enter(_controller.StateIndex(_controller.DefaultState), 0f);
    }
}
