/*
 * Keeps its own copy of a triangle mesh and turns it into physics shapes, one per triangle of the
 * built mesh. SetMesh checks and stores the data, then marks the shape dirty. CreateShapes reads
 * the stored arrays with the transform and Center, while Bounds uses the box that SetMesh
 * measured.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TabbyRealm.Platform;

/// <summary>
/// A fixed triangle mesh (local vertices, three indices per triangle, wound so that (b - a) x (c - a)
/// points out of the surface). Meant for static scenery or kinematic bodies; rays hit only the outer face.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];
    private Vector3 _localMin;
    private Vector3 _localMax;

    public IReadOnlyList<Vector3> Vertices => _vertices;
    public IReadOnlyList<int> Indices => _indices;
    public int TriangleCount => _indices.Length / 3;

    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in threes.", nameof(indices));
        foreach (var i in indices)
            if (i < 0 || i >= vertices.Length) throw new ArgumentOutOfRangeException(nameof(indices), "An index is outside the vertices.");
        // A vertex that fails CheckFinite ends the call without an exception; the former mesh
        // stays, since the fields are assigned only after the checks.
        foreach (var v in vertices)
            if (!CheckFinite(v, "vertex")) return;
        _vertices = (Vector3[])vertices.Clone();
        _indices = (int[])indices.Clone();
        // Inverted start values let the first vertex set both corners.
        _localMin = new Vector3(float.MaxValue);
        _localMax = new Vector3(float.MinValue);
        foreach (var v in _vertices)
        {
            _localMin = Vector3.Min(_localMin, v);
            _localMax = Vector3.Max(_localMax, v);
        }
        // Without vertices the inverted corners would remain, so the box shrinks to a point at
        // Center.
        if (_vertices.Length == 0) _localMin = _localMax = Vector3.Zero;
        MarkShapeDirty();
    }

    public override Bounds Bounds =>
        Bounds.Transformed(Center + _localMin, Center + _localMax, Transform.LocalToWorldMatrix);

    internal override float SmallestSize => 0f;

    internal override void CreateShapes(List<RigidBodyShape> into, in ShapeFrame frame)
    {
        if (_indices.Length == 0) return;
        var tris = new JTriangle[_indices.Length / 3];
        var t = Transform;
        for (int i = 0; i < tris.Length; i++)
        {
            // Center is added before the transform, so it is in local units. The corner order a,
            // b, c must be kept, as it decides the outer face.
            var a = frame.ToBody(t.TransformPoint(Center + _vertices[_indices[3 * i]])).ToJ();
            var b = frame.ToBody(t.TransformPoint(Center + _vertices[_indices[3 * i + 1]])).ToJ();
            var c = frame.ToBody(t.TransformPoint(Center + _vertices[_indices[3 * i + 2]])).ToJ();
            tris[i] = new JTriangle(a, b, c);
        }
        var mesh = new TriangleMesh(tris, true);
        // Counted from the built mesh rather than from tris, so every index handed to
        // TaggedTriangle exists in it.
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++) into.Add(new TaggedTriangle(mesh, i, this));
    }
}
