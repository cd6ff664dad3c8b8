/*
 * Checks that merging a figure's rigid parts into one mesh moved by bones changes the number of
 * draw calls but not the picture. The fact method starts the child method through XvfbChild and
 * judges the named figures it gets back. The child builds one scene holding both forms of each
 * figure over the same part transforms, then draws it three times through its local Draw, which
 * switches the renderers over and records the call counts. Differing turns pairs of those pictures
 * into pixel counts, and all the figures go out in one report at the end.
 */
using System.Numerics;
using Raylib_cs;
using TabbyRealm.Platform.Rendering;
using Material = TabbyRealm.Platform.Rendering.Material;
using PMesh = TabbyRealm.Platform.Rendering.Mesh;

namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>
/// Two posed figures of rigid parts (a body, a turned head, a raised limb two bones deep) in the sun over a floor,
/// drawn once part by part and once as one skinned mesh each: the pictures, shadows included, are the same (so each
/// figure's draw reads its own bones, not the first figure's), and each skinned figure takes one call in each pass
/// where its parts, copies shared by the two figures, took five.
/// </summary>
public sealed class SkinnedDrawTests
{
    [WindowFact]
    public async Task Skinned_figures_look_like_their_parts_drawn_one_by_one_in_one_call_each_a_pass()
    {
        var f = await XvfbChild.RunAsync(nameof(SkinnedDrawTests), nameof(Child_draws_figures_by_parts_then_skinned));

        Assert.True(f["figurePixels"] > 3000, $"the figure and its shadow cover the picture: {f["figurePixels"]} pixels");
        // The allowance scales with what the figures cover: the check above guarantees over 3000
        // pixels, so it comes to at least 30 pixels.
        Assert.True(f["differentPixels"] < f["figurePixels"] * 0.01f,
            $"{f["differentPixels"]} of the figure's {f["figurePixels"]} pixels differ between the two drawings");
        Assert.Equal(0, f["partsSkinnedCalls"]);
        Assert.Equal(2, f["skinnedSkinnedCalls"]);
        // Ten part renderers share five meshes, hence five calls; two skinned figures take two.
        // The difference is 3, and whatever else the scene draws, such as the floor, cancels out.
        // The shadow pass below follows the same sum.
        Assert.Equal(f["partsCalls"] - 3, f["skinnedCalls"]);
        Assert.Equal(f["partsShadowCalls"] - 3, f["skinnedShadowCalls"]);
    }

    /// <summary>The child's half, run by the test above under Xvfb.</summary>
    [WindowChildFact(XvfbChild.OutVariable)]
    public void Child_draws_figures_by_parts_then_skinned()
    {
        var output = XvfbChild.OutputPath!;
        var game = new GameInstance("skinned-draw-test") { Log = { WriteToConsole = false } };
        var parts = new List<MeshRenderer>();
        var skinned = new List<MeshRenderer>();
        using (game.Activate())
        {
            game.Quality.Apply(QualityTier.Best);
            var camera = new SceneObject("camera", game) { Tag = Camera.MainCameraTag };
            camera.Transform.Position = Eye;
            camera.Transform.LookAt(LookAt);
            camera.AddComponent<Camera>(c => c.FieldOfView = 60f);
            var sun = new SceneObject("sun", game);
            sun.Transform.Rotation = Rotation.Euler(55f, 30f, 0f);
            sun.AddComponent<Light>(l => { l.Intensity = 1f; l.Shadows = LightShadows.Hard; });
            new SceneObject("floor", game).AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Primitives.Quad(400, 400);
                r.Material = new Material("floor") { Color = Rgba.FromHex(0x909090) };
            });

