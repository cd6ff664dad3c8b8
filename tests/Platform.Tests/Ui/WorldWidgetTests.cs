/*
 * Checks how world positions reach the interface: points on a minimap, markers registered with the
 * UI system, and bars floating over objects. Map and marker tests build objects in a TestGame and
 * query the component or the marker list directly. Bar tests use a UiHarness with a bar panel on
 * its canvas, place an enemy through a replaced world projector, then paint and count the filled
 * rectangles. The last test sets no projector, so projection falls to the tagged main camera.
 */
using System.Numerics;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Tests.Ui;

public sealed class WorldWidgetTests
{
    /// <summary>
    /// Map coordinates are the offset from the target divided by WorldRadius, with world z becoming
    /// map y: 40 / 80 gives 0.5, and -80 / 80 gives -1. The point's height (30 against the cat's 5)
    /// must not matter.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(40, 0, 0.5f, 0f)]
    [InlineData(0, -80, 0f, -1f)]
    public void A_north_up_map_places_points_around_its_target(float dx, float dz, float mx, float my)
    {
        using var game = new TestGame();
        var cat = game.Create("cat");
        cat.Transform.Position = new Vector3(100, 5, 200);
        var map = game.Create("map").AddComponent<UiMiniMap>(m => { m.Target = cat.Transform; m.WorldRadius = 80; });
        var p = map.ToMap(new Vector3(100 + dx, 30, 200 + dz));
        Assert.Equal(mx, p.X, 4);
        Assert.Equal(my, p.Y, 4);
    }

    [Fact]
    public void A_map_that_turns_with_the_target_keeps_what_is_ahead_up()
    {
        using var game = new TestGame();
        var cat = game.Create("cat");
        cat.Transform.EulerAngles = new Vector3(0, 90, 0); // facing +x
        var map = game.Create("map").AddComponent<UiMiniMap>(m => { m.Target = cat.Transform; m.RotateWithTarget = true; m.WorldRadius = 10; });
        // The cat faces +x, so a point 5 units along x lies straight ahead; with a radius of 10 it
        // must land at (0, 0.5), not at (0.5, 0) as on a north-up map.
        var p = map.ToMap(new Vector3(5, 0, 0));
        Assert.Equal(0f, p.X, 3);
        Assert.Equal(0.5f, p.Y, 3);
    }

    [Fact]
    public void Markers_are_listed_while_their_component_is_on()
    {
        using var game = new TestGame();
        var ui = game.Instance.GetSystem<UiSystem>();
        var enemy = game.Create("enemy");
        var marker = enemy.AddComponent<MiniMapMarker>(m => { m.Size = 10; m.ShowAtBorder = false; });
        Assert.Contains(marker, ui.Markers);
        enemy.SetActive(false);
        Assert.DoesNotContain(marker, ui.Markers);
        enemy.SetActive(true);
        Component.Destroy(marker);
        // The list is checked only after a frame has run, so removal need not be immediate on
        // Destroy.
        game.Host.RunFrame();
        Assert.DoesNotContain(marker, ui.Markers);
    }

    [Fact]
    public void Floating_bars_clamp_their_value_and_draw_only_on_a_shown_panel()
    {
        using var ui = new UiHarness();
        var panel = UiBuilder.FloatingBarPanel(ui.Canvas);
        // World x and y serve directly as screen pixels, and a positive z counts as in front; the
        // enemy's z of 5 keeps its bar visible.
        ui.Ui.WorldProjector = (Vector3 w, out Vector2 s) => { s = new Vector2(w.X, w.Y); return w.Z > 0; };
        var enemy = ui.Game.Create("enemy");
        enemy.Transform.Position = new Vector3(300, 200, 5);
        var bar = enemy.AddComponent<FloatingBar>(b => { b.MaxValue = 200; b.Offset = Vector3.Zero; });
        // 500 exceeds the maximum of 200, so Fill stops at 1; the later 50 gives 50 / 200 = 0.25.
        bar.Value = 500;
        Assert.Equal(1f, bar.Fill);
        bar.Value = 50;
        Assert.Equal(0.25f, bar.Fill);

        var painter = new CountingPainter();
        ui.Ui.Paint(painter);
        Assert.True(painter.Fills > 0);
        panel.SceneObject.SetActive(false);
        // The painter's count adds up across paints, so it is cleared to measure the next one
        // alone.
        painter.Fills = 0;
        ui.Ui.Paint(painter);
        Assert.Equal(0, painter.Fills);
    }

