using System.Numerics;
using TabbyRealm.Platform.Desktop.Rendering;
using TabbyRealm.Platform.Rendering;
using Material = TabbyRealm.Platform.Rendering.Material;

namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>
/// Loads a scene whose meshes, textures and materials are made anew by every build, three times over in the
/// real window: what the GPU holds does not grow with the loads, the old scene's copies are given back once the
/// new scene has drawn a while, nothing the new scene draws is given back (it is never sent again), and the
/// renderer lets go of the old scene's meshes.
/// </summary>
public sealed class GpuResidencyTests
{
    private const int FramesPerLoad = SceneRenderer.SceneSweepFrames + 10;

    [WindowFact]
    public async Task Loading_a_scene_again_does_not_grow_what_the_gpu_holds()
    {
        var f = await XvfbChild.RunAsync(nameof(GpuResidencyTests), nameof(Child_loads_a_scene_three_times));

        Assert.True(f["meshes0"] >= 3 && f["textures0"] >= 2 && f["materials0"] >= 3,
            $"the first load holds its copies: {f["meshes0"]} meshes, {f["textures0"]} textures, {f["materials0"]} materials");
        for (int load = 1; load <= 2; load++)
        {
            Assert.Equal(f["meshes0"], f[$"meshes{load}"]);
            Assert.Equal(f["textures0"], f[$"textures{load}"]);
            Assert.Equal(f["materials0"], f[$"materials{load}"]);
            Assert.Equal(f["meshes0"] + f["textures0"] + f["materials0"], f[$"released{load}"]);
            Assert.Equal(0, f[$"uploadsAfterRelease{load}"]);
        }
        // Nor does the renderer keep the first scene's meshes alive on the CPU side (its batches forget them).
        Assert.Equal(1, f["firstMeshesMade"]);
        Assert.Equal(0, f["firstMeshesAlive"]);
    }

    /// <summary>The child's half, run by the test above under Xvfb.</summary>
    [WindowChildFact(XvfbChild.OutVariable)]
    public void Child_loads_a_scene_three_times()
    {

        var game = new GameInstance("residency-test") { Log = { WriteToConsole = false } };
        game.Quality.Apply(QualityTier.Best);
        var firstMeshes = new List<WeakReference>();
        game.Scenes.Register("Meadow", _ => BuildMeadow(game, firstMeshes.Count == 0 ? firstMeshes : null));
        using var window = new DesktopWindow(new DesktopOptions { VSync = false });
        window.Attach(game);

        var figures = new List<(string, float)>();
        for (int load = 0; load < 3; load++)
        {
            game.Scenes.LoadScene("Meadow");
            int released = 0, uploadsAfterRelease = 0;
            bool sweptYet = false;
            for (int i = 0; i < FramesPerLoad; i++)
            {
                window.Frame();
                var stats = window.Renderer.Stats;
                if (sweptYet) uploadsAfterRelease += stats.Uploads;
                released += stats.Released;
                sweptYet |= stats.Released > 0;
            }
            var s = window.Renderer.Stats;
            figures.AddRange([($"meshes{load}", s.ResidentMeshes), ($"textures{load}", s.ResidentTextures), ($"materials{load}", s.ResidentMaterials),
                ($"released{load}", released), ($"uploadsAfterRelease{load}", uploadsAfterRelease)]);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        figures.Add(("firstMeshesAlive", firstMeshes.Count(w => w.IsAlive)));
        figures.Add(("firstMeshesMade", firstMeshes.Count));
        XvfbChild.Report(figures);
    }

    /// <summary>A lit, shadowed meadow of fresh objects: a textured floor, a textured box, and three instanced posts.</summary>
    private static void BuildMeadow(GameInstance game, List<WeakReference>? meshes)
    {
        var camera = new SceneObject("camera", game) { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 4, -6);
        camera.Transform.LookAt(new Vector3(0, 0, 6));
        camera.AddComponent<Camera>();
        new SceneObject("sun", game).AddComponent<Light>(l => l.Shadows = LightShadows.Soft);

        var grass = TextureData.Generate("grass", 16, 16, (u, v) => new Rgba((byte)(u * 255), 200, 60, 255));
        new SceneObject("floor", game).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Quad(60, 60);
            r.Material = new Material("floor") { MainTexture = grass };
        });
        var stone = TextureData.Generate("stone", 16, 16, (u, v) => new Rgba(120, 120, (byte)(v * 255), 255));
        var box = new SceneObject("box", game);
        box.Transform.Position = new Vector3(2, 1, 6);
        box.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Box(new Vector3(2, 2, 2)); r.Material = new Material("box") { MainTexture = stone }; });
        var post = Primitives.Box(new Vector3(0.3f, 2, 0.3f));
        var wood = new Material("wood") { Color = Rgba.FromHex(0x8A5A30) };
        for (int i = 0; i < 3; i++)
        {
            var o = new SceneObject($"post{i}", game);
            o.Transform.Position = new Vector3(-3 + i, 1, 5);
            o.AddComponent<MeshRenderer>(r => { r.Mesh = post; r.Material = wood; r.Instanced = true; });
        }
        meshes?.Add(new WeakReference(post));
    }
}
