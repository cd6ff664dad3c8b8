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

    /// <summary>
    /// Draws the casters into the depth map from the sun, over a square that covers the ground in front of
    /// the camera up to the shadow distance; returns the light's view × projection for the lit pass.
    /// </summary>
    private readonly ShadowCasterMemo _shadowCasters = new();

    private Matrix4x4 DrawShadowPass(VisibilitySystem visibility, PCamera camera, Vector3 towardSun, float distance)
    {
        var t = camera.Transform;
        var flatForward = new Vector3(t.Forward.X, 0, t.Forward.Z);
        flatForward = flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) : Vector3.UnitZ;
        var focus = t.Position + flatForward * distance * 0.45f;
        float radius = distance * 0.7f;
        CollectShadowCasters(visibility, focus, radius + 10f, t.Position);

        // Snap the focus to whole shadow texels so the edges do not crawl as the camera moves.
        float texel = radius * 2 / _shadowMap!.Size;
        focus = new Vector3(MathF.Round(focus.X / texel) * texel, MathF.Round(focus.Y / texel) * texel, MathF.Round(focus.Z / texel) * texel);

        var dir = Vector3.Normalize(towardSun);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var lightCamera = new Camera3D
        {
            Position = GlSpace.Point(focus + dir * LightBackOff),
            Target = GlSpace.Point(focus),
            Up = GlSpace.Direction(up),
            FovY = radius * 2,
            Projection = CameraProjection.Orthographic,
        };

        var map = _shadowMap!;
        // Static casters under an unmoved sun leave the same map: keep last frame's and send nothing (a
        // recorded frame draws it anyway, so its replay has the whole pass).
        if (_shadowCasters.Unchanged(map, lightCamera, _shadowSingles, _activeShadowBatches, _frameBones) && _recording is null)
        {
            Stats.ShadowPassReused = true;
            Stats.ShadowDrawCalls = _shadowCasters.DrawCalls;
            return _shadowCasters.LightViewProjection;
        }
        Raylib.BeginTextureMode(map.Target);
        Raylib.ClearBackground(Color.White);
        Rlgl.SetClipPlanes(LightNear, LightFar);
        Raylib.BeginMode3D(lightCamera);
        if (_recording is { } rec) (rec.LightCamera, rec.LightNearClip, rec.LightFarClip) = (lightCamera, LightNear, LightFar);
        var lightVP = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        _shadowDepthBias = ShadowDepthBiasMetres / (LightFar - LightNear);
        _shadowNormalOffset = texel * ShadowNormalOffsetTexels;
        Rlgl.DisableBackfaceCulling();

        var depth = _depthMaterial;
        depth.Shader = _depth.Shader;
        foreach (var item in _shadowSingles)
        {
            if (item.Skinned) { DrawSkinnedShadow(item); continue; }
            var model = GlSpace.Model(item.World);
            Raylib.DrawMesh(_cache.Mesh(item.Mesh), depth, model);
            _recording?.ShadowDraws.Add(DrawRecording.Single(_cache.Mesh(item.Mesh), model, item.Mesh.TriangleCount));
            Stats.ShadowDrawCalls++;
            Stats.ShadowTriangles += item.Mesh.TriangleCount;
        }
        depth.Shader = _depthInstanced.Shader;
        foreach (var batch in _activeShadowBatches)
        {
            Raylib.DrawMeshInstanced(_cache.Mesh(batch.Mesh), depth, batch.Transforms, batch.Count);
            if (_recording is { } rec2)
                fixed (Matrix4x4* transforms = batch.Transforms)
                    rec2.ShadowDraws.Add(DrawRecording.Instanced(_cache.Mesh(batch.Mesh), transforms, batch.Count, batch.Mesh.TriangleCount));
            Stats.ShadowDrawCalls++;
            Stats.ShadowTriangles += (long)batch.Mesh.TriangleCount * batch.Count;
        }

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        _shadowCasters.Drawn(lightVP, Stats.ShadowDrawCalls);
        return lightVP;
    }
}
