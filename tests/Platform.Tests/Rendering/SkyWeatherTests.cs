/*
 * Checks how overcast and lightning flashes change the sky, and how sky settings survive a trip
 * through text. The first test compares plain Evaluate results for clear, cloudy and flashing
 * skies at the same hour. The others run the component in a game, where a flash set by Flash
 * reaches the sun light with the next frame and fades on game time.
 */
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Tests.Rendering;

public sealed class SkyWeatherTests
{
    /// <summary>
    /// Spread between the strongest and weakest channel, not divided by the strongest: grey gives
    /// 0, and (200, 100, 50) gives 150 / 255, about 0.59. Dark colours therefore always score low.
    /// </summary>
    private static float Saturation(Rgba c) => (Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B))) / 255f;

    [Theory]
    [InlineData(12f)]
    [InlineData(18.5f)]
    [InlineData(2f)]
    public void Clouds_grey_the_sky_dim_the_sun_and_thicken_the_fog_and_a_flash_lights_it_all(float hour)
    {
        var clear = SkyEnvironment.Evaluate(hour, 0.002f);
        Assert.Equal(clear, SkyEnvironment.Evaluate(hour, 0.002f, overcast: 0f, flash: 0f));
        var cloudy = SkyEnvironment.Evaluate(hour, 0.002f, overcast: 1f, flash: 0f);
        Assert.True(cloudy.SunIntensity < clear.SunIntensity * 0.5f);
        Assert.True(cloudy.FogDensity > clear.FogDensity * 3f);
        // A zenith that is already nearly grey, as a dark one can be, has little colour left to
        // lose, so it passes by the second condition.
        Assert.True(Saturation(cloudy.ZenithColor) < Saturation(clear.ZenithColor) || Saturation(clear.ZenithColor) < 0.1f);
        Assert.Equal(cloudy.HorizonColor, cloudy.FogColor);

        var flash = SkyEnvironment.Evaluate(hour, 0.002f, overcast: 1f, flash: 1f);
        Assert.True(flash.SunIntensity > cloudy.SunIntensity + 0.8f);
        Assert.True(flash.AmbientColor.ToVector3().Length() > cloudy.AmbientColor.ToVector3().Length() + 0.3f);
        Assert.True(flash.ZenithColor.ToVector3().Length() > 1.2f, $"flash sky {flash.ZenithColor}");
    }

    [Fact]
    public void A_flash_flickers_and_fades_on_game_time_and_lights_the_sun()
    {
        using var game = new TestGame();
        var sun = game.Create("sun").AddComponent<Light>();
        // The comparison with the dark level at the end relies on the hour staying at 23
        // throughout.
        var sky = game.Create("sky").AddComponent<SkyEnvironment>(s => { s.Hour = 23f; s.DayLengthMinutes = 0f; s.Sun = sun; });
        // The sun gets its intensity from the sky during a frame, so one has to run before the
        // dark level is read.
        game.Host.RunFrame();
        float dark = sun.Intensity;
        sky.Flash();
        // The level is set at once by the call, but the light follows only in the next frame.
        Assert.Equal(1f, sky.FlashLevel);
        game.Host.RunFrame();
        Assert.True(sun.Intensity > dark + 0.5f);
        // The extra tenth of a second carries the clock past the end of the fade, where the level
        // must be exactly zero.
        game.Host.RunSeconds(sky.FlashFadeSeconds + 0.1);
        Assert.Equal(0f, sky.FlashLevel);
        Assert.Equal(dark, sun.Intensity, 3);

        sky.Flash(0.8f);
        game.Instance.Clock.TimeScale = 0f;
        game.Host.RunSeconds(2);
        Assert.True(sky.FlashLevel > 0.5f); // held while paused
    }

    [Fact]
    public void Sky_settings_written_as_text_read_back_and_damaged_lines_change_nothing()
    {
        using var game = new TestGame();
        var sky = game.Create("sky").AddComponent<SkyEnvironment>(s => { s.Hour = 17.5f; s.DayLengthMinutes = 30f; s.FogDensity = 0.004f; s.Overcast = 0.3f; });
        var text = sky.SaveParameters();
        var other = game.Create("other").AddComponent<SkyEnvironment>();
        // LoadParameters returns how many settings it applied. The initializer above sets four of
        // the five; the fifth is saved with the value it already had.
        Assert.Equal(5, other.LoadParameters(text));
        Assert.Equal(sky.SaveParameters(), other.SaveParameters());

        // Only the overcast line counts: the others are a comment, a word where a number belongs,
        // NaN, an unknown name, a blank line and a line without an equals sign.
        Assert.Equal(1, other.LoadParameters("# a comment\nhour = noon\nfogDensity=NaN\nwind = 3\n\novercast = 0.9\nbroken line"));
        // Still the hour from the first load, so a refused value leaves the setting alone.
        Assert.Equal(17.5f, other.Hour);
        Assert.Equal(0.9f, other.Overcast);
    }
}
