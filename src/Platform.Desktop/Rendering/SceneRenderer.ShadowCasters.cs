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
        foreach (ref readonly var selected in _casterSelection.Items) AddShadowCaster(selected.Renderer, selected.Mesh, selected.World);
    }

    private void ClearShadowCasters()
    {
        _shadowSingles.Clear();
        foreach (var b in _activeShadowBatches) b.Clear();
        _activeShadowBatches.Clear();
    }

    /// <summary>Queues a caster for the next depth draw: instanced props in one call per mesh and material.</summary>
    private void AddShadowCaster(MeshRenderer renderer, PMesh mesh, in Matrix4x4 world)
    {
        var material = renderer.Materials[0]!;
        if (renderer.Instanced) Batch(_shadowBatches, _activeShadowBatches, mesh, material).Add(world);
        else _shadowSingles.Add(new DrawItem(mesh, material, world, 0));
    }

    /// <summary>Draws the queued casters' depths into the map being drawn (and into the frame's recording when asked).</summary>
    private void DrawShadowCasters(bool record)
    {
        var rec = record ? _recording : null;
        var depth = _depthMaterial;
        depth.Shader = _depth.Shader;
        foreach (var item in _shadowSingles)
        {
            var model = GlSpace.Model(item.World);
            Raylib.DrawMesh(_cache.Mesh(item.Mesh), depth, model);
            rec?.ShadowDraws.Add(DrawRecording.Single(_cache.Mesh(item.Mesh), model, item.Mesh.TriangleCount));
            Stats.ShadowDrawCalls++;
            Stats.ShadowTriangles += item.Mesh.TriangleCount;
        }
        depth.Shader = _depthInstanced.Shader;
        foreach (var batch in _activeShadowBatches)
        {
            Raylib.DrawMeshInstanced(_cache.Mesh(batch.Mesh), depth, batch.Transforms, batch.Count);
            if (rec is not null)
                fixed (Matrix4x4* transforms = batch.Transforms)
                    rec.ShadowDraws.Add(DrawRecording.Instanced(_cache.Mesh(batch.Mesh), transforms, batch.Count, batch.Mesh.TriangleCount));
            Stats.ShadowDrawCalls++;
            Stats.ShadowTriangles += (long)batch.Mesh.TriangleCount * batch.Count;
        }
    }
}
