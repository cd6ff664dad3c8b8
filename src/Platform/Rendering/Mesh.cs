using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// Triangles on the CPU: positions, normals, texture coordinates, vertex colours and 16-bit indices.
/// Triangles wind clockwise seen from their front, the left-handed convention of our world data.
/// A mesh does not change once built, so the window backend uploads it once and shares it.
/// A skinned mesh (see <see cref="SkinnedMeshBuilder"/>) also names for every vertex the bone it follows: its
/// vertices are in that bone's own space, and a renderer with <see cref="MeshRenderer.Bones"/> draws it whole.
/// </summary>
public sealed class Mesh
{
    /// <summary>The most vertices one mesh may have: indices are 16-bit, as the GPU path wants.</summary>
    public const int MaxVertices = 65535;

    /// <summary>The most bones one skinned mesh may follow (the window backend sends them all with every draw).</summary>
    public const int MaxBones = 32;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Rgba[] colors, ushort[] indices,
        byte[]? boneIndices = null)
    {
        int n = positions.Length;
        if (n > MaxVertices) throw new ArgumentException($"Mesh '{name}' has {n} vertices; at most {MaxVertices} fit.");
        if (normals.Length != n || uvs.Length != n || colors.Length != n)
            throw new ArgumentException($"Mesh '{name}': every vertex needs a position, normal, uv and colour.");
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': the index count is not a multiple of 3.");
        foreach (var i in indices)
            if (i >= n) throw new ArgumentException($"Mesh '{name}': index {i} is past the {n} vertices.");
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
        var b = BoundingBox.Empty;
        foreach (var p in positions) b = b.Encapsulate(p);
        Bounds = b;
        if (boneIndices is null) return;
        if (boneIndices.Length != n) throw new ArgumentException($"Mesh '{name}': every vertex of a skinned mesh needs a bone.");
        int bones = 0;
        foreach (var bone in boneIndices) bones = Math.Max(bones, bone + 1);
        if (bones > MaxBones) throw new ArgumentException($"Mesh '{name}' follows {bones} bones; at most {MaxBones} fit.");
        var boxes = new BoundingBox[bones];
        Array.Fill(boxes, BoundingBox.Empty);
        for (int i = 0; i < n; i++) boxes[boneIndices[i]] = boxes[boneIndices[i]].Encapsulate(positions[i]);
        BoneIndices = boneIndices;
        BoneBounds = boxes;
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public Rgba[] Colors { get; }
    public ushort[] Indices { get; }

    /// <summary>Bounds of the positions in the mesh's own space.</summary>
    public BoundingBox Bounds { get; }

    /// <summary>The bone each vertex follows, or null for a mesh that is drawn at its object's transform.</summary>
    public byte[]? BoneIndices { get; }

    /// <summary>For a skinned mesh, the box around each bone's vertices in that bone's space (empty for none).</summary>
    public BoundingBox[] BoneBounds { get; } = [];

    /// <summary>How many bones a skinned mesh follows (0 for a plain mesh).</summary>
    public int BoneCount => BoneBounds.Length;

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
