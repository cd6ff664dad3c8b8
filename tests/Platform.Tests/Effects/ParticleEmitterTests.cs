/*
 * Checks how many particles live, when they are simulated and what is drawn. Each test places a
 * camera looking along +z, adds emitters in front of it or behind it, plays them and runs the host
 * for a set time. Counts are then read from the emitter and from the shared ParticleSystem, which
 * also holds the scene-wide cap. Drawing is observed through small sinks that record what Draw
 * hands them instead of rendering.
 */
using System.Numerics;
using TabbyRealm.Platform.Effects;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Tests.Effects;

public sealed class ParticleEmitterTests
{
    private sealed class CountingSink : IParticleSink
    {
        public int Count;
        public HashSet<Material> Surfaces { get; } = new();
        public void Add(Mesh mesh, Material material, in Matrix4x4 world) { Count++; Surfaces.Add(material); }
    }

    private static Camera AddCamera(TestGame game)
    {
        var o = game.Create("camera");
        // Emitters at positive z are in front of this camera, while one at z = -30 is behind it
        // and counts as unseen.
        o.Transform.LookAt(Vector3.UnitZ);
        return o.AddComponent<Camera>(c => c.FarClipPlane = 500f);
    }

    private static ParticleEmitter AddEmitter(TestGame game, ParticleSettings settings, Vector3 at)
    {
        var o = game.Create("emitter");
        o.Transform.Position = at;
        return o.AddComponent<ParticleEmitter>(e => e.Settings = settings);
    }

    /// <summary>
    /// Fills its pool of 50 in about 0.08 s at 600 a second. Bits do not move and live 5 s, longer
    /// than the tests run, so counts fall only where a test shortens the lifetime or drops bits
    /// itself.
    /// </summary>
    private static readonly ParticleSettings Steady = new()
    {
        Rate = 600f, MaxParticles = 50, LifetimeMin = 5f, LifetimeMax = 5f, SpeedMin = 0f, SpeedMax = 0f,
        Colors = [new Rgba(255, 0, 0), new Rgba(0, 0, 255)], ColorSteps = 3,
    };

    /// <summary>
    /// Three emitters of 50 want 150 in total: the first case has room for all of them, the second
    /// stops them at 120. In the last a single emitter is bound by its own 400.
    /// </summary>
    [Theory]
    [InlineData(50, 10_000, 3, 150)]  // each emitter stops at its own cap
    [InlineData(50, 120, 3, 120)]     // the scene's cap is shared out first come
    [InlineData(400, 1000, 1, 400)]
    public void Live_bits_never_pass_the_emitter_and_scene_caps(int perEmitter, int sceneCap, int emitters, int expected)
    {
        using var game = new TestGame();
        AddCamera(game);
        game.Instance.GetSystem<ParticleSystem>().SceneCap = sceneCap;
        var all = Enumerable.Range(0, emitters)
            .Select(i => AddEmitter(game, Steady with { MaxParticles = perEmitter, Rate = 5000f }, new Vector3(i, 0, 20)))
            .ToList();
        all.ForEach(e => e.Play());
        game.Host.RunSeconds(1f);

        var system = game.Instance.GetSystem<ParticleSystem>();
        Assert.Equal(expected, system.LiveCount);
        Assert.Equal(expected, all.Sum(e => e.LiveCount));
        Assert.All(all, e => Assert.InRange(e.LiveCount, 0, perEmitter));
        // Emit returns how many bits it really added, not how many were asked for.
        Assert.Equal(0, all[0].Emit(10)); // a full pool, or a full scene, takes no more
    }

    [Fact]
    public void A_stopped_emitter_with_its_bits_gone_is_left_alone_and_draws_nothing()
    {
        using var game = new TestGame();
        var camera = AddCamera(game);
        var emitter = AddEmitter(game, Steady with { LifetimeMin = 0.5f, LifetimeMax = 0.5f }, new Vector3(0, 0, 20));
        var system = game.Instance.GetSystem<ParticleSystem>();
        emitter.Play();
        game.Host.RunSeconds(0.3f);
        Assert.True(emitter.LiveCount > 0);
        Assert.Equal(1, system.SteppedLastFrame);

        emitter.Stop();
        // The youngest bits are about 0.2 s old here, under their 0.5 s lifetime. The next 0.5 s
        // takes every bit past it.
        game.Host.RunSeconds(0.2f);
        Assert.True(emitter.LiveCount > 0, "stopping lets the bits already out live on");
        game.Host.RunSeconds(0.5f);
        Assert.Equal(0, emitter.LiveCount);
        // One more frame lets the system drop the emptied emitter from its awake list, so the
        // counters below read 0.
        game.Host.RunFrames(1);
        Assert.Equal(0, system.AwakeCount);
        Assert.Equal(0, system.SteppedLastFrame);
        var sink = new CountingSink();
        system.Draw(camera, sink);
        Assert.Equal(0, sink.Count);

        // Clear drops bits at once; a switched-off emitter keeps none.
        emitter.Play();
        game.Host.RunSeconds(0.1f);
        // Clear does not stop the emitter, so it is given time to fill again. Disabling it then
        // has live bits to remove.
        emitter.Clear();
        Assert.Equal(0, system.LiveCount);
        game.Host.RunSeconds(0.1f);
        emitter.Enabled = false;
        game.Host.RunFrames(2);
        Assert.Equal((0, 0, 0), (emitter.LiveCount, system.LiveCount, system.AwakeCount));
    }

