using TabbyRealm.Platform.Desktop.Rendering;

namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>The render scale each quality brings and the sizes the scene is drawn at; no window needed.</summary>
public sealed class RenderScaleTests
{
    [Theory]
    [InlineData(0, 1f, true)]
    [InlineData(1, 0.75f, false)]
    [InlineData(2, 0.5f, false)]
    public void Each_texture_limit_brings_its_render_scale_and_shadow_softness(int textureLimit, float scale, bool soft)
    {
        var q = new QualitySettings { SoftShadows = !soft };
        q.Apply(textureLimit, 25f);
        Assert.Equal(scale, q.RenderScale);
        Assert.Equal(soft, q.SoftShadows);
        Assert.Equal(textureLimit, q.TextureLimit);
        Assert.Equal(25f, q.ShadowDistance);
    }

    [Fact]
    public void A_scale_set_after_apply_stays_until_the_next_apply_and_is_kept_in_range()
    {
        var q = new QualitySettings();
        q.Apply(2, 0f);
        q.RenderScale = 0.9f;
        Assert.Equal(0.9f, q.RenderScale);
        q.RenderScale = 3f;
        Assert.Equal(1f, q.RenderScale);
        q.RenderScale = 0f;
        Assert.Equal(QualitySettings.MinRenderScale, q.RenderScale);
        q.RenderScale = float.NaN;
        Assert.Equal(1f, q.RenderScale);
        q.Apply(0, 50f);
        Assert.Equal(1f, q.RenderScale);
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
        Assert.InRange(Seen(density, cull), 0f, 0.021f);
        Assert.True(Seen(density, cull * 0.8f) > 0.05f, "culls surfaces still showing through the haze");
        Assert.True(SceneRenderer.FogScaleFor(detailScale) >= 1f);
        Assert.Equal(float.PositiveInfinity, SceneRenderer.FogOpaqueDistance(0f));
    }
}
