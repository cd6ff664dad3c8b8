/*
 * Checks which widget receives a press, click or wheel turn when several overlap, are blocked or
 * are scrolled out of view. The harness turns positions into pointer input, and counters or lists
 * filled by the widgets' callbacks show who answered. Frames are run after building or scrolling,
 * so that positions are current before the next input. IsPointerOverUi is used to tell a pointer
 * that the UI holds back from one it lets through.
 */
using System.Numerics;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Tests.Ui;

public sealed class PointerRoutingTests
{
    [Fact]
    public void A_shown_popup_takes_every_press_behind_it()
    {
        using var ui = new UiHarness();
        var behind = UiBuilder.Button(ui.Canvas, "behind", "Behind");
        behind.Rect.Place(UiAnchor.Center, new Vector2(0, 200), new Vector2(200, 60));
        int behindClicks = 0, okClicks = 0;
        behind.Clicked += () => behindClicks++;
        // Declared before it is built so that the OK callback can capture it. The callback runs on
        // a click, long after the assignment, so the null-forgiving Hide call finds a popup.
        UiPopup? popup = null;
        popup = UiBuilder.Popup(ui.Canvas, "popup", "Not enough Adventure\nPoints to purchase this item.", ("OK", () => { okClicks++; popup!.Hide(); }));
        ui.Frame();
        popup.Show();
        ui.Frame();
        ui.Click(behind);
        Assert.Equal(0, behindClicks);
        ui.Click(popup.Buttons[0]);
        Assert.Equal(1, okClicks);
        Assert.False(popup.IsShowing);
        // The same click that was swallowed above now gets through, which shows that hiding the
        // popup also ends its blocking.
        ui.Click(behind);
        Assert.Equal(1, behindClicks);
    }

    [Fact]
    public void A_press_on_a_label_reaches_the_button_under_it()
    {
        using var ui = new UiHarness();
        var b = UiBuilder.Button(ui.Canvas, "b", "Press me");
        b.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(200, 60));
        var label = b.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<UiText>()!;
        // Makes the label a hit target of its own. It is a child of the button and lies over the
        // middle, so the press meets the text first and has to be handed up to the button.
        label.RaycastTarget = true;
        int clicks = 0;
        b.Clicked += () => clicks++;
        ui.Click(b);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_faded_out_group_can_still_block_but_not_be_clicked()
    {
        using var ui = new UiHarness();
        var panel = UiBuilder.Panel(ui.Canvas, "panel");
        panel.Rect.Stretch();
        var group = panel.SceneObject.AddComponent<UiCanvasGroup>();
        var b = UiBuilder.Button(panel, "b", "B");
        b.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(200, 60));
        int clicks = 0;
        b.Clicked += () => clicks++;
        // Interactable alone stops the click while the group still holds the pointer. Only turning
        // BlocksPointer off lets it through, even though the panel covers the whole canvas. Both
        // take effect without another frame.
        group.Interactable = false;
        ui.Click(b);
        Assert.Equal(0, clicks);
        Assert.True(ui.Ui.IsPointerOverUi());
        group.BlocksPointer = false;
        Assert.False(ui.Ui.IsPointerOverUi());
    }

    [Fact]
    public void An_immediate_panel_button_answers_true_once_per_click()
    {
        using var ui = new UiHarness();
        var gui = UiBuilder.ImmediateGui(ui.Canvas, "gui");
        var pressed = new List<int>();
        // The callback declares the controls anew whenever it runs, and Button's return value is
        // the only click signal. If it answered true on more than one pass, the list would hold
        // duplicates.
        gui.Gui += g =>
        {
            g.Box(new UiRectangle(10, 10, 100, 340), "Modelli");
            for (int i = 0; i < 10; i++)
                if (g.Button(new UiRectangle(20, 40 + 30 * i, 80, 20), "Modello " + (i + 1))) pressed.Add(i + 1);
        };
        ui.Frame();
        // Canvas units equal pixels at the reference size.
        ui.PointerDown(new Vector2(60, 40 + 30 * 2 + 10));
        ui.PointerUp();
        // Extra frames give the callback more passes in which a click could wrongly be answered
        // again.
        ui.Frame(3);
        Assert.Equal(new[] { 3 }, pressed);
        ui.PointerMove(new Vector2(600, 600));
        Assert.False(ui.Ui.IsPointerOverUi()); // outside its controls the panel lets the pointer through
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer()
    {
        using var ui = new UiHarness();
        var list = UiBuilder.ScrollList(ui.Canvas, "list");
        list.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(300, 100));
        for (int i = 0; i < 10; i++) UiBuilder.Text(list.Content!, "r" + i, "row").Rect.SizeDelta = new Vector2(0, 40);
        ui.PointerMove(ui.CenterOf(list));
        // A negative wheel delta scrolls down and raises the offset by WheelStep per notch. The
        // rows add up to at least 400 against a view of 100, which leaves room to scroll.
        ui.Input.AddMouseWheel(-2);
        ui.Frame();
        Assert.Equal(2 * list.WheelStep, list.ScrollOffset, 2);
    }

    [Fact]
    public void Rows_scrolled_out_of_a_list_cannot_be_clicked()
    {
        using var ui = new UiHarness();
        var list = UiBuilder.ScrollList(ui.Canvas, "list");
        list.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(300, 100));
        var rows = Enumerable.Range(0, 6).Select(i =>
        {
            var b = UiBuilder.Button(list.Content!, "row" + i, "Row " + i);
            b.Rect.SizeDelta = new Vector2(0, 40);
            return b;
        }).ToArray();
        int clicks = 0;
        rows[4].Clicked += () => clicks++;
        ui.Frame();
        // Four rows of 40 come first, so this row starts at least 160 down in a view 100 high.
        // CenterOf still gives its position although it is clipped.
        var hidden = ui.CenterOf(rows[4]); // below the view
        ui.PointerDown(hidden);
        ui.PointerUp(hidden);
        Assert.Equal(0, clicks);
        list.ScrollToBottom();
        // The frame moves the rows to the new offset; Click needs the row's new centre.
        ui.Frame();
        ui.Click(rows[4]);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_list_kept_at_the_bottom_follows_new_rows()
    {
        using var ui = new UiHarness();
        var list = UiBuilder.ScrollList(ui.Canvas, "chat");
        list.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(300, 100));
        list.KeepAtBottom = true;
        for (int i = 0; i < 8; i++)
        {
            UiBuilder.Text(list.Content!, "row" + i, "message " + i).Rect.SizeDelta = new Vector2(0, 30);
            // The list follows once the frame has laid the new row out. While the rows still fit
            // in the view there is nothing to scroll.
            ui.Frame();
            Assert.Equal(list.MaxOffset, list.ScrollOffset, 2);
        }
        // Guards against a hollow pass: eight rows of 30 overrun the 100 high view by at least
        // 140, so the loop did check real scrolling.
        Assert.True(list.MaxOffset > 100);
    }
}
