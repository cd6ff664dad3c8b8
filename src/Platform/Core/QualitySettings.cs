using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform;

/// <summary>The quality tier the renderer follows (see <see cref="QualityTier"/>), and its knobs read one by one.</summary>
public sealed class QualitySettings
{
    /// <summary>The smallest <see cref="RenderScale"/>; below it the picture falls apart.</summary>
    public const float MinRenderScale = 0.25f;

    /// <summary>The tier in force, with its values brought into range.</summary>
    public QualityTier Tier { get; private set; } = QualityTier.Best;

    public int TextureLimit => Tier.TextureLimit;
    public float ShadowDistance => Tier.ShadowDistance;

    /// <summary>Whether the sun casts shadows at all at this tier (a shadow pass is drawn).</summary>
    public bool SunShadows => Tier.SunShadows != LightShadows.None && Tier.ShadowDistance > 0f;

    /// <summary>Whether shadows may be soft (filtered).</summary>
    public bool SoftShadows => Tier.SunShadows == LightShadows.Soft;

    public float RenderScale => Tier.RenderScale;
    public float DetailDistance => Tier.DetailDistance;
    public bool DetailTextures => Tier.DetailTextures;

    /// <summary>Raised after a tier is applied.</summary>
    public event Action? Changed;

    /// <summary>Applies a tier; values out of range are brought into it (a non-finite one takes the best tier's).</summary>
    public void Apply(QualityTier tier)
    {
        var best = QualityTier.Best;
        Tier = tier with
        {
            TextureLimit = Math.Clamp(tier.TextureLimit, 0, 2),
            ShadowDistance = float.IsFinite(tier.ShadowDistance) ? Math.Max(0f, tier.ShadowDistance) : best.ShadowDistance,
            RenderScale = Math.Clamp(float.IsFinite(tier.RenderScale) ? tier.RenderScale : 1f, MinRenderScale, 1f),
            DetailDistance = Math.Clamp(float.IsFinite(tier.DetailDistance) ? tier.DetailDistance : 1f, 0.1f, 1f),
        };
        Changed?.Invoke();
    }
}
