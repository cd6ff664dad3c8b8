/*
 * Checks the sky's light over the day, its clock, and the procedural textures.
 * SkyEnvironment.Evaluate is called directly with an hour and a fog density, while the clock test
 * runs a whole game so the component advances the hour and drives its sun light. The texture tests
 * need no game, since they compare pixel data.
 */
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Tests.Rendering;

public sealed class SkyAndTextureTests
{
    [Fact]
    public void The_sun_shines_down_by_day_strongest_at_noon_and_dims_at_night()
    {
        var noon = SkyEnvironment.Evaluate(12f, 0.002f);
        var dusk = SkyEnvironment.Evaluate(18.5f, 0.002f);
        var night = SkyEnvironment.Evaluate(1f, 0.002f);
        // SunDirection is the way the light travels, so a negative Y means it shines down.
        Assert.True(noon.SunDirection.Y < -0.5f, $"noon sun {noon.SunDirection}");
        Assert.True(noon.SunIntensity > dusk.SunIntensity && dusk.SunIntensity > night.SunIntensity);
        Assert.True(dusk.HorizonColor.R > dusk.HorizonColor.B, "a dusk horizon glows warm");
        Assert.True(noon.ZenithColor.B > noon.ZenithColor.R, "a noon sky is blue");
        Assert.True(night.FogDensity > noon.FogDensity);
    }

    [Fact]
    public void The_hour_runs_on_game_time_and_stops_while_paused()
    {
        using var game = new TestGame();
        var sun = game.Create("sun").AddComponent<Light>();
        var sky = game.Create("sky").AddComponent<SkyEnvironment>(s => { s.Hour = 6f; s.DayLengthMinutes = 24f; s.Sun = sun; });
        game.Host.RunSeconds(60);
        Assert.InRange(sky.Hour, 6.9f, 7.1f); // 24 game minutes a day: one hour a minute
        // Exact equality holds because the component hands its evaluated intensity to the light
        // each frame.
        Assert.Equal(sky.State.SunIntensity, sun.Intensity);

        // The host goes on running frames, but game time stands still, so the hour must not move
        // by even a rounding error.
        game.Instance.Clock.TimeScale = 0f;
        float held = sky.Hour;
        game.Host.RunSeconds(10);
        Assert.Equal(held, sky.Hour);
    }

    [Theory]
    [InlineData("bark")]
    [InlineData("grass")]
    [InlineData("rock")]
    [InlineData("water")]
    [InlineData("lava")]
    public void A_texture_is_the_same_for_the_same_seed_and_differs_for_another(string kind)
    {
        // Lava is the default arm, so a misspelt kind would quietly build lava instead of failing.
        TextureData Make(int seed) => kind switch
        {
            "bark" => ProceduralTextures.Bark(seed, Rgba.FromHex(0x6B4A32), 32),
            "grass" => ProceduralTextures.Grass(seed, Rgba.FromHex(0x80C040), Rgba.FromHex(0x306020), 32),
            "rock" => ProceduralTextures.Rock(seed, Rgba.FromHex(0x888888), 32),
            "water" => ProceduralTextures.Water(seed, Rgba.FromHex(0x2060A0), Rgba.FromHex(0x60B0E0), 32),
            _ => ProceduralTextures.Lava(seed, 32),
        };
        Assert.Equal(Make(5).Pixels, Make(5).Pixels);
        Assert.NotEqual(Make(5).Pixels, Make(6).Pixels);
    }

    [Fact]
    public void Halving_a_texture_averages_each_two_by_two_block()
    {
        var t = new TextureData("t", 4, 2);
        t[0, 0] = new Rgba(0, 0, 0);
        t[1, 0] = new Rgba(100, 0, 0);
        t[0, 1] = new Rgba(0, 200, 0);
        t[1, 1] = new Rgba(100, 200, 40);
        var half = t.Downsampled(1);
        Assert.Equal((2, 1), (half.Width, half.Height));
        // Each channel is the mean of the four pixels: red (0 + 100 + 0 + 100) / 4 = 50, green 400
        // / 4 = 100, blue 40 / 4 = 10.
        Assert.Equal(new Rgba(50, 100, 10, 255), half[0, 0]);
        // The 4 by 2 texture reaches 1 by 1 after two halvings; asking for five must stop there
        // rather than reach a size of zero.
        Assert.Equal((1, 1), (t.Downsampled(5).Width, t.Downsampled(5).Height));
    }

    [Fact]
    public void A_decal_is_see_through_around_its_motif()
    {
        var decal = ProceduralTextures.Decal(2, Rgba.Black, 64);
        Assert.True(decal.HasAlpha);
        // The corner must be fully transparent and the middle of the 64-pixel decal fully opaque.
        Assert.Equal(0, decal[0, 0].A);
        Assert.Equal(255, decal[32, 32].A);
    }
}
