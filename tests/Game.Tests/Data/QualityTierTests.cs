/*
 * Checks the table that turns a quality setting and a platform into rendering limits. One test
 * looks up single rows through QualityTiers.For, and the other walks QualityTiers.All, which must
 * be listed from dearest to cheapest.
 */
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Tests.Data;

public sealed class QualityTierTests
{
    [Theory]
    [InlineData(Constants.Quality.kQualityHigh, RuntimePlatform.Desktop, 0, 50f, LightShadows.Soft, 1f)]
    [InlineData(Constants.Quality.kQualityMedium, RuntimePlatform.Desktop, 1, 25f, LightShadows.None, 0.75f)]
    [InlineData(Constants.Quality.kQualityLow, RuntimePlatform.Desktop, 2, 0f, LightShadows.None, 0.5f)]
    [InlineData(Constants.Quality.kQualityHigh, RuntimePlatform.Android, 0, 50f, LightShadows.None, 1f)]
    [InlineData((Constants.Quality)5, RuntimePlatform.Desktop, 0, 50f, LightShadows.Soft, 1f)]
    public void Each_setting_has_one_row_of_knobs(Constants.Quality quality, RuntimePlatform platform, int textureLimit,
        float shadowDistance, LightShadows sun, float renderScale)
    {
        // On Android the high row differs from the desktop one in its sun shadows, None in place
        // of Soft. The undefined setting 5 gets the high row.
        var tier = QualityTiers.For(quality, platform);
        Assert.Equal((textureLimit, shadowDistance, sun, renderScale), (tier.TextureLimit, tier.ShadowDistance, tier.SunShadows, tier.RenderScale));
    }

    [Fact]
    public void A_cheaper_setting_never_draws_more()
    {
        var tiers = QualityTiers.All;
        // Comparing neighbours is enough, since an order that holds between each pair holds across
        // the whole list.
        for (int i = 1; i < tiers.Count; i++)
        {
            var (dearer, cheaper) = (tiers[i - 1], tiers[i]);
            // The texture limit runs the other way from the rest: it rises from 0 to 2 as quality
            // falls.
            Assert.True(cheaper.TextureLimit >= dearer.TextureLimit, cheaper.Name);
            // This compares enum values, so it relies on LightShadows being declared from cheapest
            // to dearest.
            Assert.True(cheaper.SunShadows <= dearer.SunShadows, cheaper.Name);
            Assert.True(cheaper.RenderScale <= dearer.RenderScale, cheaper.Name);
            Assert.True(cheaper.DetailDistance <= dearer.DetailDistance, cheaper.Name);
            // Detail textures may be switched off on the way down the list but not on again.
            Assert.True(!cheaper.DetailTextures || dearer.DetailTextures, cheaper.Name);
        }
    }
}
