namespace TabbyRealm.Platform;

/// <summary>Graphics quality knobs that the renderer follows.</summary>
public sealed class QualitySettings
{
    /// <summary>Texture resolution limit: 0 full, 1 half, 2 quarter.</summary>
    public int TextureLimit { get; set; }

    /// <summary>Distance up to which shadows are drawn; 0 turns them off.</summary>
    public float ShadowDistance { get; set; } = 50f;

    /// <summary>Whether shadows may be soft (filtered); <see cref="Apply"/> allows them only at full texture quality.</summary>
    public bool SoftShadows { get; set; } = true;

    /// <summary>
    /// Fraction of the window's width and height the 3D scene is drawn at before it is stretched to the
    /// window (the interface stays sharp at full size): 1 draws every pixel, less trades sharpness for
    /// speed where filling pixels is what costs.
    /// </summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = Math.Clamp(float.IsFinite(value) ? value : 1f, MinRenderScale, 1f);
    }
    private float _renderScale = 1f;

    /// <summary>The smallest <see cref="RenderScale"/>; below it the picture falls apart.</summary>
    public const float MinRenderScale = 0.25f;

    /// <summary>The render scale that goes with each texture limit: full size, three quarters and half.</summary>
    public static float DefaultRenderScale(int textureLimit) => Math.Clamp(textureLimit, 0, 2) switch
    {
        0 => 1f,
        1 => 0.75f,
        _ => 0.5f,
    };

    public event Action? Changed;

    /// <summary>
    /// Whether the shadows that go with each texture limit are soft: only at full quality, where the four
    /// filter taps per pixel are affordable; the cheaper settings draw crisp single-tap shadows.
    /// </summary>
    public static bool DefaultSoftShadows(int textureLimit) => textureLimit <= 0;

    /// <summary>
    /// Sets the texture limit and shadow distance, and the render scale and shadow softness that go with the
    /// texture limit.
    /// </summary>
    public void Apply(int textureLimit, float shadowDistance)
    {
        TextureLimit = Math.Clamp(textureLimit, 0, 2);
        ShadowDistance = Math.Max(0f, shadowDistance);
        RenderScale = DefaultRenderScale(TextureLimit);
        SoftShadows = DefaultSoftShadows(TextureLimit);
        Changed?.Invoke();
    }
}