    [Fact]
    public void An_unseen_emitter_is_not_moved_on_until_a_camera_sees_it()
    {
        using var game = new TestGame();
        AddCamera(game);
        var behind = AddEmitter(game, Steady, new Vector3(0, 0, -30));
        var system = game.Instance.GetSystem<ParticleSystem>();
        behind.Play();
        game.Host.RunSeconds(0.5f);
        Assert.True(behind.IsUnseen);
        // It is playing, yet emits nothing while out of view, so an emitter nobody sees costs no
        // step.
        Assert.Equal(0, behind.LiveCount);
        Assert.Equal(0, system.SteppedLastFrame);

        // Only the position changes; Play is not called again. 0.05 s in view at 600 a second is
        // time for about 30 bits.
        behind.Transform.Position = new Vector3(0, 0, 30);
        game.Host.RunSeconds(0.05f);
        Assert.False(behind.IsUnseen);
        Assert.True(behind.LiveCount > 0);
    }

    [Fact]
    public void Burst_rate_duration_and_a_changed_rate_decide_how_many_come_out()
    {
        using var game = new TestGame();
        AddCamera(game);
        var burst = AddEmitter(game, Steady with { Burst = 12, Rate = 0f }, new Vector3(0, 0, 20));
        var timed = AddEmitter(game, Steady with { Rate = 20f, Duration = 0.5f, MaxParticles = 100 }, new Vector3(1, 0, 20));
        var changed = AddEmitter(game, Steady with { Rate = 20f, MaxParticles = 100 }, new Vector3(2, 0, 20));
        burst.Play();
        timed.Play();
        changed.Play();
        // Set after Play, so the new rate must override the one in Settings for an emitter already
        // running.
        changed.EmissionRate = 40f;
        game.Host.RunSeconds(1f);

        Assert.Equal(12, burst.LiveCount);
        // 20 a second for 0.5 s gives 10, and 40 a second for 1 s gives 40. The ranges allow for
        // emission falling on frame boundaries.
        Assert.InRange(timed.LiveCount, 9, 11);
        Assert.False(timed.IsPlaying);
        Assert.InRange(changed.LiveCount, 38, 41);
    }

    [Fact]
    public void Bits_fall_with_gravity_slow_with_drag_and_change_colour_in_steps()
    {
        using var game = new TestGame();
        var camera = AddCamera(game);
        var settings = Steady with
        {
            Burst = 20, Rate = 0f, SpeedMin = 10f, SpeedMax = 10f, Direction = Vector3.UnitX, Drag = 2f,
            Gravity = new Vector3(0, -10, 0), LifetimeMin = 2f, LifetimeMax = 2f, CullRadius = 50f,
        };
        var emitter = AddEmitter(game, settings, new Vector3(0, 10, 20));
        emitter.Play();
        // 1.4 s of a 2 s life is 0.7, inside the last third and so in the last of three colour
        // steps. With drag slowing speed by 2 per second, the distance is 10 / 2 * (1 - e^-2.8),
        // about 4.7.
        game.Host.RunSeconds(1.4f);

        var positions = new List<Vector3>();
        var sink = new PositionSink(positions);
        game.Instance.GetSystem<ParticleSystem>().Draw(camera, sink);
        Assert.Equal(20, positions.Count);
        // Without drag they would be 14 m out; drag holds them to about 5 m.
        Assert.All(positions, p => Assert.InRange(p.X, 3f, 6f));
        Assert.All(positions, p => Assert.True(p.Y < 10f - 2f, $"fell only to {p.Y}"));
        // Bits of one burst share an age and so a colour step, which must give them one shared
        // material rather than one each.
        Assert.Single(sink.Surfaces);
        Assert.Equal(new Rgba(0, 0, 255), sink.Surfaces.Single().Color); // the last of three steps
    }

    private sealed class PositionSink(List<Vector3> positions) : IParticleSink
    {
        public HashSet<Material> Surfaces { get; } = new();
        public void Add(Mesh mesh, Material material, in Matrix4x4 world)
        {
            // System.Numerics matrices keep the translation in the fourth row.
            positions.Add(new Vector3(world.M41, world.M42, world.M43));
            Surfaces.Add(material);
        }
    }
}
