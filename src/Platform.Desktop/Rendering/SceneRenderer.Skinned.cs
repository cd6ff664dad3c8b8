using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TabbyRealm.Platform.Rendering;
using BoundingBox = TabbyRealm.Platform.Rendering.BoundingBox;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// Skinned renderers (<see cref="MeshRenderer.Bones"/>): one draw call for a whole figure of rigid parts, the
/// parts' matrices sent with it as a uniform array. Their bones are copied, as raylib's matrices, into one list
/// a frame; each queued draw points into it.
/// </summary>
public sealed unsafe partial class SceneRenderer
{
    private Matrix4x4[] _frameBones = new Matrix4x4[512];
    // The renderer's world box, at the index of its first bone: what point lights are picked by.
    private BoundingBox[] _frameBoneBoxes = new BoundingBox[512];
    private int _frameBoneCount;
    private LitShader? _depthSkinned;

    /// <summary>Starts the frame's bone list (at the start of collecting).</summary>
    private void ClearBones() => _frameBoneCount = 0;

    /// <summary>Queues a skinned renderer's surface and overlays, as <see cref="Collect"/> does a plain one's.</summary>
    private void CollectSkinned(in SelectedRenderer selected)
    {
        var r = selected.Renderer;
        var (start, count) = AddBones(r, selected.Mesh);
        var materials = r.Materials;
        float d2 = selected.DistanceSquared;
        if (materials[0] is { } first)
            (first.Transparent ? _transparent : _opaque).Add(new DrawItem(selected.Mesh, first, selected.World, d2, start, count));
        for (int i = 1; i < materials.Length; i++)
            if (materials[i] is { } overlay) _overlays.Add(new DrawItem(selected.Mesh, overlay, selected.World, d2, start, count));
    }

    private void CollectSkinnedCaster(in SelectedRenderer selected)
    {
        var (start, count) = AddBones(selected.Renderer, selected.Mesh);
        _shadowSingles.Add(new DrawItem(selected.Mesh, selected.Renderer.Materials[0]!, selected.World, 0, start, count));
    }

    private (int Start, int Count) AddBones(MeshRenderer r, Platform.Rendering.Mesh mesh)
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

    private void DrawSkinned(in DrawItem item, Texture2D shadowDepth)
    {
        bool textured = ShowsMainTexture(item.Material, item.DistanceSquared);
        var material = _cache.Material(item.Material, shadowDepth, textured);
        bool shadowed = item.DistanceSquared <= _shadowReach * _shadowReach;
        var lights = _pointLights.Count == 0 || item.Material.Unlit ? default : _pointLights.Pick(_frameBoneBoxes[item.BoneStart]);
        Send(item, ShaderFor(item.Material, instanced: false, shadowed, lights, textured, skinned: true), material, _recording?.MainDraws);
        Stats.DrawCalls++;
        Stats.SkinnedDrawCalls++;
        if (lights.Count > 0) Stats.PointLitDrawCalls++;
        Stats.Triangles += item.Mesh.TriangleCount;
    }

    /// <summary>A skinned caster into the shadow map (inside the shadow pass, after the plain casters).</summary>
    private void DrawSkinnedShadow(in DrawItem item)
    {
        _depthSkinned ??= new LitShader(ShaderSources.DepthVertex(ShaderFeatures.DepthOnly | ShaderFeatures.Skinned), ShaderSources.DepthFragment, false);
        Send(item, _depthSkinned, _depthMaterial, _recording?.ShadowDraws);
        Stats.ShadowCallsSent++;
        Stats.ShadowTriangles += item.Mesh.TriangleCount;
    }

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

    private void DisposeSkinned() => _depthSkinned?.Dispose();
}
