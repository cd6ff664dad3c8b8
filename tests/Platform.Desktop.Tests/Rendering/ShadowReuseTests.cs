/*
 * Tests the reuse of the shadow map through the renderer's statistics and the pictures together.
 * The parent test starts the child under Xvfb and only compares the numbers it gets back; the
 * child builds the scene, takes three pictures named first, still and moved, and reports three
 * figures for each. Those names tie the halves together, so a picture renamed in the child must be
 * renamed in the parent's lookups.
 */
using System.Numerics;
using Raylib_cs;
using TabbyRealm.Platform.Rendering;
using Material = TabbyRealm.Platform.Rendering.Material;

namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>
/// A box floating over a floor under a sun straight above: while nothing moves, the shadow map is kept from
/// the frame before and the shadow stays where it was; once the box moves, the pass is drawn again and the
/// shadow goes with it.
/// </summary>
public sealed class ShadowReuseTests
{
    [WindowFact]
    public async Task The_shadow_map_is_kept_while_nothing_casting_moves_and_redrawn_when_a_caster_does()
    {
        var f = await XvfbChild.RunAsync(nameof(ShadowReuseTests), nameof(Child_draws_a_box_shadow_still_then_moved));

        Assert.Equal(0, f["firstReused"]);
        Assert.Equal(1, f["stillReused"]);
        Assert.Equal(0, f["movedReused"]);
        Assert.True(f["firstLit"] - f["firstUnder"] > 30, $"the box shades the floor under it: {f["firstUnder"]} against {f["firstLit"]}");
        Assert.True(Math.Abs(f["stillUnder"] - f["firstUnder"]) < 3 && Math.Abs(f["stillLit"] - f["firstLit"]) < 3,
            $"the kept map shades the same: {f["stillUnder"]}/{f["stillLit"]} against {f["firstUnder"]}/{f["firstLit"]}");
        // The figure names keep to the spots, not to the shade: after the move Under is the sunlit
        // floor and Beside the shaded one, so the subtraction is turned round.
        Assert.True(f["movedUnder"] - f["movedLit"] > 30, $"the shadow moved with the box: {f["movedLit"]} under it now, {f["movedUnder"]} where it was");
    }

    /// <summary>The child's half, run by the test above under Xvfb.</summary>
    [WindowChildFact(XvfbChild.OutVariable)]
    public void Child_draws_a_box_shadow_still_then_moved()
    {
        var output = XvfbChild.OutputPath!;
        var game = new GameInstance("shadow-reuse-test") { Log = { WriteToConsole = false } };
        SceneObject box;
        using (game.Activate())
        {
            game.Quality.Apply(QualityTier.Best);
            var camera = new SceneObject("camera", game) { Tag = Camera.MainCameraTag };
            camera.Transform.Position = Eye;
            camera.Transform.LookAt(LookAt);
            camera.AddComponent<Camera>(c => c.FieldOfView = 60f);
            var sun = new SceneObject("sun", game);
            // Pitched 90 degrees, the sun shines straight down, so the box's shadow lies at its
            // own x and z and one point serves as both box position and sample.
            sun.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
            sun.AddComponent<Light>(l => { l.Intensity = 1f; l.Shadows = LightShadows.Hard; });
            var grey = new Material("grey") { Color = Rgba.FromHex(0x909090) };
            new SceneObject("floor", game).AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Quad(400, 400); r.Material = grey; });
            box = new SceneObject("box", game);
            box.Transform.Position = new Vector3(Under.X, 2f, Under.Z);
            box.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Box(new Vector3(2f, 0.5f, 2f)); r.Material = grey; r.Instanced = true; });
        }

        using var window = new DesktopWindow(new DesktopOptions { VSync = false });
        window.Attach(game);
        var figures = new List<(string, float)>();
        void Shoot(string name)
        {
            // One frame only, as the statistics read below belong to the latest frame: the
            // settling frames of ScreenProbe.Shoot could already reuse the map and hide the
            // redraw.
            window.Frame(output + $".{name}.png");
            var image = Raylib.LoadImage(output + $".{name}.png");
            figures.Add(($"{name}Reused", window.Renderer.Stats.ShadowPassReused ? 1 : 0));
            figures.Add(($"{name}Under", Brightness(image, Under)));
            figures.Add(($"{name}Lit", Brightness(image, Beside)));
            Raylib.UnloadImage(image);
        }
        Shoot("first");
        window.Frame();
        Shoot("still");
        using (game.Activate()) box.Transform.Position = new Vector3(Beside.X, 2f, Beside.Z);
        Shoot("moved");
        XvfbChild.Report(figures);
    }

    private static readonly Vector3 Eye = new(0, 3, -4), LookAt = new(0, 0, 8);
    /// <summary>
    /// The box is 2 wide, so at x -1.5 it shades -2.5 to -0.5 and leaves 2.5 in the sun; once
    /// moved, it shades 1.5 to 3.5 and frees the first spot.
    /// </summary>
    private static readonly Vector3 Under = new(-1.5f, 0, 6), Beside = new(2.5f, 0, 6);

    private static float Brightness(Image image, Vector3 world) =>
        ScreenProbe.Around(image, Eye, LookAt, world, c => (c.R + c.G + c.B) / 3f, radius: 2);
}
