/*
 * Checks when a renderer counts as visible, which events its object hears, and which mesh it
 * offers for a given eye and detail scale. The visibility tests share one pattern: set up a camera
 * and props, run frames so the flags catch up, then compare the flag with the watcher's events.
 * The tests of levels and hand-offs ask MeshFor directly and need no frames.
 */
using System.Numerics;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Tests.Rendering;

public sealed class VisibilityTests
{
    /// <summary>
    /// The camera stays at the origin looking along +Z with its far plane at 500, so a prop at z =
    /// 20 is in view and one at z = -20 is behind it.
    /// </summary>
    private static Camera AddCamera(TestGame game, bool gameplay = true)
    {
        var o = game.Create("camera");
        o.Transform.LookAt(Vector3.UnitZ);
        return o.AddComponent<Camera>(c => { c.CountsForVisibility = gameplay; c.FarClipPlane = 500f; });
    }

    /// <summary>
    /// The watcher sits on the same object as the renderer, since the events go to the renderer's
    /// object.
    /// </summary>
    private static (MeshRenderer Renderer, VisibilityWatcher Watcher) AddProp(TestGame game, Vector3 at)
    {
        var o = game.Create("prop");
        o.Transform.Position = at;
        var watcher = o.AddComponent<VisibilityWatcher>();
        var r = o.AddComponent<MeshRenderer>(m => m.Mesh = Primitives.Box(Vector3.One));
        return (r, watcher);
    }

    [Fact]
    public void A_renderer_coming_into_and_out_of_view_tells_its_object_once_each_way()
    {
        using var game = new TestGame();
        AddCamera(game);
        var (renderer, watcher) = AddProp(game, new Vector3(0, 0, -20));
        game.Host.RunFrames(2);
        Assert.False(renderer.IsVisible);
        // A renderer that starts out of view hears nothing, as an event marks a change and it was
        // invisible to begin with.
        Assert.Empty(watcher.Events);

        renderer.Transform.Position = new Vector3(0, 0, 20);
        // Three frames in view must still give a single "visible".
        game.Host.RunFrames(3);
        Assert.True(renderer.IsVisible);
        renderer.Transform.Position = new Vector3(0, 0, -20);
        game.Host.RunFrames(2);
        Assert.False(renderer.IsVisible);
        Assert.Equal(["visible", "invisible"], watcher.Events);
    }

    [Fact]
    public void Map_cameras_do_not_make_anything_visible()
    {
        using var game = new TestGame();
        // The prop stands right in front of this camera, so only CountsForVisibility keeps it
        // invisible.
        AddCamera(game, gameplay: false);
        var (renderer, watcher) = AddProp(game, new Vector3(0, 0, 20));
        game.Host.RunFrames(2);
        Assert.False(renderer.IsVisible);
        Assert.Empty(watcher.Events);
    }

    [Theory]
    [InlineData("renderer off")]
    [InlineData("object off")]
    [InlineData("camera off")]
    [InlineData("too far")]
    public void A_seen_renderer_turns_invisible_when(string change)
    {
        using var game = new TestGame();
        var camera = AddCamera(game);
        var (renderer, watcher) = AddProp(game, new Vector3(0, 0, 20));
        // The prop has to be seen first, or there would be no change to report.
        game.Host.RunFrames(2);
        Assert.True(renderer.IsVisible);

        switch (change)
        {
            case "renderer off": renderer.Enabled = false; break;
            case "object off": renderer.SceneObject.SetActive(false); break;
            case "camera off": camera.Enabled = false; break;
            // The near face of the box is 19.5 away, beyond the new limit of 10 though well inside
            // the far plane.
            case "too far": renderer.MaxDrawDistance = 10f; break;
        }
        game.Host.RunFrames(2);
        Assert.False(renderer.IsVisible);
        Assert.Equal(["visible", "invisible"], watcher.Events);
    }

