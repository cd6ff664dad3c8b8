/*
 * Steps small effect and animation components through simulated time and checks what they show,
 * move, switch off or remove. Each test builds its own TestGame, puts components on fresh objects,
 * advances the host with RunSeconds or RunFrame and then reads the objects' state, so no game is
 * shared between tests. Several timings are checked just before and just after the due moment, or
 * by a callback that notes Clock.Time. Setting Clock.TimeScale to 0 tells components that follow
 * game time from those that run on real time.
 */
using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Animation;
using TabbyRealm.Platform.Audio;
using TabbyRealm.Platform.Effects;
using TabbyRealm.Platform.Rendering;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Tests.Audio;

public sealed class EffectComponentTests
{
    [Fact]
    public void A_fade_covers_the_screen_in_half_a_second_holds_it_a_second_uncovers_it_and_stands_still_when_paused()
    {
        using var game = new TestGame();
        var canvas = UiBuilder.Canvas(game.Instance);
        var image = UiBuilder.Image(canvas, "Fade", null, new UiColor(0, 0, 0));
        var fade = image.SceneObject.AddComponent<FadeInFadeOut>();
        // The object is switched off before FadeIn, so the fade has to work from an inactive
        // start, and must leave it inactive again at the end.
        image.SceneObject.SetActive(false);
        var events = new List<(string, double)>();
        fade.OnFadeInComplete += () => events.Add(("covered", game.Instance.Clock.Time));
        fade.OnFadeOutComplete += () => events.Add(("uncovered", game.Instance.Clock.Time));

        fade.FadeIn();
        game.Host.RunSeconds(0.25);
        Assert.InRange(image.Alpha, 0.4f, 0.6f);
        game.Host.RunSeconds(0.5);
        Assert.Equal(1f, image.Alpha);
        // At 0.75 s the fade is inside its one-second hold. Three seconds on a stopped clock must
        // not use up that hold: the uncovered event is still due at 0.5 + 1 + 0.5 = 2.0 s of game
        // time.
        game.Instance.Clock.TimeScale = 0f;
        game.Host.RunSeconds(3);
        Assert.Equal(1f, image.Alpha);
        game.Instance.Clock.TimeScale = 1f;
        game.Host.RunSeconds(1.5);

        Assert.Equal(new[] { "covered", "uncovered" }, events.Select(e => e.Item1));
        Assert.InRange(events[0].Item2, 0.5, 0.55);
        Assert.InRange(events[1].Item2, 2.0, 2.05);
        Assert.False(image.SceneObject.ActiveSelf);
        Assert.Equal(0f, image.Alpha);
    }

    /// <summary>
    /// The scale starts at 0.9, so 0.625 s is one full 0.5 s cycle plus half of the next 0.25 s
    /// rise, which gives 1.0.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.9f)]
    [InlineData(0.25, 1.1f)]
    [InlineData(0.5, 0.9f)]
    [InlineData(0.625, 1.0f)]
    public void A_pulse_breathes_between_nine_and_eleven_tenths_a_quarter_second_each_way(double at, float scale)
    {
        using var game = new TestGame();
        var pulse = game.Create("badge").AddComponent<ScaleInOut>();
        game.Host.RunSeconds(at);
        Assert.Equal(scale, pulse.Transform.LocalScale.X, 1);
        pulse.StopAnimation();
        // StopAnimation has to hold the current scale, not reset it; 0.3 s is longer than a whole
        // swing, so a pulse still running would show.
        var held = pulse.Transform.LocalScale;
        game.Host.RunSeconds(0.3);
        Assert.Equal(held, pulse.Transform.LocalScale);
    }

