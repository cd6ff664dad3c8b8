using System.Numerics;
using Raylib_cs;
using TabbyRealm.Platform.Rendering;
using Material = TabbyRealm.Platform.Rendering.Material;

namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>
/// Two still boxes and one that moves every frame over a floor, under a slanting sun, with the camera walking
/// sideways: the frame's shadow map is the still casters' map (drawn once) with the moving box drawn over it,
/// and it shades the floor exactly as the whole map drawn again would.
/// </summary>
public sealed class ShadowCompositionTests
{
    [WindowFact]
    public async Task The_still_map_with_the_moving_casters_over_it_shades_as_a_whole_redraw()
    {
        var f = await XvfbChild.RunAsync(nameof(ShadowCompositionTests), nameof(Child_walks_past_still_and_moving_boxes));

        Assert.Equal(0, f["stillRedrawn"]);
        Assert.Equal(1, f["composedCalls"]);
        foreach (var caster in (ReadOnlySpan<string>)["still", "moving"])
            Assert.True(f["lit"] - f[caster] > 30, $"the {caster} box shades the floor: {f[caster]} against {f["lit"]}");
        Assert.True(f["differing"] < 0.0005f, $"{f["differing"]:P3} of the pixels differ from the whole redraw");
    }

    /// <summary>The child's half, run by the test above under Xvfb.</summary>
    [WindowChildFact(XvfbChild.OutVariable)]
    public void Child_walks_past_still_and_moving_boxes()
    {
        var output = XvfbChild.OutputPath!;
        var game = new GameInstance("shadow-composition-test") { Log = { WriteToConsole = false } };
        SceneObject camera, mover, sun;
        using (game.Activate())
        {
            game.Quality.Apply(QualityTier.Best);
            camera = new SceneObject("camera", game) { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>(c => c.FieldOfView = 60f);
            sun = new SceneObject("sun", game);
            sun.Transform.Rotation = Rotation.Euler(60f, 25f, 0f);
            sun.AddComponent<Light>(l => { l.Intensity = 1f; l.Shadows = LightShadows.Soft; });
            var grey = new Material("grey") { Color = Rgba.FromHex(0x909090) };
            new SceneObject("floor", game).AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Quad(400, 400); r.Material = grey; });
            foreach (var x in (ReadOnlySpan<float>)[-3f, 3.5f])
            {
                var box = new SceneObject("still box", game);
                box.Transform.Position = new Vector3(x, 2f, 7f);
                box.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Box(new Vector3(2f, 0.5f, 2f)); r.Material = grey; r.Instanced = true; });
            }
            mover = new SceneObject("moving box", game);
            mover.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Box(new Vector3(1.5f, 0.5f, 1.5f)); r.Material = grey; });
        }

        using var window = new DesktopWindow(new DesktopOptions { VSync = false });
        window.Attach(game);
        Vector3 eye = default, lookAt = default;
        void Step(int i)
        {
            using var _ = game.Activate();
            eye = new Vector3(-1f + 0.23f * i, 3.5f, -3f);
            lookAt = eye + new Vector3(0, -3.5f, 10f);
            camera.Transform.Position = eye;
            camera.Transform.LookAt(lookAt);
            mover.Transform.Position = new Vector3(-0.6f + 0.17f * i, 1.5f, 9f);
        }
        for (int i = 0; i < 8; i++)
        {
            Step(i);
            window.Frame();
        }
        Step(8);
        window.Frame(output + ".composed.png");
        var stats = window.Renderer.Stats;
        var figures = new List<(string, float)> { ("stillRedrawn", stats.ShadowStillMapDrawn ? 1 : 0), ("composedCalls", stats.ShadowCallsSent) };
        window.Renderer.ComposeShadows = false;
        window.Frame(output + ".whole.png");

        var composed = Raylib.LoadImage(output + ".composed.png");
        var whole = Raylib.LoadImage(output + ".whole.png");
        Vector3 forward, moverAt;
        using (game.Activate()) (forward, moverAt) = (sun.Transform.Forward, mover.Transform.Position);
        Vector3 ShadowOf(Vector3 p) => p + forward * (p.Y / -forward.Y);
        float Brightness(Vector3 world) => ScreenProbe.Around(composed, eye, lookAt, world, c => (c.R + c.G + c.B) / 3f, radius: 2);
        figures.Add(("still", Brightness(ShadowOf(new Vector3(-3f, 1.75f, 7f)))));
        figures.Add(("moving", Brightness(ShadowOf(moverAt - new Vector3(0, 0.25f, 0)))));
        figures.Add(("lit", Brightness(new Vector3(0.5f, 0, 4f))));
        figures.Add(("differing", DifferingShare(composed, whole)));
        Raylib.UnloadImage(composed);
        Raylib.UnloadImage(whole);
        XvfbChild.Report(figures);
    }

    /// <summary>The share of pixels whose colour differs by more than a few levels in some channel.</summary>
    private static float DifferingShare(Image a, Image b)
    {
        int differing = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                Color p = Raylib.GetImageColor(a, x, y), q = Raylib.GetImageColor(b, x, y);
                if (Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))) > 4) differing++;
            }
        return (float)differing / (a.Width * a.Height);
    }
}
