using System.Numerics;
using Raylib_cs;
using TabbyRealm.Platform.Rendering;
using PMesh = TabbyRealm.Platform.Rendering.Mesh;

namespace TabbyRealm.Platform.Desktop.Rendering;

public sealed unsafe partial class SceneRenderer
{
    /// <summary>Shadow casters near the focus point, wherever the camera looks: shadows fall in from outside the view.</summary>
    private void CollectShadowCasters(VisibilitySystem visibility, Vector3 focus, float radius, Vector3 eye)
    {
        ClearShadowCasters();
        _casterSelection.SelectShadowCasters(visibility, focus, radius, eye, DetailDistanceScale);
        foreach (ref readonly var selected in _casterSelection.Items) AddShadowCaster(selected, selected.Mesh);
    }

    private void ClearShadowCasters()
    {
        _shadowSingles.Clear();
        foreach (var b in _activeShadowBatches) b.Clear();
        _activeShadowBatches.Clear();
        _patches.ClearCovered();
    }

    /// <summary>Queues a caster for the next depth draw with <paramref name="mesh"/>: instanced props in one call per mesh and material.</summary>
    private void AddShadowCaster(in SelectedRenderer caster, PMesh mesh)
    {
        var renderer = caster.Renderer;
        if (renderer.IsSkinned)
        {
            CollectSkinnedCaster(caster with { Mesh = mesh });
            return;
        }
        var material = renderer.Materials[0]!;
        if (renderer.Instanced) Batch(_shadowBatches, _activeShadowBatches, mesh, material).Add(caster.World);
        else _shadowSingles.Add(new DrawItem(mesh, material, caster.World, 0));
    }

    /// <summary>Draws the queued casters' depths into the map being drawn (and into the frame's recording when asked).</summary>
    private void DrawShadowCasters(bool record)
    {
        var rec = record ? _recording : null;
        var depth = _depthMaterial;
        depth.Shader = _depth.Shader;
        foreach (var item in _shadowSingles)
        {
            if (item.Skinned) DrawSkinnedShadow(item);
            else DrawShadowCaster(depth, item.Mesh, GlSpace.Model(item.World), rec);
        }
        depth.Shader = _depthInstanced.Shader;
        foreach (var batch in _activeShadowBatches)
        {
            Raylib.DrawMeshInstanced(_cache.Mesh(batch.Mesh), depth, batch.Transforms, batch.Count);
            if (rec is not null)
                fixed (Matrix4x4* transforms = batch.Transforms)
                    rec.ShadowDraws.Add(DrawRecording.Instanced(_cache.Mesh(batch.Mesh), transforms, batch.Count, batch.Mesh.TriangleCount));
            Stats.ShadowCallsSent++;
            Stats.ShadowTriangles += (long)batch.Mesh.TriangleCount * batch.Count;
        }
    }

    /// <summary>One caster at a raylib model matrix, with the plain depth shader.</summary>
    private void DrawShadowCaster(Raylib_cs.Material depth, PMesh mesh, in Matrix4x4 model, DrawRecording? rec)
    {
        var gpuMesh = _cache.Mesh(mesh);
        Raylib.DrawMesh(gpuMesh, depth, model);
        rec?.ShadowDraws.Add(DrawRecording.Single(gpuMesh, model, mesh.TriangleCount));
        Stats.ShadowCallsSent++;
        Stats.ShadowTriangles += mesh.TriangleCount;
    }
}
