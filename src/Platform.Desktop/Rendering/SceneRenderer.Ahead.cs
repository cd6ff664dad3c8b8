using System.Diagnostics;
using System.Numerics;
using TabbyRealm.Platform.Rendering;
using PMesh = TabbyRealm.Platform.Rendering.Mesh;

namespace TabbyRealm.Platform.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>Real milliseconds a frame may spend making GPU copies ahead of need.</summary>
    public const double AheadBudgetMilliseconds = 3;

    /// <summary>How far the camera moves before what lies around it is looked up again.</summary>
    private const float AheadRefreshDistance = 20f;

    private readonly RenderSelection _aroundSelection = new();
    private readonly List<PMesh> _aheadMeshes = new();
    private readonly List<TextureData> _aheadTextures = new();
    private readonly HashSet<object> _aheadSeen = new(ReferenceEqualityComparer.Instance);
    private int _aheadMesh, _aheadTexture;
    private Vector3 _aheadEye;
    private Scene? _aheadScene;

    /// <summary>
    /// Makes GPU copies ahead of need within a small budget: of what the drawn camera would draw looking any
    /// way from where it stands, so a camera that turns or cuts nearby (the menu's view giving way to the
    /// cat's as play starts) finds them made. Called after a frame's drawing, also in a frame that shows the
    /// last picture again; a copy made here is stamped as drawn, so the sweep after a scene load keeps it.
    /// The shader variants those draws would take are noted too, to be warmed in the next frames' drawing
    /// (<see cref="WarmVariants"/>).
    /// </summary>
    public void MakeAhead(GameInstance game)
    {
        if (game.FindSystem<VisibilitySystem>() is not { DrawnCamera: { } camera } visibility) return;
        var eye = camera.Transform.Position;
        if (!ReferenceEquals(_aheadScene, game.Scenes.ActiveScene) || Vector3.DistanceSquared(eye, _aheadEye) > AheadRefreshDistance * AheadRefreshDistance)
        {
            _aheadScene = game.Scenes.ActiveScene;
            _aheadEye = eye;
            LookAround(visibility, camera);
        }
        if (_aheadMesh == _aheadMeshes.Count && _aheadTexture == _aheadTextures.Count) return;
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < AheadBudgetMilliseconds)
        {
            // Textures first: each costs more than a small mesh, and materials share them.
            if (_aheadTexture < _aheadTextures.Count) _cache.Texture(_aheadTextures[_aheadTexture++]);
            else if (_aheadMesh < _aheadMeshes.Count) _cache.Mesh(_aheadMeshes[_aheadMesh++]);
            else break;
        }
    }

    private void LookAround(VisibilitySystem visibility, Platform.Rendering.Camera camera)
    {
        _aheadMeshes.Clear();
        _aheadTextures.Clear();
        _aheadSeen.Clear();
        _variantsAhead.Clear();
        _aheadMesh = _aheadTexture = 0;
        _aroundSelection.SelectAround(visibility, camera, DetailDistanceScale);
        float fogCull2 = _fogCullDistance * _fogCullDistance;
        foreach (ref readonly var selected in _aroundSelection.Items)
        {
            if (selected.DistanceSquared > fogCull2) continue;
            if (_aheadSeen.Add(selected.Mesh)) _aheadMeshes.Add(selected.Mesh);
            var materials = selected.Renderer.Materials;
            for (int i = 0; i < materials.Length; i++)
            {
                if (materials[i] is not { } material) continue;
                NoteVariantsAhead(selected, i, material);
                if (ShowsMainTexture(material, selected.DistanceSquared) && _aheadSeen.Add(material.MainTexture!)) _aheadTextures.Add(material.MainTexture!);
                if (material.DecalTexture is { } decal && _aheadSeen.Add(decal)) _aheadTextures.Add(decal);
            }
        }
    }
}
