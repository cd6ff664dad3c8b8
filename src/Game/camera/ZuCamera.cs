using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;
using static TabbyRealm.Game.Constants.CameraState;

namespace TabbyRealm.Game;

/// <summary>
/// The follow camera, carried by the cat (its child, so every pose here is local to the cat). It swings into
/// place behind the cat once (the opening turn, which releases the cat's movement), then holds the back or
/// the top view, orbits around the cat on a drag and eases back when the drag ends. Orbit and view change
/// are in their own partial file.
/// </summary>
public sealed partial class ZuCamera : Component
{
    public const string TargetName = "AttackCheckCollider";

    /// <summary>The opening turn ends within this distance of the back view.</summary>
    public const float ArrivalDistance = 0.1f;

    /// <summary>The camera starts turning toward the back view's angles within this distance of it.</summary>
    private const float TurnStartDistance = 25f;

    public event Action? onCameraRotationComplete;

    public float speed = 3f;
    public bool changeZPos;
    public bool isRotationInverted;
    public Vector3 startingLocalPos = new(0f, 2.2f, 7f);
    public Vector3 startingLocalAngles = new(10f, 180f, 0f);
    public Vector3 targetPos = new(0f, 2.8f, -6f);
    public Vector3 targetRotation = new(12f, 0f, 0f);
    public Vector3 topTargetPos = new(0f, 11f, -4f);
    public Vector3 topTargetRotation = new(66f, 0f, 0f);
    public Transform? targetTransform;
    public Vector3 posDiff;
    public Vector3 angleDiff;
    public Vector3 rPosDiff;
    public bool shouldRevert;
    public bool startingRotation;
    public bool isIndependent;
    public Constants.CameraState state = kCameraStarting;
    public Constants.CameraState targetState = kCameraStarting;
    public Transform? ragdoll;
    public Transform? target;

    private bool _registered;

    /// <summary>The follow camera on the main camera, when there is one.</summary>
    public static ZuCamera? FindMain() => Camera.Main is { } main && main.IsAlive() ? main.GetComponent<ZuCamera>() : null;

    public bool IsOpeningTurnRunning => startingRotation;

    protected override void Start() => RegisterForPlayerInitEvent();

    protected override void OnDestroy()
    {
        onCameraRotationComplete = null;
        if (_registered && GameController.SharedController() is { } game) game.onInitPlayer -= OnPlayerInit;
    }

    public void RegisterForPlayerInitEvent()
    {
        if (_registered || GameController.SharedController() is not { } game) return;
        game.onInitPlayer += OnPlayerInit;
        _registered = true;
    }

    /// <summary>The cat exists: the camera starts its opening turn from the starting pose.</summary>
    public void OnPlayerInit()
    {
        if (GameController.SharedController() is { } game) game.onInitPlayer -= OnPlayerInit;
        _registered = false;
        var cat = GameController.SharedController()?.player;
        if (!cat.IsAlive()) return;
        Begin(cat.Transform);
    }

    /// <summary>Starts the opening turn around <paramref name="cat"/>'s "AttackCheckCollider".</summary>
    public void Begin(Transform cat)
    {
        target = cat.Find(TargetName) ?? cat.FindDeep(TargetName) ?? cat;
        Transform.LocalPosition = startingLocalPos;
        Transform.LocalRotation = Rotation.Euler(startingLocalAngles);
        state = kCameraStarting;
        startingRotation = true;
        RefreshOffsets();
    }

    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        float dt = Clock.DeltaTime;
        if (startingRotation) OpeningTurn(dt);
        if (state is kCameraBack or kCameraTop) LiveOrbit(dt);
        else if (state == kCameraRotating) ChangeView(dt);
        CheckForRagdollMovement();
    }

    private void OpeningTurn(float dt)
    {
        Transform.LocalPosition = GameMath.Slerp(Transform.LocalPosition, targetPos, dt);
        float d = Vector3.Distance(Transform.LocalPosition, targetPos);
        if (d > TurnStartDistance) return;
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(Transform.LocalRotation, Rotation.Euler(targetRotation), GameMath.Clamp01(dt)));
        if (d >= ArrivalDistance) return;
        SetNormalValues(false);
        RefreshOffsets();
        onCameraRotationComplete?.Invoke();
    }

    /// <summary>Ends a fly-around and puts the camera on the back view.</summary>
    public void SetNormalValues(bool stopPathMover)
    {
        Transform.LocalPosition = targetPos;
        Transform.LocalRotation = Rotation.Euler(targetRotation);
        startingRotation = false;
        state = kCameraBack;
    }

    public void ResetCamera()
    {
        Transform.LocalPosition = targetPos;
        Transform.LocalRotation = Rotation.Euler(targetRotation);
        RefreshOffsets();
        state = kCameraBack;
    }

    /// <summary>Leaves the cat: the camera stays where it is and orbits the cat's parent.</summary>
    public void DeAttachCamera()
    {
        var cat = target?.Parent;
        Transform.SetParent(cat?.Parent, worldPositionStays: true);
        target = target?.Parent;
        RefreshOffsets();
    }

    public void SetupForRagdoll(Transform trg)
    {
        ragdoll = trg;
        rPosDiff = Transform.Position - trg.Position;
        isIndependent = true;
    }

    public void CheckForRagdollMovement()
    {
        if (!isIndependent || !ragdoll.IsAlive()) return;
        Transform.Position = ragdoll.Position + rPosDiff;
        Transform.LookAt(ragdoll);
    }

    /// <summary>Wraps once into [−360, 360], then clamps.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    private void RefreshOffsets()
    {
        if (!target.IsAlive()) return;
        posDiff = Transform.LocalPosition - target.LocalPosition;
        angleDiff = Transform.LocalEulerAngles - target.LocalEulerAngles;
    }
}