    [Theory]
    [InlineData("moved far across the world")]
    [InlineData("its parent moved far")]
    [InlineData("its grandparent moved just after its parent")]
    [InlineData("the camera turned away")]
    [InlineData("the camera went far away")]
    [InlineData("its mesh was taken away")]
    [InlineData("its draw distance shrank")]
    [InlineData("it was switched off")]
    [InlineData("its object was switched off")]
    public void A_seen_renderer_goes_out_of_view_and_comes_back_with_one_event_each_way(string change)
    {
        using var game = new TestGame();
        var camera = AddCamera(game);
        // Both ancestors stand at the origin, so the prop stays at z = 20 until one of them moves.
        var grandparent = game.Create("grandparent");
        var parent = game.Create("parent");
        parent.SetParent(grandparent);
        var (renderer, watcher) = AddProp(game, new Vector3(0, 0, 20));
        renderer.SceneObject.SetParent(parent);
        var mesh = renderer.Mesh;
        game.Host.RunFrames(2);
        Assert.True(renderer.IsVisible);

        // The first pass takes the prop out of view and the second brings it back, so each case
        // must be able to undo itself.
        foreach (bool away in (ReadOnlySpan<bool>)[true, false])
        {
            switch (change)
            {
                // Hundreds of metres: many cells of the renderer grid away, behind the camera or past its far plane.
                case "moved far across the world": renderer.Transform.Position = away ? new Vector3(-300, 0, -450) : new Vector3(5, 0, 30); break;
                // At x = 800 the prop is past the far plane as well as off to the side, although
                // its own local position has not changed.
                case "its parent moved far": parent.Transform.Position = away ? new Vector3(800, 0, 0) : Vector3.Zero; break;
                case "its grandparent moved just after its parent":
                    // The parent's move leaves it stale, so the grandparent's move does not walk down again.
                    parent.Transform.LocalPosition = away ? new Vector3(0, 0, 1) : Vector3.Zero;
                    // The prop ends at 20 + 1 - 600 = -579, behind the camera. If the news stopped
                    // at the stale parent without reaching the renderer, it would stay visible.
                    grandparent.Transform.Position = away ? new Vector3(0, 0, -600) : Vector3.Zero;
                    break;
                case "the camera turned away": camera.Transform.LookAt(away ? -Vector3.UnitZ : Vector3.UnitZ); break;
                // From z = 900, still looking along +Z, the camera has the prop behind it and 880
                // away.
                case "the camera went far away": camera.Transform.Position = away ? new Vector3(0, 0, 900) : Vector3.Zero; break;
                case "its mesh was taken away": renderer.Mesh = away ? null : mesh; break;
                // The near face at 19.5 lies beyond a level that reaches 10 and within one that
                // reaches 100.
                case "its draw distance shrank": renderer.Lods = away ? [new LodLevel(mesh!, 10f)] : [new LodLevel(mesh!, 100f)]; break;
                case "it was switched off": renderer.Enabled = !away; break;
                case "its object was switched off": renderer.SceneObject.SetActive(!away); break;
            }
            game.Host.RunFrames(2);
            Assert.Equal(!away, renderer.IsVisible);
        }
        Assert.Equal(["visible", "invisible", "visible"], watcher.Events);
    }

