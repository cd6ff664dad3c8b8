using System.Numerics;
using Raylib_cs;
using PMesh = TabbyRealm.Platform.Rendering.Mesh;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// What the shadow map last held: the map, the sun's camera and every caster's mesh and matrix. When a frame's
/// casters and sun camera are exactly the last ones, the map in the texture is already right, so the pass (a
/// switch of render target and a flush of its own on the software rasteriser) can be left out.
/// </summary>
internal sealed class ShadowCasterMemo
{
    private readonly List<(PMesh Mesh, Matrix4x4 Model)> _casters = new();
    private readonly List<(PMesh Mesh, Matrix4x4 Model)> _pending = new();
    private ShadowMap? _map;
    private Camera3D _light;
    private bool _valid;

    public Matrix4x4 LightViewProjection { get; private set; }
    public int DrawCalls { get; private set; }

    /// <summary>Whether this frame's casters are exactly those already in <paramref name="map"/>; remembers them if not.</summary>
    public bool Unchanged(ShadowMap map, in Camera3D light, List<DrawItem> singles, List<InstanceBatch> batches, Matrix4x4[] bones)
    {
        _pending.Clear();
        foreach (var item in singles)
        {
            // A skinned caster is where its bones are.
            if (item.Skinned)
                for (int i = 0; i < item.BoneCount; i++) _pending.Add((item.Mesh, bones[item.BoneStart + i]));
            else _pending.Add((item.Mesh, item.World));
        }
        foreach (var batch in batches)
            for (int i = 0; i < batch.Count; i++) _pending.Add((batch.Mesh, batch.Transforms[i]));
        bool same = _valid && ReferenceEquals(map, _map) && SameCamera(light, _light) && Same(_pending, _casters);
        if (same) return true;
        _casters.Clear();
        _casters.AddRange(_pending);
        _map = map;
        _light = light;
        _valid = false;
        return false;
    }

    /// <summary>The pass was drawn for what <see cref="Unchanged"/> last remembered (into <paramref name="into"/> if not the map it was asked about).</summary>
    public void Drawn(Matrix4x4 lightViewProjection, int drawCalls, ShadowMap? into = null)
    {
        if (into is not null) _map = into;
        LightViewProjection = lightViewProjection;
        DrawCalls = drawCalls;
        _valid = true;
    }

    /// <summary>The map was drawn over by something else: the next frame draws it again.</summary>
    public void Forget() => _valid = false;

    private static bool SameCamera(in Camera3D a, in Camera3D b) =>
        a.Position == b.Position && a.Target == b.Target && a.Up == b.Up && a.FovY == b.FovY && a.Projection == b.Projection;

    private static bool Same(List<(PMesh Mesh, Matrix4x4 Model)> a, List<(PMesh Mesh, Matrix4x4 Model)> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i].Mesh, b[i].Mesh) || a[i].Model != b[i].Model) return false;
        return true;
    }
}
