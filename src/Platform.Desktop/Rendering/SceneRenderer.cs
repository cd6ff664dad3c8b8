using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TabbyRealm.Platform.Rendering;
using PCamera = TabbyRealm.Platform.Rendering.Camera;
using PMaterial = TabbyRealm.Platform.Rendering.Material;
using PMesh = TabbyRealm.Platform.Rendering.Mesh;
using RMaterial = Raylib_cs.Material;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// Draws the game's renderers through its main camera: a shadow pass from the sun (as far as the quality's
/// shadow distance), then the opaque surfaces one by one and the instanced props in one call per mesh and
/// material, the sky gradient where they left the picture empty, the overlay slots, and the see-through
/// surfaces back to front.
/// Renderers outside the view volume or beyond their draw distance are skipped before anything is sent.
/// Surfaces within a point light's reach are also lit by it (<see cref="ShaderFeatures.PointLights"/>), and
/// the GPU copies a new scene does not draw are given back once it has drawn a while.
/// </summary>
public sealed unsafe partial class SceneRenderer : IDisposable
{

    private readonly GpuCache _cache = new();
    private readonly Dictionary<ShaderFeatures, LitShader> _variants = new();
    private readonly HashSet<ShaderFeatures> _preparedThisFrame = new();
    private readonly LitShader _depth;
    private readonly LitShader _depthInstanced;
    private readonly RMaterial _depthMaterial;
    private readonly Dictionary<(PMesh, PMaterial), InstanceBatch> _batches = new();
    private readonly List<InstanceBatch> _activeBatches = new();
    private readonly Dictionary<(PMesh, PMaterial), InstanceBatch> _shadowBatches = new();
    private readonly List<InstanceBatch> _activeShadowBatches = new();
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _overlays = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly List<DrawItem> _shadowSingles = new();
    private ShadowMap? _shadowMap;
    private SceneTarget? _sceneTarget;
    private FrameLighting _lighting;
    private ShaderFeatures _shadowFeature;
    private bool _blending;
    private float _shadowReach;
    private float _fogCullDistance = float.PositiveInfinity;
    private float _shadowDepthBias;
    private float _shadowNormalOffset;

    /// <summary>
    /// Where shadows start fading out, as a fraction of the shadow distance: late enough that a short
    /// shadow distance keeps full shadows around the player, early enough not to end in a line.
    /// </summary>
    private const float ShadowFadeStartFraction = 0.85f;

    public SceneRenderer()
    {
        _depth = new LitShader(ShaderSources.DepthVertex(ShaderFeatures.DepthOnly), ShaderSources.DepthFragment, false);
        _depthInstanced = new LitShader(ShaderSources.DepthVertex(ShaderFeatures.DepthOnly | ShaderFeatures.Instanced), ShaderSources.DepthFragment, true);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _sky = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
    }

    /// <summary>
    /// How far detail reaches compared with the renderers' own distances (the quality tier's detail distance):
    /// 1 at the best tier, less at cheaper ones, which so also send fewer triangles.
    /// </summary>
    public float DetailDistanceScale { get; private set; } = 1f;

    /// <summary>Whether detail textures (<see cref="PMaterial.MainTextureIsDetail"/>) are sampled, as the quality tier says.</summary>
    public bool DetailTextures { get; private set; } = true;

    /// <summary>
    /// The shadow map's side in texels; null picks it from the shadow distance (<see cref="ShadowMapSizeFor"/>).
    /// </summary>
    public int? ShadowMapSize { get; set; }

    /// <summary>
    /// Enough texels for about seven centimetres each across the shadowed square: 1024 for the long shadow
    /// distance, 512 for the short one. Clearing and filling the map is done by the CPU texel by texel,
    /// so a smaller map for the smaller square costs a quarter as much and looks the same.
    /// </summary>
    public static int ShadowMapSizeFor(float shadowDistance) => shadowDistance > 35f ? 1024 : 512;

    /// <summary>How much thicker the haze is at a detail distance scale: as much as the detail draws nearer.</summary>
    public static float FogScaleFor(float detailDistanceScale) => 1f / Math.Clamp(detailDistanceScale, 0.1f, 1f);

    /// <summary>
    /// Where the squared-exponential haze of <paramref name="density"/> hides all but 2 % of a surface: beyond
    /// it a surface shows as the fog colour, which is the horizon's, so leaving it out changes nothing seen.
    /// </summary>
    public static float FogOpaqueDistance(float density) => density > 0f ? 1.98f / density : float.PositiveInfinity;

    /// <summary>The size the 3D scene is drawn at in a window of the given size at a render scale.</summary>
    public static (int Width, int Height) RenderSizeFor(int windowWidth, int windowHeight, float renderScale) =>
        SceneTarget.SizeFor(windowWidth, windowHeight, renderScale);

