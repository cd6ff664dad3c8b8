using System.Numerics;
using TabbyRealm.Platform.Tweens;

namespace TabbyRealm.Platform.Paths;

/// <summary>
/// Moves its object along a <see cref="WaypointPath"/> at <see cref="Speed"/> world units per
/// second of game time, after the frame's updates (so a look-at in LateUpdate sees the new place).
/// It holds still while its path is switched off or it is disabled, and it stops at the end of an
/// open path unless <see cref="Loop"/> is set.
/// </summary>
public sealed class WaypointPathMover : Component
{
    private readonly List<Vector3> _points = new();

    public WaypointPath? Path { get; set; }

    /// <summary>World units per second of game time.</summary>
    public float Speed { get; set; } = 5f;

    /// <summary>Starts over from the first waypoint after the last.</summary>
    public bool Loop { get; set; }

    /// <summary>Turns the object to face along the path as it moves.</summary>
    public bool FaceAlongPath { get; set; }

    public bool IsMoving { get; private set; }

    /// <summary>Distance travelled along the path since the start.</summary>
    public float Distance { get; private set; }

    /// <summary>Raised once when an open path is run to its end.</summary>
    public event Action? Arrived;

    /// <summary>Starts from the first waypoint.</summary>
    public void StartMove()
    {
        Distance = 0f;
        IsMoving = true;
        Instance.GetSystem<TweenSystem>().AddMover(this);
        if (Path.IsAlive() && Path.SceneObject.ActiveInHierarchy) Place();
    }

    public void StopMove()
    {
        IsMoving = false;
        if (!IsDestroyed) Instance.FindSystem<TweenSystem>()?.RemoveMover(this);
    }

    protected override void OnDestroy() => StopMove();

    internal void Step(float dt)
    {
        if (IsDestroyed) { StopMove(); return; }
        if (!IsMoving || !IsActiveAndEnabled || !Path.IsAlive() || !Path.SceneObject.ActiveInHierarchy) return;
        if (!float.IsFinite(Speed) || !float.IsFinite(dt)) return;
        Distance += Math.Max(0f, Speed) * dt;
        Place();
    }

    private void Place()
    {
        Path!.GetWorldPoints(_points);
        if (_points.Count == 0) return;
        if (_points.Count == 1) { Transform.Position = _points[0]; return; }
        float length = 0f;
        for (int i = 1; i < _points.Count; i++) length += Vector3.Distance(_points[i - 1], _points[i]);
        if (length <= 1e-6f) { Transform.Position = _points[0]; return; }

        bool ended = false;
        if (Distance >= length)
        {
            if (Loop) Distance %= length;
            else { Distance = length; ended = true; }
        }
        float left = Distance;
        for (int i = 1; i < _points.Count; i++)
        {
            var a = _points[i - 1];
            var b = _points[i];
            float seg = Vector3.Distance(a, b);
            if (left <= seg || i == _points.Count - 1)
            {
                Transform.Position = seg > 0 ? Vector3.Lerp(a, b, Math.Clamp(left / seg, 0f, 1f)) : b;
                if (FaceAlongPath && seg > 0) Transform.Rotation = Rotation.LookRotation(b - a);
                break;
            }
            left -= seg;
        }
        if (ended)
        {
            StopMove();
            Arrived?.Invoke();
        }
    }
}
