using System.Numerics;
using TabbyRealm.Platform.Rendering;
using PCamera = TabbyRealm.Platform.Rendering.Camera;

namespace TabbyRealm.Platform.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private readonly RenderSelection _viewSelection = new();
    private readonly RenderSelection _casterSelection = new();

    /// <summary>Sorts this frame's renderers into the passes, skipping what the camera cannot see.</summary>
    private void Collect(GameInstance game, VisibilitySystem visibility, PCamera camera)
    {
        _opaque.Clear();
        _overlays.Clear();
        _transparent.Clear();
        foreach (var b in _activeBatches) b.Clear();
        _activeBatches.Clear();
        ClearBones();

        // Lower quality draws detail less far: distances are judged from a camera pulled back by the scale.
        _viewSelection.SelectView(visibility, camera, DetailDistanceScale);
        float fogCull2 = _fogCullDistance * _fogCullDistance;
        int drawn = 0;
        foreach (ref readonly var selected in _viewSelection.Items)
        {
            var r = selected.Renderer;
            var mesh = selected.Mesh;
            float d2 = selected.DistanceSquared;
            if (d2 > fogCull2) continue; // wholly inside the opaque haze
            drawn++;
            if (r.IsSkinned) { CollectSkinned(selected); continue; }
            var world = selected.World;
            var materials = r.Materials;
            var first = materials[0];
            if (first is not null)
            {
                if (first.Transparent) _transparent.Add(new DrawItem(mesh, first, world, d2));
                else if (r.Instanced) Batch(_batches, _activeBatches, mesh, first).Add(world, d2);
                else _opaque.Add(new DrawItem(mesh, first, world, d2));
            }
            for (int i = 1; i < materials.Length; i++)
                if (materials[i] is { } overlay) _overlays.Add(new DrawItem(mesh, overlay, world, d2));
        }

        CollectParticles(game, camera);
        Stats.RenderersDrawn = drawn;
        Stats.RenderersCulled = visibility.Renderers.Count - drawn;

        // Front to back: software rasterising pays for every shaded pixel, and the depth test only saves
        // the ones hidden behind something already drawn.
        _opaque.Sort(static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared));
        foreach (var b in _activeBatches) b.SortNearFirst();
        _activeBatches.Sort(static (a, b) => a.NearestDistanceSquared.CompareTo(b.NearestDistanceSquared));
    }

    private static InstanceBatch Batch(Dictionary<(Platform.Rendering.Mesh, Platform.Rendering.Material), InstanceBatch> all,
        List<InstanceBatch> active, Platform.Rendering.Mesh mesh, Platform.Rendering.Material material)
    {
        if (!all.TryGetValue((mesh, material), out var batch))
        {
            batch = new InstanceBatch(mesh, material);
            all[(mesh, material)] = batch;
        }
        if (batch.Count == 0) active.Add(batch);
        return batch;
    }
}
