/*
 * Exercises a bar whose value runs from zero to a maximum and which raises events when it runs low
 * or empty. The tests that count events get their bar from the Bar helper, which attaches counting
 * handlers; the other two build their own, one to add a fill component and one to leave the events
 * without handlers. A TestGame is opened before the scene objects are made and closed when the
 * test ends.
 */
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Tests.Ui;

public class ZuSliderTests
{
    private sealed class Listened
    {
        public int Empty, Below20, Below30;
    }

    /// <summary>
    /// Subscribes to the low marks only on request, because the bar behaves differently when a mark
    /// has no listener. The empty event is always counted.
    /// </summary>
    private static (ZuSlider Bar, Listened Heard) Bar(float max, bool listen20, bool listen30)
    {
        var bar = new SceneObject("bar").AddComponent<ZuSlider>();
        bar.Init(max);
        var heard = new Listened();
        bar.SliderEmpty += () => heard.Empty++;
        if (listen20) bar.SliderLessThan20 += () => heard.Below20++;
        if (listen30) bar.SliderLessThan30 += () => heard.Below30++;
        return (bar, heard);
    }

    [Theory]
    [InlineData(true, true, 0, 1)] // water or hunger listening to both: only the 30 % warning this step
    [InlineData(false, true, 0, 1)]
    [InlineData(true, false, 1, 0)] // health listens to 20 % only and hears it at once
    public void A_drop_from_35_to_15_percent_raises_one_warning_per_step(bool listen20, bool listen30, int below20, int below30)
    {
        using var fixture = new TestGame();
        var (bar, heard) = Bar(1f, listen20, listen30);
        // Init leaves the bar full, so this brings it to 0.35, still above both marks.
        bar.DecrementSliderValue(0.65f);

        // One step from 0.35 to 0.15 crosses both marks at once, which is the case where only one
        // warning may be raised.
        bar.DecrementSliderValue(0.2f);

        Assert.Equal(0.15f, bar.FillAmount, 4);
        Assert.Equal(below20, heard.Below20);
        Assert.Equal(below30, heard.Below30);
    }

    [Fact]
    public void Each_warning_fires_once_until_the_bar_rises_above_its_mark_again()
    {
        using var fixture = new TestGame();
        var (bar, heard) = Bar(1f, listen20: false, listen30: true);

        bar.DecrementSliderValue(0.75f);
        // 0.25 becomes 0.24, still under the mark, so the count must stay at 1.
        bar.DecrementSliderValue(0.01f);
        Assert.Equal(1, heard.Below30);

        bar.IncrementSliderValue(0.1f); // 0.34: re-armed
        Assert.False(bar.hasCalledLessThan30Delegate);
        bar.DecrementSliderValue(0.1f);
        Assert.Equal(2, heard.Below30);
    }

    [Fact]
    public void Empty_is_raised_once_in_a_bar_s_life_even_after_a_refill()
    {
        using var fixture = new TestGame();
        var (bar, heard) = Bar(260f, listen20: true, listen30: false);

        // Taking 300 from 260 must stop at 0, not at -40.
        bar.DecrementSliderValue(300f);
        Assert.Equal(0f, bar.CurrentValue);
        Assert.Equal(0f, bar.FillAmount);
        bar.Refill();
        Assert.Equal(260f, bar.CurrentValue);
        bar.DecrementSliderValue(260f);
        // Neither Refill nor a new Init re-arms the empty event: the bar runs dry three times here
        // and the count stays at 1.
        bar.Init(300f);
        bar.DecrementSliderValue(300f);

        Assert.Equal(1, heard.Empty);
    }

    [Fact]
    public void Values_stay_within_the_range_and_the_fill_bar_follows()
    {
        using var fixture = new TestGame();
        var obj = new SceneObject("bar");
        // The bar is never handed this component, so it has to find the fill on its own object.
        var fill = obj.AddComponent<HudFill>();
        var bar = obj.AddComponent<ZuSlider>();
        bar.Init(2f);

        bar.IncrementSliderValue(5f);
        Assert.Equal(2f, bar.CurrentValue);
        Assert.Equal(1f, fill.FillAmount);
        // 2 - 1.5 leaves 0.5 of 2, a fill of 0.25.
        bar.DecrementSliderValue(1.5f);
        Assert.Equal(0.25f, fill.FillAmount, 4);
        bar.DecrementSliderValue(9f);
        Assert.Equal(0f, bar.CurrentValue);
        Assert.Equal(0f, fill.FillAmount);
    }

    [Fact]
    public void A_bar_without_listeners_marks_nothing()
    {
        using var fixture = new TestGame();
        var bar = new SceneObject("bar").AddComponent<ZuSlider>();
        bar.Init(1f);
        bar.DecrementSliderValue(2f);
        // The bar did run empty, yet the flags stay false: a mark counts as called only if
        // somebody was there to hear it.
        Assert.False(bar.hasCalledEmptyDelegate);
        Assert.False(bar.hasCalledLessThan30Delegate);
    }
}
