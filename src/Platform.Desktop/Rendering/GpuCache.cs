using Raylib_cs;
using TabbyRealm.Platform.Rendering;
using PMesh = TabbyRealm.Platform.Rendering.Mesh;
using PMaterial = TabbyRealm.Platform.Rendering.Material;
using RMesh = Raylib_cs.Mesh;
using RMaterial = Raylib_cs.Material;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// The GPU copies of our meshes, textures and materials, made on first use and kept while the objects
/// live. Textures are uploaded reduced by the quality's texture limit; a change of limit reloads them.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private readonly Dictionary<PMesh, RMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TextureData, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PMaterial, RMaterial> _materials = new(ReferenceEqualityComparer.Instance);
    private int _textureLimit;

    public int TextureLimit
    {
        get => _textureLimit;
        set
        {
            value = Math.Clamp(value, 0, 2);
            if (value == _textureLimit) return;
            _textureLimit = value;
            foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
            _textures.Clear();
            FreeMaterials(); // their maps point at the unloaded textures; rebuilt on next use
        }
    }

    public int MeshCount => _meshes.Count;

    public RMesh Mesh(PMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu)) return gpu;
        int n = mesh.VertexCount;
        gpu = new RMesh(n, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        var v = gpu.VerticesAs<float>();
        var no = gpu.NormalsAs<float>();
        var uv = gpu.TexCoordsAs<float>();
        var col = gpu.ColorsAs<byte>();
        var idx = gpu.IndicesAs<ushort>();
        for (int i = 0; i < n; i++)
        {
            var p = mesh.Positions[i];
            v[i * 3] = p.X; v[i * 3 + 1] = p.Y; v[i * 3 + 2] = p.Z;
            var nn = mesh.Normals[i];
            no[i * 3] = nn.X; no[i * 3 + 1] = nn.Y; no[i * 3 + 2] = nn.Z;
            uv[i * 2] = mesh.Uvs[i].X; uv[i * 2 + 1] = mesh.Uvs[i].Y;
            var c = mesh.Colors[i];
            col[i * 4] = c.R; col[i * 4 + 1] = c.G; col[i * 4 + 2] = c.B; col[i * 4 + 3] = c.A;
        }
        mesh.Indices.CopyTo(idx);
        Raylib.UploadMesh(ref gpu, false);
        _meshes[mesh] = gpu;
        return gpu;
    }

    public Texture2D Texture(TextureData data)
    {
        if (_textures.TryGetValue(data, out var tex)) return tex;
        var src = _textureLimit > 0 ? data.Downsampled(_textureLimit) : data;
        tex = RgbaTextureUpload.Upload(src.Pixels, src.Width, src.Height, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        _textures[data] = tex;
        return tex;
    }

    /// <summary>The raylib material for ours, with its textures bound and its colour refreshed.</summary>
    public RMaterial Material(PMaterial material, Texture2D shadowDepth)
    {
        if (!_materials.TryGetValue(material, out var gpu))
        {
            gpu = Raylib.LoadMaterialDefault();
            _materials[material] = gpu;
        }
        var maps = gpu.Maps;
        if (material.MainTexture is { } main) maps[(int)MaterialMapIndex.Albedo].Texture = Texture(main);
        else maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
        maps[(int)MaterialMapIndex.Metalness].Texture = material.DecalTexture is { } decal ? Texture(decal) : default;
        maps[(int)MaterialMapIndex.Brdf].Texture = shadowDepth;
        var c = material.Color;
        maps[(int)MaterialMapIndex.Albedo].Color = new Color(c.R, c.G, c.B, c.A);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m);
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _meshes.Clear();
        _textures.Clear();
        FreeMaterials();
    }

    // Only the map arrays are ours: the shader and the default texture belong to raylib.
    private void FreeMaterials()
    {
        foreach (var m in _materials.Values) Raylib.MemFree(m.Maps);
        _materials.Clear();
    }
}