    /// <summary>What the last frame submitted.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>True when every shader compiled (false means the GL driver refused one).</summary>
    public bool ShadersValid =>
        _depth.IsValid && _depthInstanced.IsValid && _sky.Id > 0 &&
        Variant(ShaderFeatures.Faceted | ShaderFeatures.Textured | ShaderFeatures.SoftShadows | ShaderFeatures.PointLights).IsValid &&
        Variant(ShaderFeatures.Instanced | ShaderFeatures.Faceted | ShaderFeatures.Textured | ShaderFeatures.SoftShadows | ShaderFeatures.PointLights).IsValid &&
        Variant(ShaderFeatures.Skinned | ShaderFeatures.Faceted | ShaderFeatures.Textured | ShaderFeatures.SoftShadows | ShaderFeatures.PointLights).IsValid;

    /// <summary>
    /// Draws one frame; call between BeginDrawing and EndDrawing. <paramref name="beforeWindow"/> runs once, just before
    /// the first thing goes into the window's own buffer: what comes before it (the shadow pass, and below full scale
    /// the whole 3D view) goes into the renderer's own targets, so the window may still be showing its last picture.
    /// </summary>
    public void Draw(GameInstance game, Action? beforeWindow = null)
    {
        _beforeWindow = beforeWindow;
        Stats.Clear();
        _recording = _pendingRecording;
        _pendingRecording = null;
        _recording?.Clear();
        _cache.BeginFrame();
        NoteSceneLoad(game.Scenes.ActiveScene);
        try { DrawScene(game); }
        finally
        {
            AfterFrame();
            _recording = null;
            _beforeWindow = null;
        }
    }

    private Action? _beforeWindow;

    private void BeginWindow()
    {
        var action = _beforeWindow;
        _beforeWindow = null;
        action?.Invoke();
    }

    private DrawRecording? _pendingRecording;
    private DrawRecording? _recording;

    /// <summary>Records every draw of the next frame into <paramref name="recording"/> (for a benchmark's replay).</summary>
    public void RecordNextFrame(DrawRecording recording) => _pendingRecording = recording;