    /// <summary>
    /// The bar is 64 wide and centred on its point, so it reaches 32 pixels each way: at x = -20 it
    /// spans -52 to 12 and shows, at -60 it ends at -28 and does not.
    /// </summary>
    [Theory]
    [InlineData(640, 360, true)]
    [InlineData(-20, 360, true)] // half the bar still reaches into the window
    [InlineData(1300, 360, true)]
    [InlineData(-60, 360, false)]
    [InlineData(1340, 360, false)]
    [InlineData(640, -30, false)]
    [InlineData(640, 760, false)]
    public void A_bar_wholly_outside_the_window_is_not_drawn_but_keeps_its_value(float x, float y, bool drawn)
    {
        using var ui = new UiHarness();
        UiBuilder.FloatingBarPanel(ui.Canvas);
        ui.Ui.WorldProjector = (Vector3 w, out Vector2 s) => { s = new Vector2(w.X, w.Y); return true; };
        var enemy = ui.Game.Create("enemy");
        enemy.Transform.Position = new Vector3(x, y, 5);
        var bar = enemy.AddComponent<FloatingBar>(b => { b.Offset = Vector3.Zero; b.Size = new Vector2(64, 8); });
        var painter = new CountingPainter();
        ui.Ui.Paint(painter);
        Assert.Equal(drawn, painter.Fills > 0);

        // Set while the bar may be off screen; once moved to the middle it must show the new
        // value.
        bar.Value = 40;
        enemy.Transform.Position = new Vector3(640, 360, 5);
        painter.Fills = 0;
        ui.Ui.Paint(painter);
        Assert.Equal(0.4f, bar.Fill);
        Assert.Equal(3, painter.Fills); // shadow, background and the fill
    }

    [Fact]
    public void Without_a_projector_bars_follow_the_main_camera_and_hide_behind_it()
    {
        using var ui = new UiHarness();
        var cam = ui.Game.Create("camera");
        cam.Tag = TabbyRealm.Platform.Rendering.Camera.MainCameraTag;
        cam.AddComponent<TabbyRealm.Platform.Rendering.Camera>();
        Assert.True(ui.Ui.TryWorldToScreen(new Vector3(0, 0, 10), out var ahead));
        // An untransformed camera looks along +z, so a point straight ahead falls at the window's
        // centre, within half a pixel.
        Assert.Equal(new Vector2(640, 360), ahead, new Near(0.5f));
        Assert.True(ui.Ui.TryWorldToScreen(new Vector3(0, 1, 10), out var above));
        // Screen y grows downwards, so a higher world point has the smaller y.
        Assert.True(above.Y < ahead.Y);
        Assert.False(ui.Ui.TryWorldToScreen(new Vector3(0, 0, -10), out _));
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    /// <summary>
    /// Counts rectangle fills only; text, sprites, circles and outlines leave the count untouched.
    /// </summary>
    private sealed class CountingPainter : IUiPainter
    {
        public int Fills;
        public void FillRect(UiQuad quad, UiColor color, float cornerRadius = 0) => Fills++;
        public void StrokeRect(UiQuad quad, UiColor color, float thickness, float cornerRadius = 0) { }
        public void DrawSprite(UiSprite sprite, UiQuad quad, UiColor tint, UiRectangle? source = null) { }
        public void FillCircle(Vector2 center, float radius, UiColor color) { }
        public void StrokeCircle(Vector2 center, float radius, float thickness, UiColor color) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, UiColor color) { }
        public void DrawText(string text, Vector2 topLeft, float pixelSize, UiColor color, bool bold = false) { }
        public void PushClip(UiRectangle rect) { }
        public void PopClip() { }
    }
}
