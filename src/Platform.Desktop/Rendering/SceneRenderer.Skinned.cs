using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TabbyRealm.Platform.Rendering;
using BoundingBox = TabbyRealm.Platform.Rendering.BoundingBox;
using PMaterial = TabbyRealm.Platform.Rendering.Material;
using PMesh = TabbyRealm.Platform.Rendering.Mesh;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// Skinned renderers (<see cref="MeshRenderer.Bones"/>): a whole figure of rigid parts in one draw, the parts'
/// matrices sent with it as a uniform array; figures of one mesh and material go in runs, several copies a call,
/// each copy's bones after the last's. Their bones are copied, as raylib's matrices, into one list a frame; each
/// queued draw points into it.
/// </summary>
public sealed unsafe partial class SceneRenderer
{
    /// <summary>
    /// How many vec4 rows of bones a run of skinned copies sends in one draw (four a bone): 3072 of the 4096 uniform
    /// components the smallest desktop drivers give a vertex shader, leaving room for the rest.
    /// </summary>
    public const int SkinnedRunRows = 768;

    private Matrix4x4[] _frameBones = new Matrix4x4[512];
    // The renderer's world box in GL space, at the index of its first bone: what point lights are picked by.
    private BoundingBox[] _frameBoneBoxes = new BoundingBox[512];
    private int _frameBoneCount;
    private readonly SkinnedRuns<(PMesh, PMaterial)> _skinnedRuns = new();
    private readonly SkinnedRuns<PMesh> _skinnedShadowRuns = new();
    private readonly List<DrawItem> _runCopies = new();
    private readonly Matrix4x4[] _runBones = new Matrix4x4[SkinnedRunRows / 4];
    private LitShader? _depthSkinned, _depthSkinnedRun;

    // A run's copies are placed by their bones; raylib still wants a matrix for each.
    private static readonly Matrix4x4[] s_identities = Enumerable.Repeat(Matrix4x4.Identity, SkinnedRunRows / 4).ToArray();

    /// <summary>Starts the frame's bone list and runs (at the start of collecting).</summary>
    private void ClearBones()
    {
        _frameBoneCount = 0;
        _skinnedRuns.Clear();
    }

    /// <summary>Queues a skinned renderer's surface (in a run when opaque) and overlays, as <see cref="Collect"/> does a plain one's.</summary>
    private void CollectSkinned(in SelectedRenderer selected)
    {
        var r = selected.Renderer;
        var (start, count) = AddBones(r, selected.Mesh);
        var materials = r.Materials;
        float d2 = selected.DistanceSquared;
        if (materials[0] is { } first)
        {
            var item = new DrawItem(selected.Mesh, first, selected.World, d2, start, count);
            if (first.Transparent) _transparent.Add(item);
            else _skinnedRuns.Add((selected.Mesh, first), item);
        }
        for (int i = 1; i < materials.Length; i++)
            if (materials[i] is { } overlay) _overlays.Add(new DrawItem(selected.Mesh, overlay, selected.World, d2, start, count));
    }

    private void CollectSkinnedCaster(in SelectedRenderer selected)
    {
        var (start, count) = AddBones(selected.Renderer, selected.Mesh);
        _shadowSingles.Add(new DrawItem(selected.Mesh, selected.Renderer.Materials[0]!, selected.World, 0, start, count));
    }

    private (int Start, int Count) AddBones(MeshRenderer r, PMesh mesh)
    {
        int count = Math.Max(1, mesh.BoneCount), start = _frameBoneCount;
        if (start + count > _frameBones.Length)
        {
            Array.Resize(ref _frameBones, Math.Max(_frameBones.Length * 2, start + count));
            Array.Resize(ref _frameBoneBoxes, _frameBones.Length);
        }
        for (int i = 0; i < count; i++) _frameBones[start + i] = GlSpace.Model(r.BoneWorld(i));
        _frameBoneBoxes[start] = ToGl(r.Bounds);
        _frameBoneCount += count;
        return (start, count);
    }

    private Span<Matrix4x4> BonesOf(in DrawItem item) => _frameBones.AsSpan(item.BoneStart, item.BoneCount);