    [Fact]
    public void Destroyed_renderers_leave_quietly_and_later_ones_are_seen()
    {
        using var game = new TestGame();
        AddCamera(game);
        var props = Enumerable.Range(0, 6).Select(i => AddProp(game, new Vector3(i * 3, 0, 20))).ToList();
        game.Host.RunFrames(2);
        Assert.All(props, p => Assert.True(p.Renderer.IsVisible));

        foreach (var (renderer, _) in props.Take(3)) Component.Destroy(renderer.SceneObject);
        game.Host.RunFrames(2);
        // These two arrive after the others have left, and must start with flags of their own: one
        // in front of the camera, one behind it.
        var (late, lateWatcher) = AddProp(game, new Vector3(0, 0, 40));
        var (lateAway, awayWatcher) = AddProp(game, new Vector3(0, 0, -40));
        game.Host.RunFrames(2);

        var visibility = game.Instance.GetSystem<VisibilitySystem>();
        // Six props less three destroyed plus two late ones make five; the system also lists the
        // one that is out of view.
        Assert.Equal(5, visibility.Renderers.Count);
        Assert.All(props.Skip(3), p => Assert.True(p.Renderer.IsVisible));
        // The destroyed props are included: destruction sends no "invisible", so their last event
        // stays "visible".
        Assert.All(props, p => Assert.Equal(["visible"], p.Watcher.Events));
        Assert.True(late.IsVisible);
        Assert.Equal(["visible"], lateWatcher.Events);
        Assert.False(lateAway.IsVisible);
        Assert.Empty(awayWatcher.Events);
    }

    [Fact]
    public void A_scene_load_drops_the_old_scene_and_sees_the_new_one_and_the_kept_objects()
    {
        using var game = new TestGame();
        var camera = AddCamera(game);
        // Without this the camera would go with the old scene and nothing in the new one could be
        // seen.
        camera.SceneObject.KeepAcrossSceneLoads();
        var (kept, keptWatcher) = AddProp(game, new Vector3(-5, 0, 20));
        kept.SceneObject.KeepAcrossSceneLoads();
        MeshRenderer? old = null, fresh = null;
        // The builders fill these variables only when their scene loads, so they are null until
        // frames have run after LoadScene.
        game.Instance.Scenes.Register("A", _ => old = AddProp(game, new Vector3(0, 0, 20)).Renderer);
        game.Instance.Scenes.Register("B", _ => fresh = AddProp(game, new Vector3(5, 0, 20)).Renderer);
        game.Instance.Scenes.LoadScene("A");
        game.Host.RunFrames(2);
        Assert.True(old!.IsVisible);

        game.Instance.Scenes.LoadScene("B");
        game.Host.RunFrames(2);
        Assert.True(old.IsDestroyed);
        Assert.False(old.IsVisible);
        Assert.True(fresh!.IsVisible);
        Assert.True(kept.IsVisible);
        // Ordering by X puts the kept prop at -5 before the fresh one at 5, and the list also
        // proves that the old one is gone.
        Assert.Equal([kept, fresh], game.Instance.GetSystem<VisibilitySystem>().Renderers.OrderBy(r => r.Transform.Position.X));
        // Only the last event is checked, so a kept object that went out and came back during the
        // load would also pass.
        Assert.Equal("visible", keptWatcher.Events[^1]);
    }

