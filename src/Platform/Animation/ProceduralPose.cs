using System.Numerics;

namespace TabbyRealm.Platform.Animation;

/// <summary>
/// Poses a model without skinned clips: it turns the rig's named child objects (legs, tail, head, body) from
/// the state the animator plays and how far into it it is. The renderer only draws transforms, so this is
/// all a model needs to look alive. It follows the animator: when the animator is switched off (a ragdoll
/// took over) or the game is paused, the bones stay where they are.
/// </summary>
public sealed class ProceduralPose : Component
{
    private const int BoneCount = (int)PoseBone.BackRightLeg + 1;

    private readonly Transform?[] _bones = new Transform?[BoneCount];
    private readonly Quaternion[] _rest = new Quaternion[BoneCount];
    private readonly Vector3[] _current = new Vector3[BoneCount];
    private ProceduralPoseRig _rig = ProceduralPoseRig.Default;
    private bool _bound;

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

    /// <summary>The bone's object found for the current rig, if the model has it.</summary>
    public Transform? BoneTransform(PoseBone bone)
    {
        Bind();
        return _bones[(int)bone];
    }

    protected override void OnEnable() => Instance.GetSystem<AnimationSystem>().Add(this);

    protected override void OnDisable() => Instance.FindSystem<AnimationSystem>()?.Remove(this);

    internal void Apply(float dt)
    {
        var animator = Animator ??= GetComponentInParent<Animator>();
        if (!animator.IsAlive() || !animator.IsActiveAndEnabled) return;
        var state = animator.CurrentState;
        if (state is null) return;
        Bind();

        var motion = _rig.MotionFor(state.Name);
        float t = animator.NormalizedTime;
        float follow = 1f - MathF.Exp(-MathF.Max(0f, Sharpness) * dt);
        for (int i = 0; i < BoneCount; i++)
        {
            var bone = _bones[i];
            if (!bone.IsAlive()) continue;
            var target = PoseSampler.Sample(motion, (PoseBone)i, t) * _rig.Amplitude;
            _current[i] += (target - _current[i]) * follow;
            bone.LocalRotation = _rest[i] * Rotation.Euler(_current[i]);
        }
    }

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        for (int i = 0; i < BoneCount; i++)
        {
            var bone = Transform.FindDeep(_rig.NameOf((PoseBone)i));
            _bones[i] = bone;
            _rest[i] = bone?.LocalRotation ?? Quaternion.Identity;
            _current[i] = Vector3.Zero;
        }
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