    /// <summary>The opaque skinned runs, nearest copies first (before the ground, as the instanced props).</summary>
    private void DrawSkinnedRuns(Texture2D shadowDepth)
    {
        float reach2 = _shadowReach * _shadowReach;
        foreach (var run in _skinnedRuns.Active)
        {
            run.Sort(static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared));
            _runCopies.Clear();
            bool lit = _pointLights.Count > 0 && !run[0].Material.Unlit;
            foreach (var item in run)
            {
                // A copy a point light reaches is drawn alone, with its lights.
                if (lit && _pointLights.Reaches(_frameBoneBoxes[item.BoneStart])) DrawSkinned(item, shadowDepth);
                else _runCopies.Add(item);
            }
            int near = 0;
            while (near < _runCopies.Count && _runCopies[near].DistanceSquared <= reach2) near++;
            DrawRun(_runCopies, 0, near, shadowDepth);
            DrawRun(_runCopies, near, _runCopies.Count, shadowDepth);
        }
    }

    private void DrawRun(List<DrawItem> copies, int from, int to, Texture2D shadowDepth)
    {
        if (from >= to) return;
        var first = copies[from];
        bool shadowed = first.DistanceSquared <= _shadowReach * _shadowReach;
        var material = _cache.Material(first.Material, shadowDepth);
        int perDraw = CopiesPerDraw(first);
        for (int start = from; start < to; start += perDraw)
        {
            int n = Math.Min(perDraw, to - start);
            if (n == 1) { DrawSkinned(copies[start], shadowDepth); continue; }
            var shader = ShaderFor(first.Material, instanced: true, shadowed, default, skinned: true);
            SendRun(copies, start, n, shader, material, _recording?.MainDraws);
            Stats.DrawCalls++;
            Stats.SkinnedDrawCalls++;
            Stats.Instances += n;
            Stats.Triangles += (long)first.Mesh.TriangleCount * n;
        }
    }

    private void DrawSkinned(in DrawItem item, Texture2D shadowDepth)
    {
        var material = _cache.Material(item.Material, shadowDepth);
        bool shadowed = item.DistanceSquared <= _shadowReach * _shadowReach;
        var lights = _pointLights.Count == 0 || item.Material.Unlit ? default : _pointLights.Pick(_frameBoneBoxes[item.BoneStart]);
        Send(item, ShaderFor(item.Material, instanced: false, shadowed, lights, skinned: true), material, _recording?.MainDraws);
        Stats.DrawCalls++;
        Stats.SkinnedDrawCalls++;
        if (lights.Count > 0) Stats.PointLitDrawCalls++;
        Stats.Triangles += item.Mesh.TriangleCount;
    }

    /// <summary>A skinned caster waits for the end of the shadow pass, to go in a run with the others of its mesh.</summary>
    private void QueueSkinnedShadow(in DrawItem item) => _skinnedShadowRuns.Add(item.Mesh, item);

    /// <summary>The skinned casters queued in this shadow pass, in runs.</summary>
    private void DrawSkinnedShadows()
    {
        _depthSkinned ??= new LitShader(ShaderSources.DepthVertex(ShaderFeatures.DepthOnly | ShaderFeatures.Skinned), ShaderSources.DepthFragment, false);
        _depthSkinnedRun ??= new LitShader(ShaderSources.DepthVertex(ShaderFeatures.DepthOnly | ShaderFeatures.Skinned | ShaderFeatures.Instanced),
            ShaderSources.DepthFragment, true);
        foreach (var run in _skinnedShadowRuns.Active)
            for (int start = 0, perDraw = CopiesPerDraw(run[0]); start < run.Count; start += perDraw)
            {
                int n = Math.Min(perDraw, run.Count - start);
                if (n == 1) Send(run[start], _depthSkinned, _depthMaterial, _recording?.ShadowDraws);
                else SendRun(run, start, n, _depthSkinnedRun, _depthMaterial, _recording?.ShadowDraws);
                Stats.ShadowDrawCalls++;
                Stats.ShadowTriangles += (long)run[start].Mesh.TriangleCount * n;
            }
        _skinnedShadowRuns.Clear();
    }

    /// <summary>How many copies of a figure have room for their bones in one draw.</summary>
    private static int CopiesPerDraw(in DrawItem figure) => Math.Max(1, SkinnedRunRows / 4 / Math.Max(1, figure.BoneCount));

    private void Send(in DrawItem item, LitShader shader, Raylib_cs.Material material, List<DrawRecording.Draw>? record)
    {
        material.Shader = shader.Shader;
        var bones = BonesOf(item);
        shader.Set("bones", MemoryMarshal.Cast<Matrix4x4, Vector4>(bones));
        var gpuMesh = _cache.Mesh(item.Mesh);
        // The bones carry the whole placing, mirror included.
        Raylib.DrawMesh(gpuMesh, material, Matrix4x4.Identity);
        record?.Add(DrawRecording.Skinned(gpuMesh, bones, item.Mesh.TriangleCount));
    }

    private void SendRun(List<DrawItem> copies, int start, int n, LitShader shader, Raylib_cs.Material material, List<DrawRecording.Draw>? record)
    {
        int boneCount = copies[start].BoneCount;
        for (int i = 0; i < n; i++) BonesOf(copies[start + i]).CopyTo(_runBones.AsSpan(i * boneCount, boneCount));
        var bones = _runBones.AsSpan(0, n * boneCount);
        material.Shader = shader.Shader;
        shader.Set("boneCount", boneCount);
        shader.Set("bones", MemoryMarshal.Cast<Matrix4x4, Vector4>(bones));
        var gpuMesh = _cache.Mesh(copies[start].Mesh);
        fixed (Matrix4x4* identities = s_identities)
        {
            Raylib.DrawMeshInstanced(gpuMesh, material, identities, n);
            record?.Add(DrawRecording.SkinnedRun(gpuMesh, n, bones, copies[start].Mesh.TriangleCount));
        }
    }

    private void DisposeSkinned()
    {
        _depthSkinned?.Dispose();
        _depthSkinnedRun?.Dispose();
    }
}
