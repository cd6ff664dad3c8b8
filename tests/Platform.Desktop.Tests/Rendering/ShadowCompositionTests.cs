using System.Numerics;
using Raylib_cs;
using TabbyRealm.Platform.Rendering;
using Material = TabbyRealm.Platform.Rendering.Material;

namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>
/// Two still boxes, one moving low over the floor and one passing above a still box, under a slanting sun, with
/// the camera walking sideways: the frame's shadow map is the still casters' map (drawn once) with the moving
/// boxes drawn over it, and it shades the scene exactly as the whole map drawn again would. Then the world
/// changes under the still map (the sun turns, a still box moves, goes, a new one comes) and the walk goes on: each
/// frame still matches the whole map, drawing the still map again when it no longer holds.
/// </summary>
public sealed class ShadowCompositionTests
{
    /// <summary>Each step in the order the child takes them, and whether its frame draws the still casters' map again.</summary>
    private static readonly (string Step, bool Redrawn)[] Steps =
    [
        ("walk", false),
        ("sun a little on", false),
        ("sun turned", true),
        ("still box moved", true),
        ("box came", false),
        ("box stood", true),
        ("still box gone", true),
        ("walk on", false),
        ("walk further", false),
    ];

    [WindowFact]
    public async Task The_still_map_with_the_moving_casters_over_it_shades_as_a_whole_redraw()
    {
        var f = await XvfbChild.RunAsync(nameof(ShadowCompositionTests), nameof(Child_walks_past_still_and_moving_boxes));
        Assert.Equal(2, f["walk.calls"]);
        foreach (var caster in (ReadOnlySpan<string>)["still", "moving", "above"])
            Assert.True(f["lit"] - f[caster] > 30, $"the {caster} box shades what is under it: {f[caster]} against {f["lit"]}");
        foreach (var (step, redrawn) in Steps)
        {
            Assert.True(redrawn == (f[step + ".redrawn"] == 1), $"{step}: the still map drawn again {f[step + ".redrawn"] == 1}");
            Assert.True(f[step + ".differing"] < 0.0005f, $"{step}: {f[step + ".differing"]:P3} of the pixels differ from the whole redraw");
        }
    }

