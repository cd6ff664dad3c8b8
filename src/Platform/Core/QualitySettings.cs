namespace TabbyRealm.Platform;

/// <summary>Graphics quality knobs that the renderer follows.</summary>
public sealed class QualitySettings
{
    /// <summary>Texture resolution limit: 0 full, 1 half, 2 quarter.</summary>
    public int TextureLimit { get; set; }

    /// <summary>Distance up to which shadows are drawn; 0 turns them off.</summary>
    public float ShadowDistance { get; set; } = 50f;

    /// <summary>Whether shadows may be soft (filtered).</summary>
    public bool SoftShadows { get; set; } = true;

    public event Action? Changed;

    public void Apply(int textureLimit, float shadowDistance)
    {
        TextureLimit = Math.Clamp(textureLimit, 0, 2);
        ShadowDistance = Math.Max(0f, shadowDistance);
        Changed?.Invoke();
    }
}
