/*
 * Covers text entry in a UiInputField: the character limit, the removal of control characters, and
 * the ways in which an edit ends. Focused builds a harness with a field in the centre and clicks
 * it, since typed text reaches a field only while it has focus. Tests then add typed text or keys
 * to the harness, run a frame and read the field. The caller disposes the harness.
 */
using System.Numerics;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Tests.Ui;

public sealed class InputFieldTests
{
    private static (UiHarness, UiInputField) Focused(int limit)
    {
        var ui = new UiHarness();
        var field = UiBuilder.InputField(ui.Canvas, "name", "Your name", limit);
        field.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(300, 44));
        ui.Click(field);
        // Checked here so that a field which failed to take focus is reported at once, and not
        // later as missing text.
        Assert.True(field.IsFocused);
        return (ui, field);
    }

    /// <summary>
    /// A limit of 0 means no limit. In the third case control characters go before the limit is
    /// counted: the first 8 raw characters hold just "abcd", yet all six letters are kept. Each
    /// emoji takes two UTF-16 units, so with a limit of 3 the second does not fit whole and is
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData(5, "abcdefgh", "abcde")]
    [InlineData(0, "abcdefgh", "abcdefgh")]
    [InlineData(8, "a\u0007b\tc\nd\re\u001bf", "abcdef")]
    [InlineData(3, "😀😀", "😀")] // a character pair is never cut in half
    public void Typed_text_respects_the_limit_and_drops_control_characters(int limit, string typed, string expected)
    {
        var (ui, field) = Focused(limit);
        using var _ = ui;
        ui.Input.AddTypedText(typed);
        ui.Frame();
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Text_set_from_code_is_cleaned_the_same_way()
    {
        using var game = new TestGame();
        var field = game.Create().AddComponent<UiInputField>();
        field.CharacterLimit = 4;
        // Without the two control characters the text is "xyzzzz", which the limit of 4 cuts to
        // "xyzz". Counting them would have left only "xy".
        field.Text = "x\u0000y\u007fzzzz";
        Assert.Equal("xyzz", field.Text);
    }

    [Fact]
    public void Typing_in_pieces_stops_at_the_limit_and_backspace_makes_room()
    {
        var (ui, field) = Focused(4);
        using var _ = ui;
        // One letter per frame, so the limit is held against text already in the field; the final
        // "y" of "tabby" finds it full.
        foreach (var ch in "tabby")
        {
            ui.Input.AddTypedText(ch.ToString());
            ui.Frame();
        }
        Assert.Equal("tabb", field.Text);
        ui.Key(KeyCode.Backspace, true);
        ui.Key(KeyCode.Backspace, false);
        // Backspace has left "tab", so there is room for one letter again and the same "y" is now
        // accepted.
        ui.Input.AddTypedText("y");
        ui.Frame();
        Assert.Equal("taby", field.Text);
    }

    [Fact]
    public void Enter_submits_once_and_ends_the_edit()
    {
        var (ui, field) = Focused(10);
        using var _ = ui;
        var submitted = new List<string>();
        var ended = new List<string>();
        field.Submitted += submitted.Add;
        // Enter must raise both events, each with the final text, and each list must hold one
        // entry even after the later typing.
        field.EndEdit += ended.Add;
        ui.Input.AddTypedText("Mia");
        ui.Frame();
        ui.Key(KeyCode.Enter, true);
        ui.Key(KeyCode.Enter, false);
        ui.Input.AddTypedText("zz"); // no longer focused: ignored
        ui.Frame();
        Assert.Equal(new[] { "Mia" }, submitted);
        Assert.Equal(new[] { "Mia" }, ended);
        Assert.False(field.IsFocused);
        Assert.Equal("Mia", field.Text);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        var (ui, field) = Focused(10);
        using var _ = ui;
        int ended = 0;
        field.EndEdit += _ => ended++;
        // A press on empty canvas, away from the centred field, takes the focus. No Enter is
        // involved, so EndEdit has to come from losing focus.
        ui.PointerDown(new Vector2(10, 10));
        ui.PointerUp();
        Assert.False(field.IsFocused);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Key_shortcuts_stay_quiet_while_typing()
    {
        var (ui, _) = Focused(10);
        using var __ = ui;
        var jump = UiBuilder.Button(ui.Canvas, "jump", "Jump", TestActions.Jump);
        jump.Rect.Place(UiAnchor.BottomRight, new Vector2(-20, 20), new Vector2(90, 90));
        int pressed = 0;
        jump.Pressed += () => pressed++;
        // A real space bar gives both a typed character and a key press, so the test sends both.
        // The button must ignore the key as long as the field has focus.
        ui.Input.AddTypedText(" ");
        ui.Key(KeyCode.Space, true);
        ui.Key(KeyCode.Space, false);
        Assert.Equal(0, pressed);
    }
}