    [Fact]
    public void Level_of_detail_picks_the_nearest_level_that_reaches_and_none_beyond_the_last()
    {
        using var game = new TestGame();
        var near = Primitives.Sphere(1, 8, 12);
        var far = Primitives.Sphere(1, 3, 4);
        var (renderer, _) = AddProp(game, Vector3.Zero);
        renderer.Lods = [new LodLevel(near, 50f), new LodLevel(far, 200f)];
        Assert.Same(near, renderer.MeshFor(new Vector3(0, 0, 30)));
        Assert.Same(far, renderer.MeshFor(new Vector3(0, 0, 120)));
        Assert.Null(renderer.MeshFor(new Vector3(0, 0, 300)));
        // At half scale the levels reach 25 and 100 instead of 50 and 200, so 45 falls to the far
        // mesh and 150 to none.
        Assert.Same(far, renderer.MeshFor(new Vector3(0, 0, 45), distanceScale: 0.5f));
        Assert.Null(renderer.MeshFor(new Vector3(0, 0, 150), distanceScale: 0.5f));
        // DrawDistance is the reach of the farthest level, before any scale.
        Assert.Equal(200f, renderer.DrawDistance);

        // The ground gives way to coarser levels sooner but keeps its farthest reach at cheaper settings.
        renderer.QualityScalesDistance = false;
        // The near level still shrinks to 25, but the last one keeps its full 200, so 150 is now
        // drawn and only 300 is out of reach.
        Assert.Same(far, renderer.MeshFor(new Vector3(0, 0, 45), distanceScale: 0.5f));
        Assert.Same(far, renderer.MeshFor(new Vector3(0, 0, 150), distanceScale: 0.5f));
        Assert.Null(renderer.MeshFor(new Vector3(0, 0, 300), distanceScale: 0.5f));

        // A level kept from the cheapest settings gives way to the next one, even right at the camera.
        renderer.QualityScalesDistance = true;
        // The near level needs a scale of at least 0.6: 0.75 allows it, while 0.5 drops it even at
        // distance zero.
        renderer.Lods = [new LodLevel(near, 50f, MinDetailScale: 0.6f), new LodLevel(far, 200f)];
        Assert.Same(near, renderer.MeshFor(Vector3.Zero, distanceScale: 0.75f));
        Assert.Same(far, renderer.MeshFor(Vector3.Zero, distanceScale: 0.5f));
        Assert.Null(renderer.MeshFor(new Vector3(0, 0, 150), distanceScale: 0.5f));
    }

    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(59.9f, 1f, true)]
    [InlineData(60f, 1f, false)]
    [InlineData(200f, 1f, false)]
    [InlineData(35f, 0.5f, false)] // cheaper settings hand over sooner
    [InlineData(29f, 0.5f, true)]
    public void A_group_and_its_stand_in_never_draw_together_nor_both_vanish(float distance, float scale, bool groupDraws)
    {
        using var game = new TestGame();
        var member = Primitives.Sphere(1, 8, 12);
        var merged = Primitives.Sphere(1, 3, 4);
        var (tree, _) = AddProp(game, new Vector3(5, 0, 0));
        var (patch, _) = AddProp(game, Vector3.Zero);
        tree.Mesh = member;
        patch.Mesh = merged;
        var handOff = new LodHandOff(Vector3.Zero, 60f);
        // The tree's side is left at its default, which acts as the near one; only the patch is
        // set to the far side.
        tree.HandOff = handOff;
        patch.HandOff = handOff;
        patch.HandOffSide = LodHandOffSide.Far;

        // Measured to the shared point, not to each renderer's own box, so the two sides agree exactly.
        var eye = new Vector3(0, 0, distance);
        Assert.Equal(groupDraws, tree.MeshFor(eye, scale) is not null);
        Assert.Equal(!groupDraws, patch.MeshFor(eye, scale) is not null);

        // Without scaling the change stays at 60 for every scale, so the row with 35 at half scale
        // goes back to the group. Exactly one side still draws.
        handOff.ScalesWithQuality = false;
        Assert.Equal(distance < 60f, tree.MeshFor(eye, scale) is not null);
        Assert.Equal(distance >= 60f, patch.MeshFor(eye, scale) is not null);
    }

    [Fact]
    public void Renderers_always_offer_an_overlay_slot()
    {
        using var game = new TestGame();
        var (renderer, _) = AddProp(game, Vector3.Zero);
        Assert.Equal(MeshRenderer.MinSlots, renderer.Materials.Length);
        // A shorter array is filled up to MinSlots with nulls, so code may write the overlay slot
        // without checking the length.
        renderer.Materials = [new Material("only one")];
        Assert.Equal(MeshRenderer.MinSlots, renderer.Materials.Length);
        Assert.Null(renderer.Materials[1]);
        var overlay = new Material("overlay") { MainTexture = ProceduralTextures.Decal(1, Rgba.Black) };
        // The write goes through the property's array and must still be there on the next read, so
        // Materials cannot hand out a fresh copy each time.
        renderer.Materials[1] = overlay;
        Assert.Same(overlay, renderer.Materials[1]);
    }
}
