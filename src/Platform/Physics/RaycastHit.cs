using System.Numerics;

namespace TabbyRealm.Platform;

/// <summary>The closest surface a ray met.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The hit collider's own object (use <see cref="Rigidbody"/> for the body's object).</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The tag of the hit collider's object.</summary>
    public string Tag => Collider.SceneObject.Tag;
}
