using System.Numerics;
using Raylib_cs;
using TabbyRealm.Platform.Rendering;
using Material = TabbyRealm.Platform.Rendering.Material;

namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>
/// A red point light over the left of a grey floor with the sun switched off: the floor and the props within
/// its reach turn red, those beyond it stay grey, and only the draws it reaches take the point-lit shader
/// (an instanced pair split between a lit and an unlit copy). With the light switched off nothing pays for it.
/// </summary>
public sealed class PointLightTests
{
    [WindowFact]
    public async Task A_point_light_reddens_only_what_it_reaches_and_only_those_draws_pay_for_it()
    {
        var f = await XvfbChild.RunAsync(nameof(PointLightTests), nameof(Child_draws_a_point_lit_floor));

        // Against the same spots with the light off: the sky's ambient light is not grey either.
        Assert.True(f["litFloor"] - f["darkFloor"] > 60, $"the floor under the light turns red: {f["litFloor"]} against {f["darkFloor"]}");
        Assert.True(f["litBox"] - f["darkBox"] > 60, $"so does the top of the instanced box within reach: {f["litBox"]} against {f["darkBox"]}");
        Assert.True(Math.Abs(f["farFloor"] - f["darkFarFloor"]) < 3, $"the floor beyond its reach does not: {f["farFloor"]} against {f["darkFarFloor"]}");
        Assert.True(Math.Abs(f["farBox"] - f["darkFarBox"]) < 3, $"nor the box's instanced twin out of reach: {f["farBox"]} against {f["darkFarBox"]}");
        // The floor, and the near copy of the instanced pair drawn apart from its far twin.
        Assert.Equal(2, f["litPointDraws"]);
        Assert.Equal(f["darkDraws"] + 1, f["litDraws"]);
        Assert.Equal(0, f["darkPointDraws"]);
    }

    /// <summary>The child's half, run by the test above under Xvfb.</summary>
    [WindowChildFact(XvfbChild.OutVariable)]
    public void Child_draws_a_point_lit_floor()
    {
        var output = XvfbChild.OutputPath!;

        var game = new GameInstance("point-light-test") { Log = { WriteToConsole = false } };
        SceneObject lamp;
        using (game.Activate())
        {
            game.Quality.Apply(QualityTier.Best);
            var camera = new SceneObject("camera", game) { Tag = Camera.MainCameraTag };
            camera.Transform.Position = Eye;
            camera.Transform.LookAt(LookAt);
            camera.AddComponent<Camera>(c => c.FieldOfView = 60f);
            new SceneObject("sun", game).AddComponent<Light>(l => l.Intensity = 0f);

            var grey = new Material("grey") { Color = Rgba.FromHex(0x808080) };
            new SceneObject("floor", game).AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Quad(400, 400); r.Material = grey; });
            var box = Primitives.Box(Vector3.One);
            var white = new Material("white") { Color = Rgba.FromHex(0xE0E0E0) };
            foreach (float x in (ReadOnlySpan<float>)[-3.5f, 3.5f])
            {
                var o = new SceneObject($"box{x}", game);
                o.Transform.Position = new Vector3(x, 0.5f, 6);
                o.AddComponent<MeshRenderer>(r => { r.Mesh = box; r.Material = white; r.Instanced = true; });
            }
            lamp = new SceneObject("lamp", game);
            lamp.Transform.Position = new Vector3(-4, 1.5f, 7);
            lamp.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = Rgba.FromHex(0xFF2000); l.Intensity = 3f; l.Range = 5f; });
        }

        using var window = new DesktopWindow(new DesktopOptions { VSync = false });
        window.Attach(game);
        var lit = Shoot(window, output + ".lit.png");
        int litDraws = window.Renderer.Stats.DrawCalls, litPointDraws = window.Renderer.Stats.PointLitDrawCalls;
        using (game.Activate()) lamp.SetActive(false);
        var dark = Shoot(window, output + ".dark.png");
        XvfbChild.Report(
        [
            ("litFloor", Redness(lit, NearFloor)), ("farFloor", Redness(lit, FarFloor)),
            ("litBox", Redness(lit, NearBoxTop)), ("farBox", Redness(lit, FarBoxTop)),
            ("litDraws", litDraws), ("litPointDraws", litPointDraws),
            ("darkFloor", Redness(dark, NearFloor)), ("darkFarFloor", Redness(dark, FarFloor)),
            ("darkBox", Redness(dark, NearBoxTop)), ("darkFarBox", Redness(dark, FarBoxTop)),
            ("darkDraws", window.Renderer.Stats.DrawCalls),
            ("darkPointDraws", window.Renderer.Stats.PointLitDrawCalls),
        ]);
        Raylib.UnloadImage(lit);
        Raylib.UnloadImage(dark);
    }

    private static readonly Vector3 Eye = new(0, 5, -4), LookAt = new(0, 0, 8);
    private static readonly Vector3 NearFloor = new(-5, 0, 8), FarFloor = new(5, 0, 8);
    private static readonly Vector3 NearBoxTop = new(-3.5f, 1f, 6), FarBoxTop = new(3.5f, 1f, 6);

    private static Image Shoot(DesktopWindow window, string png) => ScreenProbe.Shoot(window, png);

    private static float Redness(Image image, Vector3 world) => ScreenProbe.Redness(image, world, Eye, LookAt);
}
