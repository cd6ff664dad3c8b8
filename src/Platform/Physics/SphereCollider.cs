/*
 * Turns a local radius and the object's scale into one uniform world sphere, used for bounds, size
 * and the physics shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TabbyRealm.Platform;

/// <summary>A sphere volume of <see cref="Radius"/> (local units, scaled by the largest axis).</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetDimension(ref _radius, value, nameof(Radius));
    }

    /// <summary>The radius in world units.</summary>
    public float WorldRadius => _radius * JitterMath.MaxComponent(Transform.LossyScale);

    public override Bounds Bounds => new(Transform.TransformPoint(Center), new Vector3(WorldRadius));

    /// <summary>
    /// The diameter: radius 0.5 at largest scale 3 gives 3.
    /// </summary>
    internal override float SmallestSize => 2f * WorldRadius;

    internal override void CreateShapes(List<RigidBodyShape> into, in ShapeFrame frame)
    {
        // The floor keeps a zero radius or scale from producing a degenerate sphere.
        float r = MathF.Max(1e-3f, _radius * JitterMath.MaxComponent(frame.Scale));
        // Identity rotation suffices because a sphere looks the same however it is turned.
        into.Add(frame.IsPlain
            ? new TaggedSphere(r, this)
            : TaggedTransformed.Wrap(new SphereShape(r), frame, Quaternion.Identity, this));
    }
}
