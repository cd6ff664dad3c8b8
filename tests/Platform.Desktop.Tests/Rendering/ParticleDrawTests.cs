using System.Numerics;
using Raylib_cs;
using TabbyRealm.Platform.Effects;
using TabbyRealm.Platform.Rendering;
using Material = TabbyRealm.Platform.Rendering.Material;

namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>
/// Two emitters of one recipe hold a cloud of red bits over a grey floor: every live bit is drawn, all of
/// them in one instanced call, and the cloud shows red on the screen. A second camera of higher depth that
/// looks away takes the screen while it is on, and gives it back when switched off.
/// </summary>
public sealed class ParticleDrawTests
{
    [WindowFact]
    public async Task Bits_of_one_recipe_go_out_in_one_call_and_the_deepest_camera_takes_the_screen()
    {
        var f = await XvfbChild.RunAsync(nameof(ParticleDrawTests), nameof(Child_draws_a_red_cloud));

        Assert.True(f["live"] > 100, $"the emitters hold their bits: {f["live"]}");
        Assert.Equal(f["live"], f["drawn"]);
        Assert.Equal(1, f["particleCalls"]);
        Assert.True(f["cloud"] > 80, $"the cloud is red on screen: {f["cloud"]}");
        Assert.True(f["cloudAway"] < 10, $"the deeper camera looking away shows no cloud: {f["cloudAway"]}");
        Assert.True(f["cloudBack"] > 80, $"switched off, it gives the screen back: {f["cloudBack"]}");
    }

    /// <summary>The child's half, run by the test above under Xvfb.</summary>
    [WindowChildFact(XvfbChild.OutVariable)]
    public void Child_draws_a_red_cloud()
    {
        var output = XvfbChild.OutputPath!;
        var game = new GameInstance("particle-draw-test") { Log = { WriteToConsole = false } };
        var recipe = new ParticleSettings
        {
            Burst = 150, MaxParticles = 150, LifetimeMin = 100f, LifetimeMax = 100f, SpeedMin = 0f, SpeedMax = 0f,
            Shape = EmitterShape.Sphere, ShapeSize = new Vector3(0.8f), SizeStart = 0.25f, SizeEnd = 0.25f,
            Colors = [Rgba.FromHex(0xFF0000)], ColorSteps = 1,
        };
        ParticleEmitter[] emitters;
        SceneObject away;
        using (game.Activate())
        {
            var camera = new SceneObject("camera", game) { Tag = Camera.MainCameraTag };
            camera.Transform.Position = Eye;
            camera.Transform.LookAt(Cloud);
            camera.AddComponent<Camera>(c => c.FieldOfView = 60f);
            new SceneObject("sun", game).AddComponent<Light>();
            var grey = new Material("grey") { Color = Rgba.FromHex(0x808080) };
            new SceneObject("floor", game).AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Quad(400, 400); r.Material = grey; });
            emitters = [Emitter(game, recipe, Cloud + new Vector3(-0.4f, 0, 0)), Emitter(game, recipe, Cloud + new Vector3(0.4f, 0, 0))];
            away = new SceneObject("away", game);
            away.Transform.Position = Eye;
            away.Transform.LookAt(Eye - (Cloud - Eye));
            away.AddComponent<Camera>(c => c.Depth = 5f);
            away.SetActive(false);
            foreach (var e in emitters) e.Play();
        }

        using var window = new DesktopWindow(new DesktopOptions { VSync = false });
        window.Attach(game);
        var seen = Shoot(window, output + ".cloud.png");
        var stats = window.Renderer.Stats;
        float live = emitters.Sum(e => e.LiveCount), drawn = stats.Particles;
        // The floor is one plain draw; everything else this frame is the bits.
        float particleCalls = stats.DrawCalls - 1;
        using (game.Activate()) away.SetActive(true);
        var turned = Shoot(window, output + ".away.png");
        using (game.Activate()) away.SetActive(false);
        var back = Shoot(window, output + ".back.png");
        XvfbChild.Report(
        [
            ("live", live), ("drawn", drawn), ("particleCalls", particleCalls),
            ("cloud", Redness(seen, Cloud)), ("cloudAway", Redness(turned, Cloud)), ("cloudBack", Redness(back, Cloud)),
        ]);
        Raylib.UnloadImage(seen);
        Raylib.UnloadImage(turned);
        Raylib.UnloadImage(back);
    }

    private static readonly Vector3 Eye = new(0, 3, -6), Cloud = new(0, 1.5f, 4);

    private static ParticleEmitter Emitter(GameInstance game, ParticleSettings recipe, Vector3 at)
    {
        var o = new SceneObject("emitter", game);
        o.Transform.Position = at;
        return o.AddComponent<ParticleEmitter>(e => e.Settings = recipe);
    }

    private static Image Shoot(DesktopWindow window, string png) => ScreenProbe.Shoot(window, png);

    private static float Redness(Image image, Vector3 world) => ScreenProbe.Redness(image, world, Eye, Cloud);
}
