using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform;

/// <summary>
/// Every graphics knob of one quality tier, decided together. A game keeps its tiers in one table and
/// applies one with <see cref="QualitySettings.Apply"/>; the renderer reads nothing else.
/// </summary>
/// <param name="Name">For logs and benchmark rows ("high").</param>
/// <param name="TextureLimit">Texture resolution limit: 0 full, 1 half, 2 quarter.</param>
/// <param name="ShadowDistance">Distance up to which shadows are drawn; 0 draws none.</param>
/// <param name="SunShadows">The most the sun may cast: none (no shadow pass at all), crisp, or soft
/// (four filter taps a pixel). A light casts the lesser of this and its own setting.</param>
/// <param name="RenderScale">Fraction of the window's width and height the 3D scene is drawn at before it
/// is stretched to the window (the interface stays sharp at full size).</param>
/// <param name="DetailDistance">Multiplies the detail-level and draw distances of the renderers that scale
/// with quality; the haze thickens by its inverse, so nothing pops out of clear air.</param>
/// <param name="DetailTextures">Whether the fine detail textures of the ground and props are drawn.</param>
public sealed record QualityTier(
    string Name,
    int TextureLimit,
    float ShadowDistance,
    LightShadows SunShadows,
    float RenderScale,
    float DetailDistance,
    bool DetailTextures)
{
    /// <summary>Everything at its best: what an instance draws with until a game applies a tier.</summary>
    public static QualityTier Best { get; } = new("best", 0, 50f, LightShadows.Soft, 1f, 1f, true);
}
