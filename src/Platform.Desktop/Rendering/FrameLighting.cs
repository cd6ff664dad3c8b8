/*
 * Holds one frame's light, fog and shadow values unchanged, and writes them by uniform name into
 * one shader per call, so each variant needs its own.
 */
using System.Numerics;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>The lighting uniforms shared by every shader variant in one frame (GL space).</summary>
internal readonly record struct FrameLighting(
    Vector3 TowardSun,
    Vector3 SunColor,
    Vector3 Ambient,
    Vector3 Ground,
    Vector3 FogColor,
    float FogDensity,
    Vector3 ViewPosition,
    float ShadowFadeStart,
    float ShadowFadeEnd,
    Matrix4x4 LightViewProjection,
    float ShadowDepthBias,
    float ShadowNormalOffset)
{
    public void ApplyTo(LitShader shader, int shadowMapSize)
    {
        shader.Set("sunDir", TowardSun);
        shader.Set("sunColor", SunColor);
        // Midpoint and half-difference of the two colours: 0.6 and 0.2 give 0.4 and 0.2, so mid
        // plus slope restores Ambient and mid minus slope Ground.
        shader.Set("ambientMid", (Ambient + Ground) * 0.5f);
        shader.Set("ambientSlope", (Ambient - Ground) * 0.5f);
        shader.Set("fogColor", FogColor);
        shader.Set("fogDensitySquared", FogDensity * FogDensity);
        shader.Set("viewPos", ViewPosition);
        // One texel's width in 0..1 texture coordinates, so the size must be the sampled map's and
        // above zero.
        shader.Set("shadowTexel", 1f / shadowMapSize);
        shader.Set("shadowFadeStart", ShadowFadeStart);
        shader.Set("shadowFadeEnd", ShadowFadeEnd);
        shader.Set("lightVP", LightViewProjection);
        shader.Set("shadowBias", ShadowDepthBias);
        shader.Set("shadowNormalOffset", ShadowNormalOffset);
    }
}
