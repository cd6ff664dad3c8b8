/*
 * Keeps a box's full local size and derives from it the world bounds, the smallest dimension and
 * one engine shape. Setting the size marks the shape dirty for a rebuild, while the bounds are
 * worked out on each read.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TabbyRealm.Platform;

/// <summary>A box volume of <see cref="Size"/> (full size, local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!CheckFinite(value, nameof(Size))) return;
            _size = Vector3.Abs(value);
            MarkShapeDirty();
        }
    }

    public override Bounds Bounds =>
        Bounds.Transformed(Center - _size * 0.5f, Center + _size * 0.5f, Transform.LocalToWorldMatrix);

    internal override float SmallestSize
    {
        get
        {
            var s = Vector3.Abs(_size * Transform.LossyScale);
            return MathF.Min(s.X, MathF.Min(s.Y, s.Z));
        }
    }

    internal override void CreateShapes(List<RigidBodyShape> into, in ShapeFrame frame)
    {
        // Sides are held to at least 0.001, so size (1, 0, 1) at unit scale becomes (1, 0.001, 1)
        // and not a box without thickness.
        var size = Vector3.Max(Vector3.Abs(_size * frame.Scale), new Vector3(1e-3f)).ToJ();
        into.Add(frame.IsPlain
            ? new TaggedBox(size, this)
            : TaggedTransformed.Wrap(new BoxShape(size), frame, Quaternion.Identity, this));
    }
}
