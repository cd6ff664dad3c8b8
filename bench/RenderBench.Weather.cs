/*
 * Adds rain, snow and lightning to a built world, then either times the forest view in each
 * weather or saves pictures. WeatherRig.Build creates the effects once, and Set changes the
 * weather by starting one emitter, emptying the other and adjusting the sky. MeasureWeather passes
 * Set to MeasureAt inside the camera callback, which runs after the name filter, so a skipped row
 * spends no time filling the sky.
 */
using TabbyRealm.Game;
using TabbyRealm.Game.Content;
using TabbyRealm.Game.Content.Effects;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Desktop;
using TabbyRealm.Platform.Effects;

namespace TabbyRealm.Bench;

/// <summary>
/// The weather's cost: the forest view under a clear sky, in rain and in snow, at each quality
/// (rows <c>weather_clear_*</c>, <c>weather_rain_*</c>, <c>weather_snow_*</c>). TABBY_WEATHER_SHOTS=DIR
/// saves pictures instead: rain with a lightning strike, snow, and the home area's fires at dusk and at night.
/// </summary>
public sealed partial class RenderBench
{
    private sealed record WeatherRig(ParticleEmitter Rain, ParticleEmitter Snow, ThunderAndLightning Lightning)
    {
        public static WeatherRig Build(GameInstance game, BuiltWorld world)
        {
            // Stays active until the method returns, which covers all the objects created below.
            using var _ = game.Activate();
            var rain = EffectObjects.Create(game, "BenchRain", EffectRecipes.Rain);
            var snow = EffectObjects.Create(game, "BenchSnow", EffectRecipes.Snow);
            rain.SceneObject.AddComponent<StayAboveCamera>(s => s.offset = new(0, WeatherContent.RainHeight, 0));
            snow.SceneObject.AddComponent<StayAboveCamera>(s => s.offset = new(0, WeatherContent.SnowHeight, 0));
            var lightning = WeatherContent.BuildLightning(game);
            lightning.sky = world.Sky;
            WeatherContent.FiresFollowDay([world.Root]);
            return new WeatherRig(rain, snow, lightning);
        }

        /// <summary>
        /// Any name other than "rain" or "snow" counts as clear: both emitters are emptied and the
        /// overcast is 0.
        /// </summary>
        public void Set(BuiltWorld world, DesktopWindow window, string weather)
        {
            Play(Rain, weather == "rain");
            Play(Snow, weather == "snow");
            world.Sky.Overcast = weather switch { "rain" => 1f, "snow" => 0.6f, _ => 0f };
            // Fill the sky before anything is measured or shot.
            var falling = weather == "rain" ? Rain : weather == "snow" ? Snow : null;
            // Stops at nine tenths of the emitter's limit, 900 of 1000 for instance, or after 400
            // frames if it never gets there.
            for (int i = 0; i < 400 && falling is not null && falling.LiveCount < falling.MaxParticles * 0.9f; i++) window.Frame();
        }

        private static void Play(ParticleEmitter emitter, bool on)
        {
            if (on && !emitter.IsPlaying) emitter.Play();
            if (!on)
            {
                // Clearing as well as stopping keeps leftover drops or flakes out of the next
                // weather's frames.
                emitter.Stop();
                emitter.Clear();
            }
        }
    }

    private static void MeasureWeather(GameInstance game, BuiltWorld world, DesktopWindow window)
    {
        var rig = WeatherRig.Build(game, world);
        foreach (var tier in QualityTiers.All)
            foreach (var weather in (ReadOnlySpan<string>)["clear", "rain", "snow"])
                MeasureAt(game, window, $"weather_{weather}_{tier.Name}", tier, () =>
                {
                    WorldViewpoints.Apply(world, "forestview", hour: 10f);
                    rig.Set(world, window, weather);
                });
        // The rig stays in the world, so the weather is turned off for the measurements that
        // follow.
        rig.Set(world, window, "clear");
    }

    private static int ShootWeather(GameInstance game, BuiltWorld world, DesktopWindow window, string dir)
    {
        Directory.CreateDirectory(dir);
        var rig = WeatherRig.Build(game, world);
        // The last tier in the list serves for every picture.
        game.Quality.Apply(QualityTiers.All[^1]);
        world.BonFiresParent.SetActive(true);
        foreach (var point in world.SpawnPoints)
            if (point.fireObj is { } fire) fire.SetActive(true);

        void Shot(string name)
        {
            var path = Path.Combine(dir, name + ".png");
            window.Frame(path);
            Console.WriteLine($"shot: {path}");
        }

        WorldViewpoints.Apply(world, "forestview", hour: 15f);
        rig.Set(world, window, "rain");
        Shot("rain");
        // The strike is started first and given one frame, so that the next one can show it.
        using (game.Activate()) rig.Lightning.IntenseLightning();
        window.Frame();
        Shot("rain_lightning");
        rig.Set(world, window, "snow");
        Shot("snow");
        rig.Set(world, window, "clear");
        foreach (var (name, hour) in (ReadOnlySpan<(string, float)>)[("dusk_fires", 19.6f), ("night_fires", 23f)])
        {
            WorldViewpoints.Apply(world, "home", hour);
            // Lets the new viewpoint and hour take effect before the picture.
            for (int i = 0; i < 3; i++) window.Frame();
            Shot(name);
        }
        return 0;
    }
}
