using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// Joins the meshes of rigid parts into one skinned mesh: part <c>i</c> becomes bone <c>i</c>, its vertices kept in
/// its own space. A renderer whose <see cref="MeshRenderer.Bones"/> are the parts' transforms then draws all of
/// them in one call, each part where its bone stands, as the separate meshes would have been drawn.
/// </summary>
public static class SkinnedMeshBuilder
{
    public static Mesh Merge(string name, IReadOnlyList<Mesh> bones)
    {
        ArgumentNullException.ThrowIfNull(bones);
        if (bones.Count > Mesh.MaxBones)
            throw new ArgumentException($"Mesh '{name}' would follow {bones.Count} bones; at most {Mesh.MaxBones} fit.", nameof(bones));
        int vertices = 0, indices = 0;
        foreach (var m in bones)
        {
            vertices += m.VertexCount;
            indices += m.Indices.Length;
        }
        if (vertices > Mesh.MaxVertices)
            throw new ArgumentException($"Mesh '{name}' would have {vertices} vertices; at most {Mesh.MaxVertices} fit.", nameof(bones));
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var uvs = new Vector2[vertices];
        var colors = new Rgba[vertices];
        var boneIndices = new byte[vertices];
        var merged = new ushort[indices];
        int v = 0, k = 0;
        for (int b = 0; b < bones.Count; b++)
        {
            var m = bones[b];
            m.Positions.CopyTo(positions, v);
            m.Normals.CopyTo(normals, v);
            m.Uvs.CopyTo(uvs, v);
            m.Colors.CopyTo(colors, v);
            boneIndices.AsSpan(v, m.VertexCount).Fill((byte)b);
            foreach (var i in m.Indices) merged[k++] = (ushort)(i + v);
            v += m.VertexCount;
        }
        return new Mesh(name, positions, normals, uvs, colors, merged, boneIndices);
    }
}
