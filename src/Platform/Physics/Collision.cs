using System.Numerics;

namespace TabbyRealm.Platform;

/// <summary>
/// One side's view of a solid contact between two colliders: everything is about the other side.
/// The same instance is reused for the pair's stay and exit calls; copy what you keep.
/// </summary>
public sealed class Collision
{
    internal Collision(Collider self, Collider other)
    {
        ThisCollider = self;
        Collider = other;
    }

    /// <summary>The collider that was hit (the other one).</summary>
    public Collider Collider { get; }

    /// <summary>Our own collider in this contact.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other side's object: its rigid body's object, or the collider's own object when it has none.</summary>
    public SceneObject SceneObject => Collider.AttachedRigidbody?.SceneObject ?? Collider.SceneObject;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The tag of <see cref="SceneObject"/>.</summary>
    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>Velocity of the other side relative to ours, taken before the step that made the contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    public float RelativeSpeed => RelativeVelocity.Length();

    /// <summary>A world point of the contact (the first one found when it began or last seen).</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>The contact normal, pointing from the other collider towards ours.</summary>
    public Vector3 ContactNormal { get; internal set; }
}
