/*
 * Turns a radius, a full height and an axis into a capsule in world units. WorldSize does the
 * scaling for the bounds, the smallest size and the engine shape, so all three follow one rule.
 * The setters mark the shape dirty for a rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TabbyRealm.Platform;

/// <summary>
/// A capsule volume: <see cref="Height"/> is the full length including both caps, along the local axis
/// <see cref="Direction"/> (0 = x, 1 = y, 2 = z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set => SetDimension(ref _radius, value, nameof(Radius));
    }

    public float Height
    {
        get => _height;
        set => SetDimension(ref _height, value, nameof(Height));
    }

    public int Direction
    {
        get => _direction;
        set
        {
            _direction = Math.Clamp(value, 0, 2);
            MarkShapeDirty();
        }
    }

    private Vector3 Axis => _direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };

    /// <summary>
    /// The cross-section stays round under uneven scale by taking the larger cross scale. Half runs
    /// from the centre to a cap's centre: radius 0.5, height 2, direction 1 and scale (2, 3, 1)
    /// give r = 1 and half = 3 - 1 = 2.
    /// </summary>
    private (float Radius, float HalfLength) WorldSize(Vector3 scale)
    {
        scale = Vector3.Abs(scale);
        float axisScale = _direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        float crossScale = _direction switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            2 => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        float r = MathF.Max(1e-3f, _radius * crossScale);
        // A height under twice the radius gives 0, which leaves a sphere of radius r.
        float half = MathF.Max(0f, _height * axisScale * 0.5f - r);
        return (r, half);
    }

    public override Bounds Bounds
    {
        get
        {
            var (r, half) = WorldSize(Transform.LossyScale);
            var centre = Transform.TransformPoint(Center);
            var axis = Transform.TransformDirection(Axis) * half;
            var a = centre + axis;
            var b = centre - axis;
            // The box spans both cap centres, grown by the radius on each axis.
            return Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
        }
    }

    internal override float SmallestSize => 2f * WorldSize(Transform.LossyScale).Radius;

    internal override void CreateShapes(List<RigidBodyShape> into, in ShapeFrame frame)
    {
        var (r, half) = WorldSize(frame.Scale);
        // The engine's capsules lie along y; other directions turn the shape.
        var axisTurn = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        // The unwrapped shape carries no offset or turn, so it serves only a y capsule that needs
        // neither.
        bool plain = frame.IsPlain && _direction == 1;
        into.Add(plain
            ? new TaggedCapsule(r, 2f * half, this)
            : TaggedTransformed.Wrap(new CapsuleShape(r, 2f * half), frame, axisTurn, this));
    }
}
