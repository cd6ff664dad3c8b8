/*
 * Checks the numbers behind the quality settings: how QualitySettings brings a tier's values into
 * range, and how SceneRenderer turns a scale, a shadow distance or a haze density into sizes and
 * distances. The tests share no state and can run in any order. Within the tier test one settings
 * object takes several tiers in turn, and each group of asserts sees the last one applied.
 */
using TabbyRealm.Platform.Desktop.Rendering;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>The render scale each quality brings and the sizes the scene is drawn at; no window needed.</summary>
public sealed class RenderScaleTests
{
    [Fact]
    public void A_tier_is_applied_whole_and_its_values_are_kept_in_range()
    {
        var q = new QualitySettings();
        Assert.Equal(QualityTier.Best, q.Tier);
        int changes = 0;
        q.Changed += () => changes++;
        var cheap = new QualityTier("cheap", 1, 25f, LightShadows.Hard, 0.75f, 0.75f, false);
        q.Apply(cheap);
        Assert.Equal((1, 25f, true, false, 0.75f, 0.75f, false),
            (q.TextureLimit, q.ShadowDistance, q.SunShadows, q.SoftShadows, q.RenderScale, q.DetailDistance, q.DetailTextures));
        // A whole tier raises the event once, not once per value.
        Assert.Equal(1, changes);

        // NaN fails ordinary comparisons and could slip through a plain clamp; here it becomes 1.
        // A distance of -3 becomes 0, which also turns off the sun shadows the tier asks for.
        q.Apply(cheap with { TextureLimit = 7, ShadowDistance = -3f, RenderScale = 0f, DetailDistance = float.NaN });
        Assert.Equal((2, 0f, false, QualitySettings.MinRenderScale, 1f), (q.TextureLimit, q.ShadowDistance, q.SunShadows, q.RenderScale, q.DetailDistance));
        q.Apply(cheap with { RenderScale = 3f, ShadowDistance = float.PositiveInfinity });
        Assert.Equal((1f, QualityTier.Best.ShadowDistance), (q.RenderScale, q.ShadowDistance));
        q.Apply(cheap with { SunShadows = LightShadows.None });
        Assert.False(q.SunShadows, "a tier without sun shadows draws no shadow pass, whatever its distance");
    }

    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1280, 720, 0.75f, 960, 540)]
    [InlineData(1280, 720, 0.5f, 640, 360)]
    [InlineData(1920, 1080, 0.75f, 1440, 810)]
    [InlineData(1, 1, 0.5f, 1, 1)]
    public void The_scene_is_drawn_at_the_scaled_window_size(int w, int h, float scale, int expectedW, int expectedH)
    {
        var (width, height) = SceneRenderer.RenderSizeFor(w, h, scale);
        Assert.Equal((expectedW, expectedH), (width, height));
    }

    [Fact]
    public void The_short_shadow_distance_gets_the_smaller_map()
    {
        Assert.Equal(1024, SceneRenderer.ShadowMapSizeFor(50f));
        Assert.Equal(512, SceneRenderer.ShadowMapSizeFor(25f));
    }

    [Theory]
    [InlineData(0.0029f, 1f)]
    [InlineData(0.0029f, 0.5f)]
    [InlineData(0.0004f, 0.75f)]
    public void Only_what_the_haze_already_hides_is_left_out(float skyDensity, float detailScale)
    {
        float density = skyDensity * SceneRenderer.FogScaleFor(detailScale);
        float cull = SceneRenderer.FogOpaqueDistance(density);
        static float Seen(float k, float d) => MathF.Exp(-MathF.Pow(k * d, 2f));
        // With density times cull at 2, exp(-4) is about 0.018 and passes here; at 0.8 of that
        // distance exp(-2.56) is about 0.077 and passes below. Together the two bounds keep the
        // product between about 1.97 and 2.16.
        Assert.InRange(Seen(density, cull), 0f, 0.021f);
        Assert.True(Seen(density, cull * 0.8f) > 0.05f, "culls surfaces still showing through the haze");
        Assert.True(SceneRenderer.FogScaleFor(detailScale) >= 1f);
        Assert.Equal(float.PositiveInfinity, SceneRenderer.FogOpaqueDistance(0f));
    }
}