            var coat = new Material("coat") { Color = Rgba.FromHex(0xD08040), Faceted = true };
            PMesh[] meshes =
            [
                Primitives.Box(new Vector3(1f, 0.8f, 2f)), Primitives.Sphere(0.5f, 5, 7, flat: true),
                Primitives.Box(new Vector3(0.25f, 0.8f, 0.25f)), Primitives.Box(new Vector3(0.2f, 0.7f, 0.2f)), Primitives.Cylinder(0.12f, 0.05f, 1.2f),
            ];
            var merged = SkinnedMeshBuilder.Merge("figure", meshes);
            // Both figures share the meshes and the merged mesh but get their own root, turn and
            // bone list.
            foreach (var (at, turn) in (ReadOnlySpan<(Vector3, float)>)[(LookAt, 35f), (LookAt + new Vector3(-2.5f, 0, 1.5f), -60f)])
            {
                var root = new SceneObject("figure", game);
                root.Transform.Position = at;
                root.Transform.Rotation = Rotation.Euler(0, turn, 0);
                var bones = new List<Transform>();
                Transform Part(Transform parent, Vector3 position, Vector3 euler)
                {
                    var o = new SceneObject("part", game);
                    o.SetParent(parent.SceneObject, worldPositionStays: false);
                    o.Transform.LocalPosition = position;
                    o.Transform.LocalRotation = Rotation.Euler(euler);
                    // The number of bones so far picks the mesh, so the Part calls below must
                    // follow the order of the meshes array: the third call finds two bones and
                    // takes meshes[2]. It is read here, before the list grows.
                    var mesh = meshes[bones.Count];
                    // Instancing lets the same part of both figures go out in one call, which the
                    // expected counts rely on.
                    parts.Add(o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = coat; r.Instanced = true; }));
                    bones.Add(o.Transform);
                    return o.Transform;
                }
                var body = Part(root.Transform, new Vector3(0, 1.2f, 0), new Vector3(5, 0, 0));
                Part(body, new Vector3(0, 0.5f, 1.1f), new Vector3(-10, 40, 0));
                var upper = Part(body, new Vector3(0.4f, -0.3f, 0.8f), new Vector3(-50, 0, 10));
                // Placed relative to the upper limb, not the body, so its final pose combines
                // three levels of transform under the root.
                Part(upper, new Vector3(0, -0.7f, 0), new Vector3(70, 0, 0));
                Part(body, new Vector3(0, 0.2f, -1.1f), new Vector3(-40, 0, 0));
                // The skinned renderer sits on the root and takes its pose from the very
                // transforms that carry the parts, so both forms share one pose. It starts
                // disabled, and Draw turns it on.
                skinned.Add(root.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = merged;
                    r.Bones = bones;
                    r.Material = coat;
                    r.Enabled = false;
                }));
            }
        }

        using var window = new DesktopWindow(new DesktopOptions { VSync = false });
        window.Attach(game);
        var figures = new List<(string, float)>();
        Image Draw(string name, bool byParts, bool figure)
        {
            using (game.Activate())
            {
                // Only one form is ever enabled at a time; both together would overlap and spoil
                // the counts and the comparison.
                foreach (var p in parts) p.Enabled = figure && byParts;
                foreach (var s in skinned) s.Enabled = figure && !byParts;
            }
            var image = ScreenProbe.Shoot(window, output + $".{name}.png");
            var stats = window.Renderer.Stats;
            // The drawing's name prefixes each key, so "skinned" gives skinnedCalls,
            // skinnedShadowCalls and skinnedSkinnedCalls, the names the fact method looks up.
            figures.Add(($"{name}Calls", stats.DrawCalls));
            figures.Add(($"{name}ShadowCalls", stats.ShadowDrawCalls));
            figures.Add(($"{name}SkinnedCalls", stats.SkinnedDrawCalls));
            return image;
        }
        // With figure false both forms are off whatever byParts says, leaving the bare floor as
        // the baseline.
        var empty = Draw("empty", byParts: true, figure: false);
        var byParts = Draw("parts", byParts: true, figure: true);
        var skinnedImage = Draw("skinned", byParts: false, figure: true);
        // Pixels that change from the bare floor count as figure, which takes in the shadows as
        // well.
        figures.Add(("figurePixels", Differing(empty, byParts)));
        figures.Add(("differentPixels", Differing(byParts, skinnedImage)));
        foreach (var image in (ReadOnlySpan<Image>)[empty, byParts, skinnedImage]) Raylib.UnloadImage(image);
        XvfbChild.Report(figures);
    }

    private static readonly Vector3 Eye = new(1.5f, 3, -1), LookAt = new(0, 0.6f, 5);

    /// <summary>Pixels whose colour differs by more than a few levels in some channel.</summary>
    private static unsafe int Differing(Image a, Image b)
    {
        // These are native buffers outside the garbage collector, so each is released below once
        // the count is done.
        var ca = Raylib.LoadImageColors(a);
        var cb = Raylib.LoadImageColors(b);
        int n = 0;
        // The length comes from the first image alone and the pointers are not bounds-checked, so
        // both images must be the same size. A channel at 100 against 106 passes as equal; 107
        // counts.
        for (int i = 0; i < a.Width * a.Height; i++)
            if (Math.Abs(ca[i].R - cb[i].R) > 6 || Math.Abs(ca[i].G - cb[i].G) > 6 || Math.Abs(ca[i].B - cb[i].B) > 6) n++;
        Raylib.UnloadImageColors(ca);
        Raylib.UnloadImageColors(cb);
        return n;
    }
}
