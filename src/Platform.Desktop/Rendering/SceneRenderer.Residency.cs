using PMaterial = TabbyRealm.Platform.Rendering.Material;
using PMesh = TabbyRealm.Platform.Rendering.Mesh;

namespace TabbyRealm.Platform.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>
    /// Frames the new scene draws before the GPU copies it has not used are given back: by then whatever is in
    /// view has been drawn, and what is left over is the old scene's (a copy needed later is made again).
    /// </summary>
    public const int SceneSweepFrames = 20;

    private Scene? _scene;
    private int _framesToSweep;

    /// <summary>A different active scene means a load: its first frames decide what stays on the GPU.</summary>
    private void NoteSceneLoad(Scene active)
    {
        if (ReferenceEquals(active, _scene)) return;
        _scene = active;
        _framesToSweep = SceneSweepFrames;
        _stillCasters.Clear();
    }

    /// <summary>After the frame's draws, so a copy drawn this frame is never among those given back.</summary>
    private void AfterFrame()
    {
        if (_framesToSweep > 0 && --_framesToSweep == 0)
        {
            Stats.Released = _cache.ReleaseIdle(SceneSweepFrames);
            ForgetIdleBatches(_batches);
            ForgetIdleBatches(_shadowBatches);
        }
        Stats.Uploads = _cache.UploadsThisFrame;
        Stats.ResidentMeshes = _cache.MeshCount;
        Stats.ResidentTextures = _cache.TextureCount;
        Stats.ResidentMaterials = _cache.MaterialCount;
    }

    /// <summary>
    /// Drops the batches nothing was put in this frame: they hold on to the old scene's meshes and materials,
    /// and one is made again the next time its mesh and material are drawn.
    /// </summary>
    private static void ForgetIdleBatches(Dictionary<(PMesh, PMaterial), InstanceBatch> batches)
    {
        foreach (var (key, batch) in batches)
            if (batch.Count == 0) batches.Remove(key);
    }
}
