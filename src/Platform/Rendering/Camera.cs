using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// A view of the world from its object's transform, looking along its forward (+z) with its up (+y).
/// Perspective by default (vertical <see cref="FieldOfView"/>), or orthographic (<see cref="OrthographicSize"/>
/// is half the view height). Only cameras with <see cref="CountsForVisibility"/> decide what is visible;
/// map cameras turn it off, or everything in the map would always count as seen.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Width over height of the viewport; the window host keeps it in step with the window.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    /// <summary>Whether what this camera sees counts as visible (false for the mini-map and full-map cameras).</summary>
    public bool CountsForVisibility { get; set; } = true;

    /// <summary>The window shows the enabled camera of highest depth (<see cref="VisibilitySystem.DrawnCamera"/>).</summary>
    public float Depth { get; set; }

    /// <summary>
    /// The main camera of the running instance: the first active camera tagged "MainCamera", else the first
    /// active camera that counts for visibility; null when there is none.
    /// </summary>
    public static Camera? Main => GameInstance.RequireCurrent("Camera.Main").FindSystem<VisibilitySystem>()?.MainCamera;

    /// <summary>World to camera space (left-handed: +z ahead).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var pos = t.Position;
            return Matrix4x4.CreateLookAtLeftHanded(pos, pos + t.Forward, t.Up);
        }
    }

    /// <summary>Camera space to clip space, depth 0 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float near = MathF.Max(1e-3f, NearClipPlane), far = MathF.Max(near + 1e-3f, FarClipPlane);
            return Orthographic
                ? Matrix4x4.CreateOrthographicLeftHanded(OrthographicSize * 2 * Aspect, OrthographicSize * 2, near, far)
                : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(Math.Clamp(FieldOfView, 1f, 179f) * Rotation.Deg2Rad, Aspect, near, far);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    public Frustum Frustum => new(ViewProjectionMatrix);

    /// <summary>
    /// A world point in viewport terms: x and y from 0 (left, bottom) to 1 (right, top), z the distance in
    /// front of the camera in world units (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjectionMatrix);
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-9f) return new Vector3(0.5f, 0.5f, depth);
        return new Vector3((clip.X / clip.W + 1) / 2, (clip.Y / clip.W + 1) / 2, depth);
    }

    /// <summary>The world point at viewport (x, y) and <paramref name="viewport"/>.Z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var t = Transform;
        float ndcX = viewport.X * 2 - 1, ndcY = viewport.Y * 2 - 1;
        if (Orthographic)
            return t.Position + t.Right * ndcX * OrthographicSize * Aspect + t.Up * ndcY * OrthographicSize + t.Forward * viewport.Z;
        float tan = MathF.Tan(FieldOfView * Rotation.Deg2Rad / 2);
        var dir = t.Forward + t.Right * ndcX * tan * Aspect + t.Up * ndcY * tan;
        return t.Position + dir * viewport.Z;
    }

    /// <summary>Whether a box is inside the view volume.</summary>
    public bool Sees(in BoundingBox box) => Frustum.Intersects(box);

    protected override void OnEnable() => Instance.GetSystem<VisibilitySystem>().Add(this);

    protected override void OnDisable() => Instance.GetSystem<VisibilitySystem>().Remove(this);
}