    [Fact]
    public void A_bouncing_pointer_starts_hidden_shows_for_four_seconds_and_reaches_its_far_point_in_half_a_second()
    {
        using var game = new TestGame();
        var canvas = UiBuilder.Canvas(game.Instance);
        var rect = UiBuilder.Image(canvas, "Arrow", null).SceneObject.GetComponent<UiRect>()!;
        var arrow = rect.SceneObject.AddComponent<BackAndForth>(b => b.pointB = new Vector2(0, 60));
        game.Host.RunFrame();
        Assert.False(arrow.SceneObject.ActiveSelf);

        // Activate is called on a hidden object and starts the four seconds: the checks fall 0.5,
        // 3.9 and 4.1 s after it.
        arrow.Activate();
        game.Host.RunSeconds(0.5);
        Assert.True(arrow.SceneObject.ActiveSelf);
        Assert.InRange(rect.AnchoredPosition.Y, 45f, 60f);
        game.Host.RunSeconds(3.4);
        Assert.True(arrow.SceneObject.ActiveSelf);
        game.Host.RunSeconds(0.2);
        Assert.False(arrow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_electric_charge_flies_the_way_the_cat_faces_at_25_a_second_and_goes_after_2_s()
    {
        using var game = new TestGame();
        var cat = game.Create("cat");
        cat.Transform.Rotation = Rotation.Euler(0, 90, 0);
        var propeller = game.Create("charge").AddComponent<Propeller>();
        propeller.Init(cat.Transform);
        game.Host.RunSeconds(1);
        // The expected X uses the cat's own Forward, so the check holds for either sign of that
        // axis. Rounding to whole units allows a small error around 25.
        Assert.Equal(cat.Transform.Forward.X * 25f, propeller.Transform.Position.X, 0);
        Assert.Equal(0f, propeller.Transform.Position.Z, 1);
        game.Host.RunSeconds(1.05);
        Assert.False(propeller.SceneObject.IsAlive());
    }

    [Fact]
    public void Decorations_spin_and_scroll_on_game_time_and_timed_removal_tells_apart_from_removing()
    {
        using var game = new TestGame();
        var spinner = game.Create("windmill").AddComponent<Rotate>();
        var water = game.Create("water");
        var shared = new Material("water");
        water.AddComponent<MeshRenderer>(r => r.Material = shared);
        var scroll = water.AddComponent<ScrollUV>(s => { s.scrollSpeed_X = 0.1f; s.scrollSpeed_Y = 0.25f; });
        var doomed = game.Create("exploding").AddComponent<DestroyObject>(d => { d.destroyDelay = 1f; d.destroyCallbackDelay = 0.4f; });
        double? told = null;
        doomed.onDestroyObject += () => told = game.Instance.Clock.Time;

        game.Host.RunSeconds(2);
        // Two seconds give 70 degrees, so 35 a second. The scroll offsets are speed times time:
        // 0.1 x 2 = 0.2 and 0.25 x 2 = 0.5.
        Assert.Equal(70f, spinner.Transform.EulerAngles.Y, 0);
        var offset = water.GetComponent<MeshRenderer>()!.Material!.MainTextureOffset;
        Assert.Equal(0.2f, offset.X, 1);
        Assert.Equal(0.5f, offset.Y, 1);
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset); // its own copy scrolls
        Assert.InRange(told!.Value, 0.4, 0.45);
        Assert.False(doomed.SceneObject.IsAlive());
        Assert.NotNull(scroll);
    }

    [Fact]
    public void Lights_particles_and_sounds_follow_the_hour_and_switch_off_at_zero()
    {
        using var game = new TestGame();
        var sky = game.Create("sky").AddComponent<SkyEnvironment>(s => { s.DayLengthMinutes = 0f; s.Hour = 0f; });
        var obj = game.Create("fire");
        var light = obj.AddComponent<Light>(l => l.Type = LightType.Point);
        var emitter = obj.AddComponent<ParticleEmitter>();
        var sound = obj.AddComponent<AudioSource>(s => { s.Loop = true; s.PlayOnAwake = true; s.Clip = SoundGame.Track("crickets"); });
        obj.AddComponent<LightAtTime>();
        // The same 40 at both ends of the day makes emission constant, which shows that the
        // emitter follows its own curve even while light and sound are at zero.
        obj.AddComponent<ParticleAtTime>().Emission = new DayCurve((0f, 40f), (24f, 40f));
        obj.AddComponent<AudioAtTime>();

        // The levels lie on straight lines from 0 at midnight to 1 at noon and back: 6 / 12 = 0.5,
        // (24 - 21) / 12 = 0.25. Midnight comes first, so the next pass also proves that light and
        // sound come back on.
        foreach (var (hour, level) in new[] { (0f, 0f), (6f, 0.5f), (12f, 1f), (21f, 0.25f) })
        {
            sky.Hour = hour;
            game.Host.RunFrame();
            Assert.Equal(level, light.Intensity, 3);
            Assert.Equal(level, sound.Volume, 3);
            Assert.Equal(level > 0f, light.Enabled);
            Assert.Equal(level > 0f, sound.Enabled && sound.IsPlaying);
            Assert.Equal(40f, emitter.EmissionRate);
        }
        Assert.Equal(1.25f * 1.6f, WeatherContent.FireLight(1.6f).Evaluate(23f), 3);
        Assert.True(WeatherContent.FireLight(1.6f).Evaluate(12f) < 1f);
    }

    [Fact]
    public void Showing_the_heart_again_restarts_it_and_the_first_timer_still_hides_it_early()
    {
        using var game = new TestGame();
        var handler = WeatherContent.AddEffectsHandler(game.Create("cat"));
        game.Host.RunFrame();
        var heart = handler.heartEffect!;
        Assert.False(heart.ActiveSelf);

        handler.ShowHeartEffect();
        game.Host.RunSeconds(2);
        // The second show does not cancel the first timer: the heart is gone 2.1 s from here, well
        // short of a full 4 s.
        handler.ShowHeartEffect();
        Assert.True(heart.ActiveSelf);
        game.Host.RunSeconds(2.1);
        Assert.False(heart.ActiveSelf); // 4 s after the first show
        handler.ShowFloorEffect();
        game.Host.RunSeconds(3.9);
        Assert.True(handler.floorEffect!.ActiveSelf);
        game.Host.RunSeconds(0.2);
        Assert.False(handler.floorEffect.ActiveSelf);
    }

    [Fact]
    public void The_cat_touching_a_sparkle_puts_it_out_and_others_do_not()
    {
        using var game = new TestGame();
        var cat = game.Create("cat");
        cat.Tag = EffectRemover.PlayerTag;
        var catCollider = cat.AddComponent<SphereCollider>();
        var stranger = game.Create("fox").AddComponent<SphereCollider>();
        var sparkle = game.Create("sparkle");
        sparkle.AddComponent<ParticleEmitter>();
        var remover = sparkle.AddComponent<EffectRemover>();

        // The trigger method is called directly, so no physics overlap is needed. The frame after
        // each call lets a deferred removal happen before the check.
        remover.OnTriggerEnter(stranger);
        game.Host.RunFrame();
        Assert.NotNull(sparkle.GetComponent<ParticleEmitter>());
        remover.OnTriggerEnter(catCollider);
        game.Host.RunFrame();
        Assert.Null(sparkle.GetComponent<ParticleEmitter>());
    }

    [Theory]
    [InlineData(false, 1.0, true)]
    [InlineData(true, 1.0, false)]
    public void An_animation_played_apart_from_game_time_runs_on_a_paused_clock_and_reports_its_end(bool useTimeScale, double seconds, bool completes)
    {
        using var game = new TestGame();
        var animator = game.Create("cat").AddComponent<Animator>(a =>
            a.Controller = new AnimatorControllerBuilder("Cat").Looping("Idle", 1f).OneShot("Wave", 1f, null).Build());
        game.Instance.Clock.TimeScale = 0f;
        bool done = false;
        var runner = game.Create("runner").AddComponent<SequenceHost>();
        runner.Run(animator.Play("Wave", useTimeScale, () => done = true));
        game.Host.RunSeconds(seconds * 0.5);
        // Half a real second into the 1 s clip, a run that ignores the time scale stands at 0.5,
        // and one that follows the stopped clock is still at 0.
        Assert.Equal(useTimeScale ? 0f : 0.5f, animator.NormalizedTime, 1);
        game.Host.RunSeconds(seconds * 0.5 + 0.1);
        Assert.Equal(completes, done);
    }

    /// <summary>
    /// Play returns a routine that something has to step; this component hands it to StartSequence
    /// on the test's behalf.
    /// </summary>
    private sealed class SequenceHost : Component
    {
        public void Run(System.Collections.IEnumerator routine) => StartSequence(routine);
    }
}
