/*
 * Engine shapes that carry the collider they were made for. ContactFilter casts a proxy to
 * IColliderProxy to reach its collider, and lets pairs without one through before any layer or
 * trigger test. TaggedTransformed adds an offset and rotation to a shape that doesn't sit plainly
 * in its body's frame.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TabbyRealm.Platform;

/// <summary>An engine proxy that belongs to one of our colliders (how filters and queries find the game side).</summary>
internal interface IColliderProxy
{
    Collider Collider { get; }
}

internal sealed class TaggedBox(JVector size, Collider owner) : BoxShape(size), IColliderProxy
{
    public Collider Collider => owner;
}

internal sealed class TaggedSphere(float radius, Collider owner) : SphereShape(radius), IColliderProxy
{
    public Collider Collider => owner;
}

internal sealed class TaggedCapsule(float radius, float length, Collider owner) : CapsuleShape(radius, length), IColliderProxy
{
    public Collider Collider => owner;
}

internal sealed class TaggedTriangle(TriangleMesh mesh, int index, Collider owner) : TriangleShape(mesh, index), IColliderProxy
{
    public Collider Collider => owner;
}

internal sealed class TaggedTransformed(RigidBodyShape shape, JVector translation, JMatrix rotation, Collider owner)
    : TransformedShape(shape, translation, rotation), IColliderProxy
{
    public Collider Collider => owner;

    /// <summary>
    /// The order of the product matters: the axis turn applies first, in the shape's own space,
    /// then the collider's rotation in the body. The tag goes on the wrapper, so the inner shape
    /// can be untagged.
    /// </summary>
    public static RigidBodyShape Wrap(RigidBodyShape shape, in ShapeFrame frame, Quaternion axis, Collider owner) =>
        new TaggedTransformed(shape, frame.Offset.ToJ(), JMatrix.CreateFromQuaternion((frame.Rotation * axis).ToJ()), owner);
}
