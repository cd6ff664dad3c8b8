using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Animation;

namespace TabbyRealm.Bench;

/// <summary>Walks or runs its creature round a circle on the ground, playing the state that matches its speed.</summary>
public sealed class HerdWalker : Component
{
    public WorldTerrain? Terrain { get; set; }
    public Vector2 Centre { get; set; }
    public float Radius { get; set; } = 3f;
    public float Speed { get; set; } = 1.5f;
    public float Angle { get; set; }

    /// <summary>The state to play instead of the one its speed suggests.</summary>
    public string? State { get; set; }

    private float _startAngle;

    /// <summary>Back to where it started, keeping its pose: a screenshot then shows it where it was placed.</summary>
    public void Rewind()
    {
        Angle = _startAngle;
        Place();
    }

    protected override void Start()
    {
        _startAngle = Angle;
        var animator = GetComponentInChildren<Animator>();
        string state = State ?? (Speed <= 0f ? "Idle" : Speed < 3f ? "Walk" : "Run");
        animator?.Play(state);
        Place();
    }

    protected override void Update()
    {
        if (Speed <= 0f || Radius <= 0f) return;
        Angle += Speed * Instance.Clock.DeltaTime / Radius;
        Place();
    }

    private void Place()
    {
        var p = Centre + new Vector2(MathF.Cos(Angle), MathF.Sin(Angle)) * Radius;
        float y = Terrain?.SampleHeight(p.X, p.Y) ?? 0f;
        // Facing along the circle, anticlockwise seen from above.
        var heading = new Vector2(-MathF.Sin(Angle), MathF.Cos(Angle));
        if (Speed <= 0f) heading = new Vector2(MathF.Cos(Angle), MathF.Sin(Angle));
        float yaw = MathF.Atan2(heading.X, heading.Y) * 180f / MathF.PI;
        Transform.SetPositionAndRotation(new Vector3(p.X, y, p.Y), Rotation.Euler(0, yaw, 0));
    }
}
