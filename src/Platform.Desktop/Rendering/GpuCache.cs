using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TabbyRealm.Platform.Rendering;
using PMesh = TabbyRealm.Platform.Rendering.Mesh;
using PMaterial = TabbyRealm.Platform.Rendering.Material;
using RMesh = Raylib_cs.Mesh;
using RMaterial = Raylib_cs.Material;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// The GPU copies of our meshes, textures and materials, made on first use. Every use stamps the entry
/// with the frame, so <see cref="ReleaseIdle"/> can give back what has not been drawn for a while (the
/// previous scene's world after a load); what was drawn this frame always stays. Textures are uploaded
/// reduced by the quality's texture limit; a change of limit reloads them.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private readonly Dictionary<PMesh, Resident<RMesh>> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TextureData, Resident<Texture2D>> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PMaterial, Resident<RMaterial>> _materials = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _idle = new();
    private int _textureLimit;
    private int _frame;

    /// <summary>A GPU copy and the last frame that used it.</summary>
    private struct Resident<T>(T gpu, int frame)
    {
        public T Gpu = gpu;
        public int LastUsed = frame;
    }

    public int TextureLimit
    {
        get => _textureLimit;
        set
        {
            value = Math.Clamp(value, 0, 2);
            if (value == _textureLimit) return;
            _textureLimit = value;
            foreach (var t in _textures.Values) Raylib.UnloadTexture(t.Gpu);
            _textures.Clear();
            FreeMaterials(); // their maps point at the unloaded textures; rebuilt on next use
        }
    }

    public int MeshCount => _meshes.Count;
    public int TextureCount => _textures.Count;
    public int MaterialCount => _materials.Count;

    /// <summary>Meshes and textures sent to the GPU since the last <see cref="BeginFrame"/>.</summary>
    public int UploadsThisFrame { get; private set; }

    /// <summary>Starts a frame: uses from here on count for it.</summary>
    public void BeginFrame()
    {
        _frame++;
        UploadsThisFrame = 0;
    }

    public RMesh Mesh(PMesh mesh)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_meshes, mesh);
        if (!Unsafe.IsNullRef(ref entry))
        {
            entry.LastUsed = _frame;
            return entry.Gpu;
        }
        int n = mesh.VertexCount;
        var gpu = new RMesh(n, mesh.TriangleCount);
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
        if (mesh.BoneIndices is { } bones)
        {
            // The bone a vertex follows rides in the second texture coordinate, which raylib uploads and binds by name.
            gpu.AllocTexCoords2();
            var bone = gpu.TexCoords2As<float>();
            for (int i = 0; i < n; i++) { bone[i * 2] = bones[i]; bone[i * 2 + 1] = 0f; }
        }
        Raylib.UploadMesh(ref gpu, false);
        _meshes[mesh] = new Resident<RMesh>(gpu, _frame);
        UploadsThisFrame++;
        return gpu;
    }

    public Texture2D Texture(TextureData data)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_textures, data);
        if (!Unsafe.IsNullRef(ref entry))
        {
            entry.LastUsed = _frame;
            return entry.Gpu;
        }
        var src = _textureLimit > 0 ? data.Downsampled(_textureLimit) : data;
        var tex = RgbaTextureUpload.Upload(src.Pixels, src.Width, src.Height, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        _textures[data] = new Resident<Texture2D>(tex, _frame);
        UploadsThisFrame++;
        return tex;
    }

    /// <summary>
    /// The raylib material for ours, with its textures bound and its colour refreshed. Drawn without its main
    /// texture (<paramref name="textured"/> false), its colour takes the texture's mean, so the surface keeps
    /// the brightness it has with it.
    /// </summary>
    public RMaterial Material(PMaterial material, Texture2D shadowDepth, bool textured)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_materials, material, out bool exists);
        if (!exists) entry = new Resident<RMaterial>(Raylib.LoadMaterialDefault(), _frame);
        entry.LastUsed = _frame;
        var gpu = entry.Gpu;
        var maps = gpu.Maps;
        if (material.MainTexture is { } main) maps[(int)MaterialMapIndex.Albedo].Texture = Texture(main);
        else maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
        maps[(int)MaterialMapIndex.Metalness].Texture = material.DecalTexture is { } decal ? Texture(decal) : default;
        maps[(int)MaterialMapIndex.Brdf].Texture = shadowDepth;
        var c = material.Color;
        if (!textured && material.MainTexture is { } left) c = TextureMean.Of(left).Tint(c);
        maps[(int)MaterialMapIndex.Albedo].Color = new Color(c.R, c.G, c.B, c.A);
        return gpu;
    }

    /// <summary>
    /// Gives back every copy not used in the last <paramref name="frames"/> frames, this one included (so
    /// nothing drawn this frame goes); returns how many. A copy needed again later is simply made again.
    /// </summary>
    public int ReleaseIdle(int frames)
    {
        int lastIdle = _frame - Math.Max(frames, 1);
        return Release(_meshes, lastIdle, static m => Raylib.UnloadMesh(m))
            + Release(_textures, lastIdle, static t => Raylib.UnloadTexture(t))
            + Release(_materials, lastIdle, static m => Raylib.MemFree(m.Maps));
    }

    private int Release<TKey, T>(Dictionary<TKey, Resident<T>> entries, int lastIdle, Action<T> free) where TKey : notnull
    {
        foreach (var (key, entry) in entries)
            if (entry.LastUsed <= lastIdle) _idle.Add(key);
        foreach (TKey key in _idle)
        {
            free(entries[key].Gpu);
            entries.Remove(key);
        }
        int released = _idle.Count;
        _idle.Clear();
        return released;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m.Gpu);
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t.Gpu);
        _meshes.Clear();
        _textures.Clear();
        FreeMaterials();
    }

    // Only the map arrays are ours: the shader and the default texture belong to raylib.
    private void FreeMaterials()
    {
        foreach (var m in _materials.Values) Raylib.MemFree(m.Gpu.Maps);
        _materials.Clear();
    }
}