    private void DrawScene(GameInstance game)
    {
        int windowWidth = Math.Max(1, Raylib.GetScreenWidth()), windowHeight = Math.Max(1, Raylib.GetScreenHeight());
        var visibility = game.FindSystem<VisibilitySystem>();
        var camera = visibility?.DrawnCamera;
        var sky = visibility?.Sky?.State ?? SkyState.Default;
        if (visibility is null || camera is null)
        {
            BeginWindow();
            DrawSky(sky, windowWidth, windowHeight);
            return;
        }

        // Below full scale the scene goes into a smaller target that is stretched over the window at the end.
        var quality = game.Quality;
        var (width, height) = SceneTarget.SizeFor(windowWidth, windowHeight, quality.RenderScale);
        SceneTarget? target = null;
        if (width < windowWidth || height < windowHeight)
        {
            _sceneTarget ??= new SceneTarget();
            _sceneTarget.Ensure(width, height);
            if (_sceneTarget.IsValid) target = _sceneTarget;
        }
        if (target is null) (width, height) = (windowWidth, windowHeight);
        Stats.RenderWidth = width;
        Stats.RenderHeight = height;

        foreach (var c in visibility.Cameras) c.Aspect = (float)width / height;
        _cache.TextureLimit = quality.TextureLimit;
        DetailDistanceScale = quality.DetailDistance;
        // Cheaper settings draw detail less far, and the haze closes in to match (so nothing pops out of
        // clear air); past the haze's opaque distance nothing is drawn at all.
        float fogDensity = sky.FogDensity * FogScaleFor(DetailDistanceScale);
        _fogCullDistance = FogOpaqueDistance(fogDensity);
        DetailTextures = quality.DetailTextures;

        var sun = visibility.Sun;
        var towardSun = -(sun?.Direction ?? sky.SunDirection);
        var sunColor = (sun?.Color ?? sky.SunColor).ToVector3() * (sun?.Intensity ?? sky.SunIntensity) * 0.85f;
        float shadowDistance = quality.ShadowDistance;
        bool shadows = quality.SunShadows && sun is { Shadows: not LightShadows.None } && (sun.Intensity > 0.05f);
        bool soft = shadows && sun!.Shadows == LightShadows.Soft && quality.SoftShadows;

        long t0 = Stopwatch.GetTimestamp();
        Collect(game, visibility, camera);
        _pointLights.Gather(visibility.Lights, camera.Frustum);
        long t1 = Stopwatch.GetTimestamp();
        Matrix4x4 lightVP = Matrix4x4.Identity;
        if (shadows)
        {
            int size = ShadowMapSize ?? ShadowMapSizeFor(shadowDistance);
            if (_shadowMap is not null && _shadowMap.Size != size)
            {
                _shadowMap.Dispose();
                _shadowMap = null;
            }
            _shadowMap ??= new ShadowMap(size);
            shadows = _shadowMap.IsValid;
            if (shadows) lightVP = DrawShadowPass(visibility, camera, towardSun, shadowDistance);
            // Nothing near enough to cast: spare every pixel the shadow lookups.
            shadows &= _shadowHasCasters;
        }
        long t2 = Stopwatch.GetTimestamp();
        Stats.CollectMilliseconds = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
        Stats.ShadowMilliseconds = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;

        _lighting = new FrameLighting(
            Vector3.Normalize(GlSpace.Direction(towardSun)), sunColor,
            sky.AmbientColor.ToVector3() * 0.95f, sky.AmbientColor.ToVector3() * 0.5f,
            sky.FogColor.ToVector3(), fogDensity, GlSpace.Point(camera.Transform.Position),
            shadowDistance * ShadowFadeStartFraction, shadowDistance, lightVP, _shadowDepthBias, _shadowNormalOffset);
        _shadowFeature = !shadows ? ShaderFeatures.None : soft ? ShaderFeatures.SoftShadows : ShaderFeatures.HardShadows;
        _shadowReach = shadows ? shadowDistance : 0f;
        _preparedThisFrame.Clear();
        if (_recording is { } rec)
        {
            rec.Camera = ToRaylib(camera);
            (rec.NearClip, rec.FarClip) = (camera.NearClipPlane, camera.FarClipPlane);
            (rec.RenderWidth, rec.RenderHeight) = (width, height);
            rec.Shadowed = shadows;
            rec.ShadowMapSize = _litShadowMap?.Size ?? 0;
            rec.TowardSun = _lighting.TowardSun;
            rec.FogColor = _lighting.FogColor;
            rec.FogDensity = fogDensity;
        }
        var depthTexture = shadows ? _litShadowMap!.DepthTexture : default;

        // The shadow pass has finished with its own framebuffer; from here on everything lands in the scene's.
        if (target is null) BeginWindow();
        target?.Begin();
        Raylib.ClearBackground(Colour(sky.HorizonColor));
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(ToRaylib(camera));
        Rlgl.SetCullFace(GlSpace.CullFront);

        // Opaque surfaces replace what lies behind them: drawn unblended, the rasteriser need not read back every
        // pixel it covers. Props before the ground: trees and rocks hide more ground than the ground hides of them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        long warming = 0;
        _pass = DrawPass.Opaque;
        AimNowhere(camera);
        foreach (var batch in _activeBatches) DrawBatch(batch, depthTexture);
        foreach (var item in _opaque) DrawSingle(item, depthTexture);
        WarmVariants(depthTexture, DrawPass.Opaque, ref warming);
        DrawSkyBehind(sky, height);
        Rlgl.EnableColorBlend();

        _blending = true;
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _pass = DrawPass.Overlay;
        foreach (var item in _overlays) DrawSingle(item, depthTexture);
        WarmVariants(depthTexture, DrawPass.Overlay, ref warming);
        _transparent.Sort((a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        Rlgl.DisableDepthMask();
        _pass = DrawPass.Transparent;
        foreach (var item in _transparent) DrawSingle(item, depthTexture);
        WarmVariants(depthTexture, DrawPass.Transparent, ref warming);
        Rlgl.EnableDepthMask();
        _blending = false;
        _pass = DrawPass.Opaque;

        Raylib.EndMode3D();
        Rlgl.SetCullFace(GlSpace.CullBack);
        if (target is not null)
        {
            target.End();
            BeginWindow();
            target.Present(windowWidth, windowHeight);
        }
        Stats.MainMilliseconds = Stopwatch.GetElapsedTime(t2).TotalMilliseconds;
    }

    internal static Camera3D ToRaylib(PCamera camera)
    {
        var t = camera.Transform;
        var pos = t.Position;
        return new Camera3D
        {
            Position = GlSpace.Point(pos),
            Target = GlSpace.Point(pos + t.Forward),
            Up = GlSpace.Direction(t.Up),
            FovY = camera.Orthographic ? camera.OrthographicSize * 2 : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    public void Dispose()
    {
        _shadowMap?.Dispose();
        DisposeStillMaps();
        _sceneTarget?.Dispose();
        _cache.Dispose();
        foreach (var v in _variants.Values) v.Dispose();
        _depth.Dispose();
        _depthInstanced.Dispose();
        Raylib.UnloadShader(_sky);
        DisposeSkinned();
        Raylib.MemFree(_depthMaterial.Maps);
    }
}
