/*
 * Checks how toggles in one group switch each other on and off, by click and from code. Build
 * makes three toggles in a group that either must keep one on or may have none, and runs a frame
 * so that the group has started. The tests then click or assign IsOn and look at ActiveToggle, the
 * toggles' states or a log of ValueChanged.
 */
using System.Numerics;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Tests.Ui;

public sealed class ToggleGroupTests
{
    private static (UiHarness ui, UiToggleGroup group, UiToggle[] toggles) Build(bool allowSwitchOff)
    {
        var ui = new UiHarness();
        // AllowSwitchOff is set in the AddComponent callback because it must be known when the
        // group starts: that is when it may switch its first toggle on.
        var group = ui.Canvas.SceneObject.AddComponent<UiToggleGroup>(g => g.AllowSwitchOff = allowSwitchOff);
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = UiBuilder.Toggle(ui.Canvas, "t" + i, "T" + i, group, UiToggleStyle.Tab);
            // The centres are 200 apart and the toggles 150 wide, so a click hits just one of
            // them.
            t.Rect.Place(UiAnchor.Center, new Vector2(-200 + i * 200, 0), new Vector2(150, 50));
            return t;
        }).ToArray();
        ui.Frame();
        return (ui, group, toggles);
    }

    [Theory]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 1, 2 }, 2)]
    [InlineData(new[] { 2, 2, 2 }, 2)] // clicking the one that is on keeps it on
    [InlineData(new[] { 0, 1, 0, 2 }, 2)]
    public void A_group_that_must_keep_one_keeps_exactly_one_on(int[] clicks, int expectedOn)
    {
        var (ui, group, toggles) = Build(allowSwitchOff: false);
        using var _ = ui;
        Assert.Same(toggles[0], group.ActiveToggle); // the group switched its first toggle on when it started
        foreach (var i in clicks)
        {
            ui.Click(toggles[i]);
            // Checked after each click, so a moment with two or none on is caught even if the last
            // click would put it right.
            Assert.Single(toggles, t => t.IsOn);
        }
        Assert.Same(toggles[expectedOn], group.ActiveToggle);
    }

    [Fact]
    public void A_group_that_allows_none_lets_the_last_one_go_off()
    {
        var (ui, group, toggles) = Build(allowSwitchOff: true);
        using var _ = ui;
        Assert.Null(group.ActiveToggle);
        ui.Click(toggles[1]);
        ui.Click(toggles[2]);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // Clicking the one that is on turns it off, which leaves the group with none.
        ui.Click(toggles[2]);
        Assert.All(toggles, t => Assert.False(t.IsOn));
    }

    [Fact]
    public void Value_changes_are_reported_once_for_the_new_and_once_for_the_old()
    {
        var (ui, _, toggles) = Build(allowSwitchOff: false);
        using var __ = ui;
        var log = new List<string>();
        for (int i = 0; i < toggles.Length; i++)
        {
            // A for loop's variable is shared by the lambdas made in it; without the copy they
            // would all log 3.
            int k = i;
            toggles[i].ValueChanged += on => log.Add($"{k}:{on}");
        }
        toggles[2].IsOn = true;
        // Setting the same value again must report nothing.
        toggles[2].IsOn = true;
        // Toggle 0 has been on since Build, before the handlers were attached, so only its
        // switching off is logged. Both sides are sorted because the order of the two reports is
        // left open.
        Assert.Equal(new[] { "0:False", "2:True" }.OrderBy(x => x), log.OrderBy(x => x));
    }

    [Fact]
    public void A_switched_off_toggle_ignores_clicks_but_still_blocks_them()
    {
        var (ui, group, toggles) = Build(allowSwitchOff: false);
        using var _ = ui;
        toggles[1].Interactable = false;
        ui.Click(toggles[1]);
        Assert.Same(toggles[0], group.ActiveToggle);
        Assert.True(ui.Ui.IsPointerOverUi());
    }
}
