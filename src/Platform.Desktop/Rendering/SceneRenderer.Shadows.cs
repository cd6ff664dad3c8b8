using System.Numerics;
using Raylib_cs;
using TabbyRealm.Platform.Rendering;
using PCamera = TabbyRealm.Platform.Rendering.Camera;

namespace TabbyRealm.Platform.Desktop.Rendering;

public sealed unsafe partial class SceneRenderer
{
    // The sun's orthographic camera sits this far back from the focus and sees this deep: the depth in the
    // map runs linearly over the range, so a bias in metres converts to a bias in depth by dividing by it.
    private const float LightBackOff = 300f, LightNear = 1f, LightFar = 700f;

    /// <summary>How far (metres) a receiver may lie behind the nearest caster in its texel and still count as lit.</summary>
    private const float ShadowDepthBiasMetres = 0.04f;

    /// <summary>How many shadow texels the lookup moves off the surface along its normal (against self-shadow stripes).</summary>
    private const float ShadowNormalOffsetTexels = 1.5f;

    /// <summary>The still casters' map is wider than the frame's by this part of the frame's map on every side.</summary>
    private const int StillMarginDivisor = 4;

    /// <summary>
    /// Up to this many moving casters are drawn over the still map; with more, each frame's map is drawn whole. On the
    /// software rasteriser a blit for each costs about what the still casters save: with the cat alone composing
    /// spared the main thread a twentieth of its frame, with forty creatures about it lost a little.
    /// </summary>
    private const int MostMovingComposed = 8;

    /// <summary>Casters are taken from this far (metres) beyond the shadowed square's half side.</summary>
    private const float CasterReachSlack = 10f;

    private readonly ShadowCasterMemo _shadowCasters = new();
    private readonly StillCasterMemo _stillCasters = new();
    private ShadowMap? _stillMap;

    /// <summary>
    /// Two working copies of the still map, taken in turn: a blit waits for the rasteriser to finish with the map
    /// it writes, and the one drawn a frame before last was read by a frame long finished.
    /// </summary>
    private readonly ShadowMap?[] _workMaps = new ShadowMap?[2];
    private int _work;
    private readonly ShadowPatches _patches = new(2);

    /// <summary>The map the lit pass samples this frame: the working copy of the still map, or the frame's own.</summary>
    private ShadowMap? _litShadowMap;
    private bool _shadowHasCasters, _manyMoving;
    private int _stillMapCalls;

    /// <summary>
    /// Whether the lit pass samples the still casters' map with the moving casters drawn over it (true) or a map of
    /// the frame's own with every caster drawn into it (false: what the composed map must look like, and what it saves).
    /// </summary>
    public bool ComposeShadows { get; set; } = true;

    /// <summary>The next frame draws the still casters' map again, as when the focus leaves its margin (to compare the frames either side).</summary>
    public void RedrawStillShadows() => _stillCasters.Forget();

    /// <summary>
    /// Fills the depth map from the sun over a square that covers the ground in front of the camera up to the
    /// shadow distance; returns the light's view × projection for the lit pass. The still casters (trees, rocks)
    /// are drawn into a wider map of their own only when it no longer serves (<see cref="StillCasterMemo"/>); the
    /// lit pass samples a working copy of it, where each frame puts back the still depths under last frame's
    /// moving casters (<see cref="ShadowPatches"/>) and draws this frame's over them: no whole map is cleared,
    /// copied or drawn while the cat walks.
    /// </summary>
    private Matrix4x4 DrawShadowPass(VisibilitySystem visibility, PCamera camera, Vector3 towardSun, float distance)
    {
        var t = camera.Transform;
        var flatForward = new Vector3(t.Forward.X, 0, t.Forward.Z);
        flatForward = flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) : Vector3.UnitZ;
        var focus = t.Position + flatForward * distance * 0.45f;
        float radius = distance * 0.7f;
        var map = _shadowMap!;
        float texel = radius * 2 / map.Size;
        int margin = map.Size / StillMarginDivisor;
        _shadowDepthBias = ShadowDepthBiasMetres / (LightFar - LightNear);
        _shadowNormalOffset = texel * ShadowNormalOffsetTexels;
        _litShadowMap = map;
        if (_stillMap is not null && _stillMap.Size != map.Size + 2 * margin)
        {
            DisposeStillMaps();
            // A new map holds nothing yet, even where the texel is the same size as before.
            _stillCasters.Forget();
        }
        _stillMap ??= new ShadowMap(map.Size + 2 * margin);
        for (int i = 0; i < _workMaps.Length; i++) _workMaps[i] ??= new ShadowMap(map.Size + 2 * margin);
        if (!_stillMap.IsValid || !_workMaps[0]!.IsValid || !_workMaps[1]!.IsValid || !ComposeShadows || _recording is not null)
            return DrawWholeShadowPass(visibility, focus, radius, texel, t.Position, towardSun);
        if (_manyMoving)
        {
            // Composing again once the herd has thinned well below the limit, so a count about it does not flip every frame.
            var wholeVP = DrawWholeShadowPass(visibility, focus, radius, texel, t.Position, towardSun);
            _manyMoving = SkinnedShadowCasters() > MostMovingComposed / 2;
            return wholeVP;
        }

