/*
 * Checks that fill bars and sliders keep their values inside their range, whether set in code or
 * dragged. The value tests add the component to a bare object in a TestGame, since no layout or
 * pointer is involved. The drag test needs a placed slider on a harness canvas.
 */
using System.Numerics;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Tests.Ui;

public sealed class RangeWidgetTests
{
    /// <summary>
    /// Infinities go to the nearer end, while NaN becomes 0. Math.Clamp would return NaN unchanged,
    /// so NaN needs handling of its own.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void A_fill_bar_holds_its_fill_within_0_and_1(float set, float expected)
    {
        using var game = new TestGame();
        var bar = game.Create().AddComponent<UiFillBar>();
        bar.Fill = set;
        Assert.Equal(expected, bar.Fill);
    }

    [Theory]
    [InlineData(50f, 50f)]
    [InlineData(150f, 100f)]
    [InlineData(-5f, 10f)]
    [InlineData(float.PositiveInfinity, 100f)]
    public void A_slider_clamps_set_values_to_its_range(float set, float expected)
    {
        using var game = new TestGame();
        var slider = game.Create().AddComponent<UiSlider>();
        // The maximum goes first, so the minimum of 10 is never above it; a fresh slider's range
        // ends at 1.
        slider.MaxValue = 100f;
        slider.MinValue = 10f;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void A_slider_ignores_NaN_and_reports_only_real_changes()
    {
        using var game = new TestGame();
        var slider = game.Create().AddComponent<UiSlider>();
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        slider.Value = 0.25f;
        slider.Value = 0.25f;
        slider.Value = float.NaN;
        slider.Value = 3f;
        // Four assignments give two events: the repeat changes nothing, NaN is dropped, and 3 is
        // reported as the clamped 1.
        Assert.Equal(new[] { 0.25f, 1f }, seen);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void Dragging_a_slider_past_its_ends_stops_at_the_ends()
    {
        using var ui = new UiHarness();
        var slider = UiBuilder.Slider(ui.Canvas, "s", 0f, 1f, 0.5f);
        slider.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(400, 40));
        var c = ui.CenterOf(slider);
        ui.PointerDown(c);
        Assert.InRange(slider.Value, 0.45f, 0.55f);
        // The slider is 400 wide, so 900 from its centre is far past the end. The drag goes on
        // outside the widget because the button is still held.
        ui.PointerMove(c + new Vector2(900, 0));
        Assert.Equal(1f, slider.Value);
        ui.PointerMove(c - new Vector2(900, 0));
        Assert.Equal(0f, slider.Value);
        ui.PointerUp();
        ui.PointerMove(c + new Vector2(100, 0));
        Assert.Equal(0f, slider.Value); // released: moving the pointer no longer drags
    }
}
