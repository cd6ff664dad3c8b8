using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game;

/// <summary>
/// What each graphics quality setting draws, in one table: `Controller.SetQuality` applies a row and the
/// game controller's sun takes its shadows from it. Only high casts sun shadows (soft); the cheaper
/// settings spare the shadow pass, draw the scene smaller and stretched, bring detail nearer and thicken
/// the haze to match. Android casts none at any setting.
/// </summary>
public static class QualityTiers
{
    public static readonly QualityTier High = new("high", TextureLimit: 0, ShadowDistance: 50f, SunShadows: LightShadows.Soft,
        RenderScale: 1f, DetailDistance: 1f, DetailTextures: true);

    public static readonly QualityTier Medium = new("medium", TextureLimit: 1, ShadowDistance: 25f, SunShadows: LightShadows.None,
        RenderScale: 0.75f, DetailDistance: 0.75f, DetailTextures: true);

    public static readonly QualityTier Low = new("low", TextureLimit: 2, ShadowDistance: 0f, SunShadows: LightShadows.None,
        RenderScale: 0.5f, DetailDistance: 0.5f, DetailTextures: false);

    /// <summary>The rows by <see cref="Constants.Quality"/> value (high, medium, low).</summary>
    public static readonly IReadOnlyList<QualityTier> All = [High, Medium, Low];

    /// <summary>The row of a setting on a platform; a value outside the table draws as high.</summary>
    public static QualityTier For(Constants.Quality quality, RuntimePlatform platform)
    {
        int i = (int)quality;
        var tier = i >= 0 && i < All.Count ? All[i] : High;
        return platform == RuntimePlatform.Android ? tier with { SunShadows = LightShadows.None } : tier;
    }
}