    /// <summary>The child's half, run by the test above under Xvfb.</summary>
    [WindowChildFact(XvfbChild.OutVariable)]
    public void Child_walks_past_still_and_moving_boxes()
    {
        var output = XvfbChild.OutputPath!;
        var game = new GameInstance("shadow-composition-test") { Log = { WriteToConsole = false } };
        var grey = new Material("grey") { Color = Rgba.FromHex(0x909090) };
        SceneObject camera, mover, above, sun;
        var still = new List<SceneObject>();
        SceneObject Box(string name, Vector3 at, Vector3 size, bool instanced)
        {
            var box = new SceneObject(name, game);
            box.Transform.Position = at;
            box.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Box(size); r.Material = grey; r.Instanced = instanced; });
            return box;
        }
        using (game.Activate())
        {
            game.Quality.Apply(QualityTier.Best);
            camera = new SceneObject("camera", game) { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>(c => c.FieldOfView = 60f);
            sun = new SceneObject("sun", game);
            sun.Transform.Rotation = Rotation.Euler(60f, 25f, 0f);
            sun.AddComponent<Light>(l => { l.Intensity = 1f; l.Shadows = LightShadows.Soft; });
            new SceneObject("floor", game).AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Quad(400, 400); r.Material = grey; });
            foreach (var x in (ReadOnlySpan<float>)[-3f, 3.5f]) still.Add(Box("still box", new Vector3(x, 2f, 7f), new Vector3(2f, 0.5f, 2f), instanced: true));
            mover = Box("moving box", default, new Vector3(1.5f, 0.5f, 1.5f), instanced: false);
            above = Box("box above", default, new Vector3(0.6f, 0.2f, 0.6f), instanced: false);
        }

        using var window = new DesktopWindow(new DesktopOptions { VSync = false });
        window.Attach(game);
        Vector3 eye = default, lookAt = default;
        void Move(int i)
        {
            using var _ = game.Activate();
            mover.Transform.Position = new Vector3(-0.6f + 0.17f * i, 1.5f, 9f);
            above.Transform.Position = new Vector3(-3.6f + 0.1f * i, 3.2f, 7f);
        }
        void Step(int i)
        {
            using (game.Activate())
            {
                eye = new Vector3(-1f + 0.23f * i, 3.5f, -3f);
                lookAt = eye + new Vector3(0, -3.5f, 10f);
                camera.Transform.Position = eye;
                camera.Transform.LookAt(lookAt);
            }
            Move(i);
        }
        for (int i = 0; i < 8; i++)
        {
            Step(i);
            window.Frame();
        }
        Step(8);

        var figures = new List<(string, float)>();
        // The frame as composed, and the same frame with the whole map drawn at once.
        void Compare(string step)
        {
            window.Frame(output + ".composed.png");
            var stats = window.Renderer.Stats;
            figures.Add(($"{step}.redrawn", stats.ShadowStillMapDrawn ? 1 : 0));
            figures.Add(($"{step}.calls", stats.ShadowCallsSent));
            window.Renderer.ComposeShadows = false;
            window.Frame(output + ".whole.png");
            window.Renderer.ComposeShadows = true;
            var composed = Raylib.LoadImage(output + ".composed.png");
            var whole = Raylib.LoadImage(output + ".whole.png");
            figures.Add(($"{step}.differing", DifferingShare(composed, whole)));
            if (step == "walk") figures.AddRange(Shading(composed));
            Raylib.UnloadImage(composed);
            Raylib.UnloadImage(whole);
        }
        IEnumerable<(string, float)> Shading(Image composed)
        {
            Vector3 forward, moverAt, aboveAt;
            using (game.Activate()) (forward, moverAt, aboveAt) = (sun.Transform.Forward, mover.Transform.Position, above.Transform.Position);
            // Where a point's shadow falls on the plane at height y.
            Vector3 ShadowOf(Vector3 p, float y = 0f) => p + forward * ((p.Y - y) / -forward.Y);
            float Brightness(Vector3 world) => ScreenProbe.Around(composed, eye, lookAt, world, c => (c.R + c.G + c.B) / 3f, radius: 2);
            yield return ("still", Brightness(ShadowOf(new Vector3(-3f, 1.75f, 7f))));
            yield return ("moving", Brightness(ShadowOf(moverAt - new Vector3(0, 0.25f, 0))));
            // The box above shades the top of the still box under it: moving depths drawn over the still map win where nearer the sun.
            yield return ("above", Brightness(ShadowOf(aboveAt - new Vector3(0, 0.1f, 0), 2.25f)));
            yield return ("lit", Brightness(new Vector3(0.5f, 0, 4f)));
        }
        // A change with the moving boxes a stride on, and a frame with the whole map (which leaves the still map as
        // it was) for a destroyed box to go.
        int step = 8;
        void Change(Action change)
        {
            Move(step += 4);
            using (game.Activate()) change();
            window.Renderer.ComposeShadows = false;
            window.Frame();
            window.Renderer.ComposeShadows = true;
        }

        Compare("walk");
        Change(() => sun.Transform.Rotation = Rotation.Euler(60.1f, 25f, 0f));
        Compare("sun a little on");
        Change(() => sun.Transform.Rotation = Rotation.Euler(61f, 25f, 0f));
        Compare("sun turned");
        Change(() => still[1].Transform.Position += new Vector3(0, 0, 1f));
        Compare("still box moved");
        Change(() => still.Add(Box("new box", new Vector3(1f, 2.5f, 8f), new Vector3(1f, 0.5f, 1f), instanced: false)));
        Compare("box came");
        Change(() => { });
        Compare("box stood");
        Change(() => Component.Destroy(still[0]));
        Compare("still box gone");
        // A stride that takes the moving box clear of where it was two frames before, whose map this frame draws into.
        Change(() => mover.Transform.Position -= new Vector3(3f, 0f, 0f));
        Compare("walk on");
        Change(() => { });
        Compare("walk further");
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
