/*
 * Drives the cat's effects handler through minutes of game time and checks when rain and snow
 * start and stop, and what the lightning, sky and music do meanwhile. Each test passes WeatherGame
 * a callback that sets the handler's times before any test frame runs, then steps the clock with
 * RunToMinute in quarter-second frames. The first two tests sample flags after each frame and let
 * Spells turn them into on and off minutes, so a whole schedule is compared as one list. The clock
 * only moves forward, so the order of the steps within a test matters.
 */
namespace TabbyRealm.Game.Tests.Audio;

public sealed class WeatherTests
{
    /// <summary>The minutes (to the quarter) at which a flag turned on and off.</summary>
    private static List<(double On, double Off)> Spells(List<(double Minute, bool On)> samples)
    {
        // The first on sample opens a spell and the next off sample closes it. A spell still open
        // at the last sample is dropped, so a run must go past the end of the last spell it
        // expects, as 26 does for the one ending at 25.
        var spells = new List<(double, double)>();
        double? start = null;
        foreach (var (minute, on) in samples)
        {
            if (on && start is null) start = minute;
            if (!on && start is { } s)
            {
                // Rounding to a quarter minute hides the lateness of a frame: a flag first seen at
                // 2.004 gives 8.016, then 8, then 2.0.
                spells.Add((Math.Round(s * 4) / 4, Math.Round(minute * 4) / 4));
                start = null;
            }
        }
        return spells;
    }

    [Fact]
    public void Rain_comes_on_schedule_for_its_length_with_a_lightning_strike_every_five_seconds()
    {
        using var game = new WeatherGame(h =>
        {
            h.firstRainTime = 2f;
            h.otherRainTime = 10f;
            h.rainDurationInMinutes = 3f;
            h.canSnow = false;
        });
        var samples = new List<(double, bool)>();
        game.RunToMinute(26, () => samples.Add((game.Minutes, game.Handler.isRaining)));

        // The ten minutes count from one start to the next, not from the end of the rain, hence 2,
        // 12 and 22.
        Assert.Equal(new[] { (2.0, 5.0), (12.0, 15.0), (22.0, 25.0) }, Spells(samples));
        // A spell of 180 seconds holds 36 five-second strikes; 35 allows for one lost at an edge.
        Assert.InRange(game.StrikeMinutes.Count, 3 * 35, 3 * 36);
        Assert.All(game.StrikeMinutes, m => Assert.True(m is > 2 and <= 5.01 or > 12 and <= 15.01 or > 22 and <= 25.01, $"a strike at minute {m}"));
        // Strikes are kept in minutes, so five seconds is 5/60, with a tenth of a second of slack
        // either way.
        Assert.InRange(game.StrikeMinutes[1] - game.StrikeMinutes[0], 4.9 / 60, 5.1 / 60);
        Assert.False(game.Sound.backgroundSource!.Mute);
    }

    [Fact]
    public void Rain_and_snow_exclude_each_other_and_the_music_is_muted_only_while_it_snows()
    {
        using var game = new WeatherGame(h =>
        {
            h.firstRainTime = 2f;
            h.otherRainTime = 10f;
            h.rainDurationInMinutes = 3f;
            h.firstSnowTime = 1f;
            h.otherSnowTime = 4f;
            h.snowDurationInMinutes = 2f;
        });
        var rain = new List<(double, bool)>();
        var snow = new List<(double, bool)>();
        var mutedOutsideSnow = false;
        var strikesInSnow = false;
        game.RunToMinute(16, () =>
        {
            rain.Add((game.Minutes, game.Handler.isRaining));
            snow.Add((game.Minutes, game.Handler.isSnowing));
            // The |= keeps a single bad frame until the end of the run. Comparing the two flags
            // for inequality also catches music left playing during snow.
            mutedOutsideSnow |= game.Sound.backgroundSource!.Mute != game.Handler.isSnowing;
            // 0.005 minutes is 0.3 seconds, just over one frame, so a strike in the frame just run
            // counts. The Count test must come first, because [^1] throws on an empty list.
            strikesInSnow |= game.Handler.isSnowing && game.StrikeMinutes.Count > 0 && game.StrikeMinutes[^1] >= game.Minutes - 0.005;
        });

        // Snow 1-3 keeps off the rain due at 2; the rain of 12-15 keeps off the snow due at 13.
        Assert.Equal(new[] { (12.0, 15.0) }, Spells(rain));
        // Rain kept off at 2 is not made up when the snow ends at 3; it waits for its next turn at
        // 12.
        Assert.Equal(new[] { (1.0, 3.0), (5.0, 7.0), (9.0, 11.0) }, Spells(snow));
        Assert.False(mutedOutsideSnow);
        Assert.False(strikesInSnow);
        Assert.All(game.StrikeMinutes, m => Assert.InRange(m, 12.0, 15.01));
    }

    [Fact]
    public void A_storm_clouds_the_sky_flashes_and_thunders_after_the_strike_at_the_effects_volume()
    {
        using var game = new WeatherGame(h => { h.firstRainTime = 0.5f; h.rainDurationInMinutes = 1f; });
        var thunderAt = new List<double>();
        var flashAtStrike = new List<float>();
        game.Lightning.Struck += (_, _) => flashAtStrike.Add(game.Sky.FlashLevel);
        game.Lightning.Thundered += () => thunderAt.Add(game.Minutes);
        game.RunToMinute(0.3);
        Controller.SetSFXValue(0.4f);
        game.Sound.ApplyVolume();
        Assert.Equal(0.4f, game.Lightning.Volume);
        Assert.All(game.Handler.rainEffects, e => Assert.Equal(0.4f, e.GetComponent<Platform.Audio.AudioSource>()!.Volume));

        game.RunToMinute(0.75);
        Assert.True(game.Handler.isRaining);
        Assert.Equal(1f, game.Sky.Overcast);
        Assert.Single(game.Handler.rainEffects, e => e.ActiveSelf);
        // Assert.All passes on an empty list, but reading StrikeMinutes[0] below throws if nothing
        // struck, so the test can't pass without a strike.
        Assert.All(flashAtStrike, f => Assert.Equal(1f, f));
        Assert.NotEmpty(thunderAt);
        Assert.True(thunderAt[0] > game.StrikeMinutes[0]);

        // The rain runs from 0.5 to 1.5, so this leaves half a minute for the overcast to fall
        // back to 0.
        game.RunToMinute(2);
        Assert.False(game.Handler.isRaining);
        Assert.Equal(0f, game.Sky.Overcast);
        Assert.All(game.Handler.rainEffects, e => Assert.False(e.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_remote_players_cat_has_no_weather(bool onlineCopy)
    {
        // A cat counts as remote either through an uncontrollable player in online mode or through
        // the isRemoteCopy hook. Snow is set for 3 seconds and rain for 6, well inside the
        // one-minute run, so their absence is not a matter of time.
        using var game = new WeatherGame(h =>
        {
            h.firstRainTime = 0.1f;
            h.firstSnowTime = 0.05f;
            if (onlineCopy)
            {
                Controller.gameModeType = GameModeType.kOnline;
                h.GetComponentInParent<ZuPlayer>()!.isControllable = false;
            }
            else h.isRemoteCopy = () => true;
        });
        game.RunToMinute(1);
        Assert.False(game.Handler.RunsWeather);
        Assert.False(game.Handler.isRaining || game.Handler.isSnowing);
        Assert.Empty(game.StrikeMinutes);
    }
}