        bool stillDrawn = false;
        if (!_stillCasters.Covers(focus, towardSun, DetailDistanceScale, texel) || !SortShadowCasters(visibility, focus, radius, t.Position))
        {
            DrawStillShadowMap(visibility, focus, radius, texel, margin, t.Position, towardSun);
            stillDrawn = true;
        }
        Stats.ShadowStillMapDrawn = stillDrawn;

        // The still map's own camera: the frame's square lies within its margin, and its depths stay where they are.
        var current = _workMaps[_work]!;
        _litShadowMap = current;
        var lightCamera = SunCamera(new SunLattice(GlSpace.Direction(_stillCasters.TowardSun), texel), _stillCasters.Centre, current.Size);
        _shadowHasCasters = _stillCasters.Members > 0 || _shadowSingles.Count > 0 || _activeShadowBatches.Count > 0;
        if (stillDrawn)
        {
            // Both working copies start as the still map, with nothing over them.
            foreach (var work in _workMaps)
            {
                Raylib.BeginTextureMode(work!.Target);
                work.CopyDepthsFrom(_stillMap);
                Raylib.EndTextureMode();
            }
            _patches.ForgetDrawn();
            _shadowCasters.Forget();
        }
        // Many moving casters (a herd about the cat): their blits cost more than drawing the still casters again.
        if (_patches.Covered > MostMovingComposed)
        {
            _manyMoving = true;
            return DrawWholeShadowPass(visibility, focus, radius, texel, t.Position, towardSun);
        }
        if (_shadowCasters.Unchanged(current, lightCamera, _shadowSingles, _activeShadowBatches, _frameBones))
        {
            Stats.ShadowPassReused = true;
            Stats.ShadowDrawCalls = _shadowCasters.DrawCalls;
            return _shadowCasters.LightViewProjection;
        }
        _work = 1 - _work;
        var target = _workMaps[_work]!;
        _litShadowMap = target;
        Raylib.BeginTextureMode(target.Target);
        target.CopyDepthsFrom(_stillMap, _patches.DrawnInto(_work));
        var lightVP = BeginSunView(lightCamera);
        int movingFrom = Stats.ShadowCallsSent;
        DrawMovingShadowCasters();
        EndSunView();
        _patches.Remember(_work, lightVP, target.Size);
        // The working map holds what the still map took to draw and the moving casters drawn over it.
        Stats.ShadowDrawCalls = _stillMapCalls + Stats.ShadowCallsSent - movingFrom;
        _shadowCasters.Drawn(lightVP, Stats.ShadowDrawCalls, target);
        return lightVP;
    }

    /// <summary>
    /// Sorts the casters round the still map's focus into those it holds and the moving ones, which go into the
    /// frame's caster lists when near enough to the frame's square; false when the still map is out of date.
    /// </summary>
    private bool SortShadowCasters(VisibilitySystem visibility, Vector3 focus, float radius, Vector3 eye)
    {
        ClearShadowCasters();
        var still = _stillCasters;
        // From the eye the map was drawn for, so levels of detail and hand-overs stay as they were drawn.
        _casterSelection.SelectShadowCasters(visibility, still.Focus, radius + still.Margin + CasterReachSlack, still.Eye, still.DetailScale);
        still.BeginSort();
        foreach (ref readonly var selected in _casterSelection.Items)
            if (!still.Sort(selected.Renderer, selected.Mesh, selected.World))
                AddMovingShadowCaster(selected, focus, radius, eye);
        return !still.Stale;
    }

    /// <summary>Draws the still casters round the focus into the still map, and leaves the moving ones in the frame's lists.</summary>
    private void DrawStillShadowMap(VisibilitySystem visibility, Vector3 focus, float radius, float texel, int margin, Vector3 eye, Vector3 towardSun)
    {
        var still = _stillCasters;
        var lattice = new SunLattice(GlSpace.Direction(towardSun), texel);
        still.Begin(focus, eye, towardSun, margin * texel, DetailDistanceScale, texel, lattice.Snap(GlSpace.Point(focus)));
        ClearShadowCasters();
        _casterSelection.SelectShadowCasters(visibility, focus, radius + still.Margin + CasterReachSlack, eye, DetailDistanceScale);
        foreach (ref readonly var selected in _casterSelection.Items)
            if (still.Take(selected.Renderer, selected.Mesh, selected.World)) AddShadowCaster(selected, selected.Mesh);

        var map = _stillMap!;
        Raylib.BeginTextureMode(map.Target);
        Raylib.ClearBackground(Color.White);
        BeginSunView(SunCamera(lattice, still.Centre, map.Size));
        int from = Stats.ShadowCallsSent;
        DrawShadowCasters(record: false);
        _stillMapCalls = Stats.ShadowCallsSent - from;
        EndSunView();

        ClearShadowCasters();
        foreach (ref readonly var selected in _casterSelection.Items)
            if (!still.Sort(selected.Renderer, selected.Mesh, selected.World)) AddMovingShadowCaster(selected, focus, radius, eye);
    }

    /// <summary>The skinned casters among the frame's (creatures and the cat, which always move).</summary>
    private int SkinnedShadowCasters()
    {
        int n = 0;
        foreach (var item in _shadowSingles)
            if (item.Skinned) n++;
        return n;
    }

    /// <summary>The moving casters (skinned creatures among them): drawn every frame over the copy of the still map.</summary>
    private void DrawMovingShadowCasters() => DrawShadowCasters(record: false);

    /// <summary>A moving caster goes into the frame's lists with the mesh the eye draws it with, if near the frame's square.</summary>
    private void AddMovingShadowCaster(in SelectedRenderer caster, Vector3 focus, float radius, Vector3 eye)
    {
        float reach = radius + CasterReachSlack;
        var renderer = caster.Renderer;
        if (renderer.Bounds.DistanceSquared(focus) > reach * reach) return;
        if (renderer.MeshFor(eye, DetailDistanceScale) is not { } mesh) return;
        AddShadowCaster(caster, mesh);
        _patches.Cover(renderer.Bounds);
    }

    /// <summary>Every caster round the focus drawn into the frame's map at once (and recorded, for a benchmark's replay).</summary>
    private Matrix4x4 DrawWholeShadowPass(VisibilitySystem visibility, Vector3 focus, float radius, float texel, Vector3 eye, Vector3 towardSun)
    {
        CollectShadowCasters(visibility, focus, radius + CasterReachSlack, eye);
        var lattice = new SunLattice(GlSpace.Direction(towardSun), texel);
        var map = _shadowMap!;
        var lightCamera = SunCamera(lattice, lattice.Snap(GlSpace.Point(focus)), map.Size);
        // Casters under an unmoved sun exactly as last drawn leave the same map (a recorded frame draws it anyway,
        // so its replay has the whole pass).
        if (_shadowCasters.Unchanged(map, lightCamera, _shadowSingles, _activeShadowBatches, _frameBones) && _recording is null)
        {
            Stats.ShadowPassReused = true;
            Stats.ShadowDrawCalls = _shadowCasters.DrawCalls;
            _shadowHasCasters = Stats.ShadowDrawCalls > 0;
            return _shadowCasters.LightViewProjection;
        }
        Raylib.BeginTextureMode(map.Target);
        Raylib.ClearBackground(Color.White);
        var lightVP = BeginSunView(lightCamera);
        if (_recording is { } rec) (rec.LightCamera, rec.LightNearClip, rec.LightFarClip) = (lightCamera, LightNear, LightFar);
        DrawShadowCasters(record: true);
        EndSunView();
        Stats.ShadowDrawCalls = Stats.ShadowCallsSent;
        _shadowHasCasters = Stats.ShadowDrawCalls > 0;
        _shadowCasters.Drawn(lightVP, Stats.ShadowDrawCalls);
        return lightVP;
    }

    private void DisposeStillMaps()
    {
        _stillMap?.Dispose();
        _stillMap = null;
        for (int i = 0; i < _workMaps.Length; i++)
        {
            _workMaps[i]?.Dispose();
            _workMaps[i] = null;
        }
    }

    private static Camera3D SunCamera(in SunLattice lattice, Vector3 centre, int size) => new()
    {
        Position = centre + lattice.Back * LightBackOff,
        Target = centre,
        Up = lattice.Up,
        FovY = size * lattice.Texel,
        Projection = CameraProjection.Orthographic,
    };

    /// <summary>Starts drawing depths from the sun (the map is the render target); returns its view × projection.</summary>
    private static Matrix4x4 BeginSunView(in Camera3D sun)
    {
        Rlgl.SetClipPlanes(LightNear, LightFar);
        Raylib.BeginMode3D(sun);
        Rlgl.DisableBackfaceCulling();
        return Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    private static void EndSunView()
    {
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }
}
