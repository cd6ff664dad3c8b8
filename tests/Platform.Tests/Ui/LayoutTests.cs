/*
 * Checks where widgets land on screen after a layout pass, and how far a list may scroll. The
 * tests build panels or rows on the harness canvas, change a window size, transform or size, call
 * Layout, and only then read ScreenRect, because the rectangles are worked out in that pass.
 * Placement offsets count y upwards in canvas units, while screen rectangles count y downwards in
 * pixels, so expected values are multiplied by the canvas scale and vertical signs flip.
 */
using System.Numerics;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Tests.Ui;

public sealed class LayoutTests
{
    /// <summary>
    /// The sizes cover the 1280 by 720 reference, a larger window of the same shape, a squarer one,
    /// a wider one and a tall one, so width and height ratios differ in the last three.
    /// </summary>
    public static TheoryData<float, float> Windows => new() { { 1280, 720 }, { 1920, 1080 }, { 800, 600 }, { 2560, 1080 }, { 640, 960 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Widgets_keep_their_anchors_when_the_window_is_resized(float w, float h)
    {
        using var ui = new UiHarness();
        var topRight = UiBuilder.Panel(ui.Canvas, "tr");
        topRight.Rect.Place(UiAnchor.TopRight, new Vector2(-20, -20), new Vector2(200, 100));
        var bottomLeft = UiBuilder.Panel(ui.Canvas, "bl");
        bottomLeft.Rect.Place(UiAnchor.BottomLeft, new Vector2(30, 30), new Vector2(150, 150));
        var center = UiBuilder.Panel(ui.Canvas, "c");
        center.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(300, 200));
        var stretch = UiBuilder.Panel(ui.Canvas, "s");
        stretch.Rect.Stretch(10);
        var child = UiBuilder.Panel(topRight, "child");
        child.Rect.Stretch(5);

        ui.Ui.WindowSize = new Vector2(w, h);
        ui.Ui.Layout();
        float s = ui.Canvas.ScaleFor(new Vector2(w, h));

        var tr = topRight.Rect.ScreenRect;
        Assert.Equal(w - 20 * s, tr.Right, 2);
        // The offset of -20 from the top edge, with y up, becomes 20 scaled pixels below it.
        Assert.Equal(20 * s, tr.Y, 2);
        Assert.Equal(200 * s, tr.Width, 2);
        var bl = bottomLeft.Rect.ScreenRect;
        Assert.Equal(30 * s, bl.X, 2);
        Assert.Equal(h - 30 * s, bl.Bottom, 2);
        Assert.Equal(new Vector2(w / 2, h / 2).X, center.Rect.ScreenRect.Center.X, 2);
        Assert.Equal(new Vector2(w / 2, h / 2).Y, center.Rect.ScreenRect.Center.Y, 2);
        var st = stretch.Rect.ScreenRect;
        Assert.Equal(10 * s, st.X, 2);
        Assert.Equal(w - 10 * s, st.Right, 2);
        Assert.Equal(h - 10 * s, st.Bottom, 2);
        var ch = child.Rect.ScreenRect;
        // The child's margin is measured from its parent's rectangle, not from the window, so it
        // moves with the anchored panel.
        Assert.Equal(tr.X + 5 * s, ch.X, 2);
        Assert.Equal(tr.Bottom - 5 * s, ch.Bottom, 2);
    }

    /// <summary>
    /// At 2560 by 720 the width ratio is 2 and the height ratio 1, so MatchHeight picks between
    /// them. At 2560 by 1440 both are 2, and the blend cannot matter.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(2560, 720, 0f, 2f)] // following the width
    [InlineData(2560, 720, 1f, 1f)] // following the height
    public void The_canvas_scales_with_the_window_from_its_reference_size(float w, float h, float match, float expected)
    {
        using var ui = new UiHarness();
        ui.Canvas.MatchHeight = match;
        Assert.Equal(expected, ui.Canvas.ScaleFor(new Vector2(w, h)), 3);
    }

    [Fact]
    public void Scale_and_turn_apply_about_the_pivot_to_the_widget_and_its_children()
    {
        using var ui = new UiHarness();
        var panel = UiBuilder.Panel(ui.Canvas, "p");
        panel.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(200, 100));
        var child = UiBuilder.Panel(panel, "c");
        child.Rect.Stretch();
        panel.Transform.LocalScale = new System.Numerics.Vector3(2f, 2f, 1f);
        ui.Ui.Layout();
        // The centre stays put while 200 by 100 doubles to 400 by 200. The child fills its parent,
        // so it doubles as well.
        Assert.Equal(new Vector2(640, 360), panel.Rect.ScreenRect.Center);
        Assert.Equal(new Vector2(400, 200), child.Rect.ScreenRect.Size);
        panel.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 90);
        ui.Ui.Layout();
        // After the quarter turn the half extents are 100 across and 200 down, so 190 below the
        // centre is inside and 190 to the right is outside.
        Assert.True(panel.Rect.ContainsScreenPoint(new Vector2(640, 360 + 190))); // now tall, not wide
        Assert.False(panel.Rect.ContainsScreenPoint(new Vector2(640 + 190, 360)));
    }

    [Fact]
    public void A_vertical_list_stacks_rows_and_the_view_scrolls_only_as_far_as_the_content()
    {
        using var ui = new UiHarness();
        var list = UiBuilder.ScrollList(ui.Canvas, "list", spacing: 10);
        list.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(300, 200));
        // ToArray makes the rows at once; a lazy Select would leave the list empty when the layout
        // runs.
        var rows = Enumerable.Range(0, 6).Select(i =>
        {
            var r = UiBuilder.Text(list.Content!, "row" + i, "Row " + i);
            r.Rect.SizeDelta = new Vector2(0, 50);
            return r;
        }).ToArray();
        ui.Ui.Layout();
        var layout = list.Content!.GetComponent<UiVerticalLayout>()!;
        // Six rows and five gaps plus 4 at either end make 358.
        Assert.Equal(4 + 6 * 50 + 5 * 10 + 4, layout.ContentHeight, 2);
        Assert.Equal(rows[0].Rect.ScreenRect.Bottom + 10, rows[1].Rect.ScreenRect.Y, 2);
        list.ScrollOffset = 10_000;
        // The setter clamps to content minus view, here 358 - 200 = 158, and a negative offset
        // becomes 0.
        Assert.Equal(layout.ContentHeight - 200, list.ScrollOffset, 2);
        list.ScrollOffset = -3;
        Assert.Equal(0, list.ScrollOffset);
    }
}
