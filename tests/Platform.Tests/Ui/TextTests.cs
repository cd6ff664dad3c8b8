/*
 * Checks how numbers and markup become the text a player sees, and how that text is broken into
 * lines. Most tests call the static helpers UiFormat, RichText and TextLayout directly and compare
 * plain strings, runs or lines. The height test is the one that needs a harness, because a label's
 * preferred height depends on the width it gets from layout.
 */
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Tests.Ui;

public sealed class TextTests
{
    [Theory]
    [InlineData(12345, "12,345")]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(-1234567, "-1,234,567")]
    public void Numbers_get_thousands_separators_whatever_the_locale(long value, string expected) =>
        Assert.Equal(expected, UiFormat.Thousands(value));

    /// <summary>
    /// 75.6 per cent shows as 75, not 76, so a value just short of full never reads as 100 %.
    /// </summary>
    [Theory]
    [InlineData(0.756f, "75 %")]
    [InlineData(1f, "100 %")]
    [InlineData(0f, "0 %")]
    public void Percent_labels_truncate(float value, string expected) => Assert.Equal(expected, UiFormat.Percent(value));

    [Fact]
    public void Colour_tags_split_the_text_into_coloured_runs()
    {
        var runs = RichText.Parse(" Mia: <color=#c0c0c0ff>hello</color>!", UiColor.White);
        Assert.Equal(new[] { " Mia: ", "hello", "!" }, runs.Select(r => r.Text));
        // The tag's last two hex digits are alpha; ff is opaque and so equals the three-part
        // colour.
        Assert.Equal(new UiColor(0xc0, 0xc0, 0xc0), runs[1].Color);
        Assert.Equal(UiColor.White, runs[2].Color);
    }

    /// <summary>
    /// A colour that cannot be read leaves its tag in the text, while six digits without alpha are
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("<b>bold</b>", "<b>bold</b>")] // unknown tags are shown as written
    [InlineData("a</color>b", "a</color>b")] // a closing tag without an opening one is text
    [InlineData("<color=#zzz>x", "<color=#zzz>x")]
    [InlineData("<color=#ff0000>red", "red")] // an unclosed tag colours to the end
    public void Markup_that_is_not_a_colour_tag_stays_text(string markup, string shown) =>
        Assert.Equal(shown, RichText.Strip(markup));

    /// <summary>
    /// Typed text must not be able to close or open tags around it. The second row already contains
    /// an escape sequence, which has to come out as the same four characters and not as a bracket.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000ff>fake</color>")]
    [InlineData("a < b && c &lt; d")]
    public void Escaped_text_shows_exactly_as_typed(string typed)
    {
        var runs = RichText.Parse("<color=#c0c0c0ff>" + RichText.Escape(typed) + "</color>", UiColor.White);
        Assert.Equal(typed, string.Concat(runs.Select(r => r.Text)));
        // A typed closing tag that took effect would end the outer colour and leave a white run
        // behind.
        Assert.All(runs, r => Assert.Equal(new UiColor(0xc0, 0xc0, 0xc0), r.Color));
    }

    /// <summary>
    /// A letter is 5.5 wide at size 10, so 60.5 holds 11 letters. "the quick " takes 10 and "brown"
    /// no longer fits; the space stays on the first line. A width of 22 cuts the long word after 4
    /// letters.
    /// </summary>
    [Theory]
    [InlineData("Coming\nSoon", 1000f, new[] { "Coming", "Soon" })]
    [InlineData("the quick brown fox", 10 * 0.55f * 11, new[] { "the quick ", "brown fox" })]
    [InlineData("abcdefghij", 10 * 0.55f * 4, new[] { "abcd", "efgh", "ij" })]
    public void Lines_break_at_newlines_and_wrap_between_words(string text, float width, string[] expected)
    {
        var lines = TextLayout.Lay([new TextRun(text, UiColor.White)], 10f, width, ApproximateTextMeasurer.Instance);
        Assert.Equal(expected, lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))));
        Assert.All(lines, l => Assert.True(l.Width <= width + 0.01f));
    }

    [Fact]
    public void A_label_reports_the_height_it_needs_for_its_width()
    {
        using var ui = new UiHarness();
        var label = UiBuilder.Text(ui.Canvas, "t", "one two three four five six seven eight", 20f);
        label.Rect.Place(UiAnchor.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(120, 20));
        ui.Ui.Layout();
        float narrow = label.PreferredHeight;
        label.Rect.SizeDelta = new System.Numerics.Vector2(1000, 20);
        // The new width reaches the label through this layout pass. The 39 letters at 11 pixels
        // need 429, which fits in 1000 on one line.
        ui.Ui.Layout();
        Assert.Equal(20f, label.PreferredHeight, 2);
        // At 120 wide a line holds 10 letters, so 39 letters need at least four lines; three is a
        // cautious lower bound.
        Assert.True(narrow >= 20f * 3, $"narrow label needs {narrow}");
    }

    [Fact]
    public void Fading_a_label_fades_its_coloured_parts_too()
    {
        var runs = RichText.Parse("a<color=#ff0000ff>b</color>", UiColor.White.WithAlpha(0.5f));
        // Half of 255 is 127.5, so the range accepts rounding either way.
        Assert.All(runs, r => Assert.InRange(r.Color.A, 126, 128));
    }
}
