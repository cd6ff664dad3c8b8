using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles and makes an immutable <see cref="Mesh"/>. Models built from parts
/// append their part meshes with a transform and a tint, so a whole tree or rock is one mesh and one draw.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions;
    private readonly List<Vector3> _normals;
    private readonly List<Vector2> _uvs;
    private readonly List<Rgba> _colors;
    private readonly List<ushort> _indices;

    public MeshBuilder() : this(0, 0) { }

    /// <summary>A builder with room for the given numbers of vertices and indices, so its lists never grow.</summary>
    public MeshBuilder(int vertexCapacity, int indexCapacity)
    {
        vertexCapacity = Math.Clamp(vertexCapacity, 0, Mesh.MaxVertices);
        indexCapacity = Math.Max(indexCapacity, 0);
        _positions = new(vertexCapacity);
        _normals = new(vertexCapacity);
        _uvs = new(vertexCapacity);
        _colors = new(vertexCapacity);
        _indices = new(indexCapacity);
    }

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    public Vector3 Position(int index) => _positions[index];
    public Vector3 Normal(int index) => _normals[index];
    public Rgba Color(int index) => _colors[index];

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Rgba color)
    {
        if (_positions.Count >= Mesh.MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices.");
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle as given: clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>Adds a triangle whose front faces <paramref name="outward"/>, whatever order the corners come in.</summary>
    public void AddTriangleFacing(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(n, outward) < 0) (b, c) = (c, b);
        AddTriangle(a, b, c);
    }

    /// <summary>Adds the quad a-b-c-d (corners in order around it) facing <paramref name="outward"/>.</summary>
    public void AddQuadFacing(int a, int b, int c, int d, Vector3 outward)
    {
        AddTriangleFacing(a, b, c, outward);
        AddTriangleFacing(a, c, d, outward);
    }

    /// <summary>Appends a whole mesh moved by <paramref name="transform"/>; a tint replaces its vertex colours.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 transform, Rgba? tint = null)
    {
        int start = _positions.Count;
        EnsureRoom(mesh.VertexCount, mesh.Indices.Length);
        bool mirrored = transform.GetDeterminant() < 0;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], transform);
            if (n.LengthSquared() > 1e-12f) n = Vector3.Normalize(n);
            AddVertex(Vector3.Transform(mesh.Positions[i], transform), n, mesh.Uvs[i], tint ?? mesh.Colors[i]);
        }
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            // A mirroring transform turns the winding over; swap to keep fronts outside.
            if (mirrored) AddTriangle(start + idx[i], start + idx[i + 2], start + idx[i + 1]);
            else AddTriangle(start + idx[i], start + idx[i + 1], start + idx[i + 2]);
        }
        return this;
    }

    /// <summary>Grows the lists once for what is about to be added (doubling, as they would), not vertex by vertex.</summary>
    private void EnsureRoom(int vertices, int indices)
    {
        int v = Math.Min(_positions.Count + vertices, Mesh.MaxVertices);
        if (v > _positions.Capacity)
        {
            int grown = Math.Clamp(Math.Max(v, _positions.Capacity * 2), v, Mesh.MaxVertices);
            _positions.Capacity = grown;
            _normals.Capacity = grown;
            _uvs.Capacity = grown;
            _colors.Capacity = grown;
        }
        _indices.EnsureCapacity(_indices.Count + indices);
    }

    public MeshBuilder Append(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Rgba? tint = null) =>
        Append(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    /// <summary>
    /// Makes the mesh. <paramref name="flatShaded"/> gives every triangle its own vertices and face normal:
    /// the faceted low-poly look, at the price of up to three times the vertices.
    /// </summary>
    public Mesh Build(string name, bool flatShaded = false)
    {
        if (!flatShaded)
            return new Mesh(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _colors.ToArray(), _indices.ToArray());

        int count = _indices.Count;
        var pos = new Vector3[count];
        var nor = new Vector3[count];
        var uv = new Vector2[count];
        var col = new Rgba[count];
        var idx = new ushort[count];
        if (count > Mesh.MaxVertices) throw new InvalidOperationException($"Flat mesh '{name}' would need {count} vertices.");
        for (int i = 0; i < count; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            face = face.LengthSquared() > 1e-20f ? Vector3.Normalize(face) : _normals[a];
            for (int k = 0; k < 3; k++)
            {
                int src = _indices[i + k];
                pos[i + k] = _positions[src];
                nor[i + k] = face;
                uv[i + k] = _uvs[src];
                col[i + k] = _colors[src];
                idx[i + k] = (ushort)(i + k);
            }
        }
        return new Mesh(name, pos, nor, uv, col, idx);
    }

    /// <summary>Moves every vertex by <paramref name="displace"/> (rocks, wobbly foliage); normals are left to a flat build.</summary>
    public void Displace(Func<Vector3, Vector3> displace)
    {
        for (int i = 0; i < _positions.Count; i++) _positions[i] = displace(_positions[i]);
    }

    /// <summary>Sets every vertex colour from its position and normal.</summary>
    public void Paint(Func<Vector3, Vector3, Rgba> paint)
    {
        for (int i = 0; i < _positions.Count; i++) _colors[i] = paint(_positions[i], _normals[i]);
    }
}
