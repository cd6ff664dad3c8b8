using System.Numerics;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Animation;

/// <summary>
/// Poses a model without skinned clips: it turns the rig's named child objects (legs, tail, head, body) from
/// the state the animator plays and how far into it it is. The renderer only draws transforms, so this is
/// all a model needs to look alive. It follows the animator: when the animator is switched off (a ragdoll
/// took over) or the game is paused, the bones stay where they are. A model with renderers that no camera
/// sees is not posed at all: a herd out of view costs nothing here.
/// </summary>
public sealed class ProceduralPose : Component
{
    private static readonly int BoneCount = Enum.GetValues<PoseBone>().Length;

    private readonly Transform?[] _bones = new Transform?[BoneCount];
    private readonly Quaternion[] _rest = new Quaternion[BoneCount];
    private readonly Vector3[] _current = new Vector3[BoneCount];
    private MeshRenderer[] _renderers = [];
    private ProceduralPoseRig _rig = ProceduralPoseRig.Default;
    private bool _bound;
    private float _stridePhase;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;

    public ProceduralPoseRig Rig
    {
        get => _rig;
        set
        {
            if (ReferenceEquals(_rig, value) || value is null) return;
            RestoreRest();
            _rig = value;
        }
    }

    /// <summary>The animator to follow; when unset, the one on this object or above it.</summary>
    public Animator? Animator { get; set; }

    /// <summary>How fast bones settle into a new motion, per second of game time (higher is snappier).</summary>
    public float Sharpness { get; set; } = 12f;

    /// <summary>Poses the model even while none of its renderers is seen (a model shown by other means).</summary>
    public bool PoseWhileUnseen { get; set; }

    /// <summary>Whether the last frame posed the bones (false while paused, unseen or without an animator).</summary>
    public bool PosedLastFrame { get; private set; }

    /// <summary>The bone's object found for the current rig, if the model has it.</summary>
    public Transform? BoneTransform(PoseBone bone)
    {
        Bind();
        return _bones[(int)bone];
    }

    /// <summary>Looks for the bones and renderers again (after parts were added to or taken from the model).</summary>
    public void Rebind()
    {
        RestoreRest();
        Bind();
    }

    protected override void OnEnable() => Instance.GetSystem<AnimationSystem>().Add(this);

    protected override void OnDisable() => Instance.FindSystem<AnimationSystem>()?.Remove(this);

    internal void Apply(float dt)
    {
        PosedLastFrame = false;
        var animator = Animator ??= GetComponentInParent<Animator>();
        if (!animator.IsAlive() || !animator.IsActiveAndEnabled) return;
        var state = animator.CurrentState;
        if (state is null) return;
        Bind();
        if (!PoseWhileUnseen && !AnyRendererSeen())
        {
            _hasLastPosition = false;
            return;
        }

        var motion = _rig.MotionFor(state.Name);
        float t = TimeInMotion(motion, animator.NormalizedTime, dt);
        float follow = 1f - MathF.Exp(-MathF.Max(0f, Sharpness) * dt);
        for (int i = 0; i < BoneCount; i++)
        {
            var bone = _bones[i];
            if (!bone.IsAlive()) continue;
            var target = PoseSampler.Sample(motion, (PoseBone)i, t) * _rig.Amplitude;
            _current[i] += (target - _current[i]) * follow;
            bone.LocalRotation = _rest[i] * Rotation.Euler(_current[i]);
        }
        PosedLastFrame = true;
    }

    /// <summary>
    /// Where in the motion's pass the bones stand: strides advance with the ground the model covers (so feet
    /// grip), everything else with the animator's clock.
    /// </summary>
    private float TimeInMotion(PoseMotion motion, float animatorTime, float dt)
    {
        var position = Transform.Position;
        float speed = 0f;
        if (_hasLastPosition)
        {
            var moved = position - _lastPosition;
            speed = new Vector2(moved.X, moved.Z).Length() / dt;
        }
        _lastPosition = position;
        _hasLastPosition = true;

        float stride = _rig.StrideFor(motion);
        if (!(stride > 0f)) return animatorTime;
        // A teleport is not a stride: a jump of position faster than anything runs counts as standing.
        if (!float.IsFinite(speed) || speed > stride * 20f) speed = 0f;
        float rate = Math.Clamp(speed / stride, _rig.MinStrideRate, MathF.Max(_rig.MinStrideRate, _rig.MaxStrideRate));
        _stridePhase += rate * dt;
        _stridePhase -= MathF.Floor(_stridePhase);
        return _stridePhase;
    }

    private bool AnyRendererSeen()
    {
        if (_renderers.Length == 0) return true;
        foreach (var r in _renderers)
            if (r.IsVisible) return true;
        return false;
    }

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        for (int i = 0; i < BoneCount; i++)
        {
            var name = _rig.NameOf((PoseBone)i);
            var bone = string.IsNullOrEmpty(name) ? null : Transform.FindDeep(name);
            _bones[i] = bone;
            _rest[i] = bone?.LocalRotation ?? Quaternion.Identity;
            _current[i] = Vector3.Zero;
        }
        _renderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
    }

    /// <summary>Puts the bones back before a new rig binds, so it records their true rest pose.</summary>
    private void RestoreRest()
    {
        if (!_bound) return;
        for (int i = 0; i < BoneCount; i++)
            if (_bones[i].IsAlive()) _bones[i]!.LocalRotation = _rest[i];
        _bound = false;
    }
}
