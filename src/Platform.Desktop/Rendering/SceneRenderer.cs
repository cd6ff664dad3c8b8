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
/// Draws the game's renderers through its main camera: the sky gradient, a shadow pass from the sun
/// (as far as the quality's shadow distance), then the opaque surfaces one by one and the instanced props
/// in one call per mesh and material, the overlay slots, and the see-through surfaces back to front.
/// Renderers outside the view volume or beyond their draw distance are skipped before anything is sent.
/// </summary>
public sealed unsafe partial class SceneRenderer : IDisposable
{
    private const int ShadowMapSize = 2048;

    private readonly GpuCache _cache = new();
    private readonly LitShader _lit;
    private readonly LitShader _litInstanced;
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
    private PMaterial? _lastLitMaterial;
    private PMaterial? _lastInstancedMaterial;

    public SceneRenderer()
    {
        _lit = new LitShader(ShaderSources.LitVertex(false), ShaderSources.LitFragment, false);
        _litInstanced = new LitShader(ShaderSources.LitVertex(true), ShaderSources.LitFragment, true);
        _depth = new LitShader(ShaderSources.DepthVertex(false), ShaderSources.DepthFragment, false);
        _depthInstanced = new LitShader(ShaderSources.DepthVertex(true), ShaderSources.DepthFragment, true);
        _depthMaterial = Raylib.LoadMaterialDefault();
    }

    /// <summary>What the last frame submitted.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>True when every shader compiled (false means the GL driver refused one).</summary>
    public bool ShadersValid => _lit.IsValid && _litInstanced.IsValid && _depth.IsValid && _depthInstanced.IsValid;

    /// <summary>Draws one frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(GameInstance game)
    {
        Stats.Clear();
        int width = Raylib.GetScreenWidth(), height = Math.Max(1, Raylib.GetScreenHeight());
        var visibility = game.FindSystem<VisibilitySystem>();
        var camera = visibility?.MainCamera;
        var sky = visibility?.Sky?.State ?? SkyState.Default;
        DrawSky(sky, width, height);
        if (visibility is null || camera is null) return;

        foreach (var c in visibility.Cameras) c.Aspect = (float)width / height;
        _cache.TextureLimit = game.Quality.TextureLimit;

        var sun = visibility.Sun;
        var towardSun = -(sun?.Direction ?? sky.SunDirection);
        var sunColor = (sun?.Color ?? sky.SunColor).ToVector3() * (sun?.Intensity ?? sky.SunIntensity);
        float shadowDistance = game.Quality.ShadowDistance;
        bool shadows = shadowDistance > 0 && sun is { Shadows: not LightShadows.None } && (sun.Intensity > 0.05f);
        bool soft = shadows && sun!.Shadows == LightShadows.Soft && game.Quality.SoftShadows;

        long t0 = Stopwatch.GetTimestamp();
        Collect(visibility, camera);
        long t1 = Stopwatch.GetTimestamp();
        Matrix4x4 lightVP = Matrix4x4.Identity;
        if (shadows)
        {
            _shadowMap ??= new ShadowMap(ShadowMapSize);
            shadows = _shadowMap.IsValid;
            if (shadows) lightVP = DrawShadowPass(visibility, camera, towardSun, shadowDistance);
        }
        long t2 = Stopwatch.GetTimestamp();
        Stats.CollectMilliseconds = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
        Stats.ShadowMilliseconds = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;

        foreach (var shader in (ReadOnlySpan<LitShader>)[_lit, _litInstanced])
        {
            shader.Set("sunDir", Vector3.Normalize(GlSpace.Direction(towardSun)));
            shader.Set("sunColor", sunColor);
            shader.Set("ambientColor", sky.AmbientColor.ToVector3() * 1.1f);
            shader.Set("groundColor", sky.AmbientColor.ToVector3() * 0.55f);
            shader.Set("fogColor", sky.FogColor.ToVector3());
            shader.Set("fogDensity", sky.FogDensity);
            shader.Set("viewPos", GlSpace.Point(camera.Transform.Position));
            shader.Set("shadowMode", shadows ? (soft ? 2 : 1) : 0);
            shader.Set("shadowTexel", 1f / ShadowMapSize);
            shader.Set("shadowFadeStart", shadowDistance * 0.75f);
            shader.Set("shadowFadeEnd", shadowDistance);
            shader.Set("lightVP", lightVP);
        }
        _lastLitMaterial = _lastInstancedMaterial = null;
        var depthTexture = shadows ? _shadowMap!.DepthTexture : default;

        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(ToRaylib(camera));
        Rlgl.SetCullFace(GlSpace.CullFront);

        foreach (var item in _opaque) DrawSingle(item, depthTexture);
        foreach (var batch in _activeBatches) DrawBatch(batch, depthTexture);

        Rlgl.SetBlendMode(BlendMode.Alpha);
        foreach (var item in _overlays) DrawSingle(item, depthTexture);
        _transparent.Sort((a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        Rlgl.DisableDepthMask();
        foreach (var item in _transparent) DrawSingle(item, depthTexture);
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
        Rlgl.SetCullFace(GlSpace.CullBack);
        Stats.MainMilliseconds = Stopwatch.GetElapsedTime(t2).TotalMilliseconds;
    }

    private void DrawSingle(in DrawItem item, Texture2D shadowDepth)
    {
        var material = _cache.Material(item.Material, shadowDepth);
        material.Shader = _lit.Shader;
        if (!ReferenceEquals(_lastLitMaterial, item.Material)) { SetMaterialUniforms(_lit, item.Material); _lastLitMaterial = item.Material; }
        Raylib.DrawMesh(_cache.Mesh(item.Mesh), material, GlSpace.Model(item.World));
        Stats.DrawCalls++;
        Stats.Triangles += item.Mesh.TriangleCount;
    }

    private void DrawBatch(InstanceBatch batch, Texture2D shadowDepth)
    {
        var material = _cache.Material(batch.Material, shadowDepth);
        material.Shader = _litInstanced.Shader;
        if (!ReferenceEquals(_lastInstancedMaterial, batch.Material)) { SetMaterialUniforms(_litInstanced, batch.Material); _lastInstancedMaterial = batch.Material; }
        Raylib.DrawMeshInstanced(_cache.Mesh(batch.Mesh), material, batch.Transforms, batch.Count);
        Stats.DrawCalls++;
        Stats.Instances += batch.Count;
        Stats.Triangles += (long)batch.Mesh.TriangleCount * batch.Count;
    }

    private static void SetMaterialUniforms(LitShader shader, PMaterial m)
    {
        shader.Set("emissive", m.EmissiveColor.ToVector3());
        shader.Set("useDecal", m.DecalTexture is null ? 0 : 1);
        shader.Set("unlit", m.Unlit ? 1 : 0);
        shader.Set("faceted", m.Faceted ? 1 : 0);
        shader.Set("uvOffset", m.MainTextureOffset);
        shader.Set("uvScale", m.MainTextureScale);
    }

    private static void DrawSky(in SkyState sky, int width, int height)
    {
        static Color C(Rgba c) => new(c.R, c.G, c.B, (byte)255);
        Raylib.ClearBackground(C(sky.HorizonColor));
        int band = height * 11 / 20;
        Raylib.DrawRectangleGradientV(0, 0, width, band, C(sky.ZenithColor), C(sky.HorizonColor));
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
        _cache.Dispose();
        _lit.Dispose();
        _litInstanced.Dispose();
        _depth.Dispose();
        _depthInstanced.Dispose();
        Raylib.MemFree(_depthMaterial.Maps);
    }
}
