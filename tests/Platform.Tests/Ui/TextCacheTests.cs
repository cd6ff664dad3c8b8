/*
 * Checks that laid-out text is reused while its inputs stay the same and rebuilt when one changes.
 * The first tests call UiTextCache directly and tell reuse from rebuilding by object identity and
 * by the Layouts counter. Others compare a kept layout and its colours with a fresh parse. The
 * last ones paint real labels through the harness into TextPainter, which records the text drawn.
 * FixedMeasurer stands for a second font whose widths are easy to work out.
 */
using System.Numerics;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Tests.Ui;

/// <summary>Labels are laid out once and drawn from the kept layout until what they show or how changes.</summary>
public sealed class TextCacheTests
{
    /// <summary>
    /// One shared instance, because the measurer is part of what decides a cache hit: passing
    /// another one gives a new layout.
    /// </summary>
    private static readonly ITextMeasurer Measurer = ApproximateTextMeasurer.Instance;

    [Fact]
    public void The_same_text_is_laid_out_once()
    {
        var cache = new UiTextCache();
        var a = cache.Get("Build your Magic", 20f, 200f, rich: true, bold: false, Measurer);
        var b = cache.Get("Build your Magic", 20f, 200f, rich: true, bold: false, Measurer);
        Assert.Same(a, b);
        // Layouts counts the layouts made, not the lookups, so the second Get leaves it at 1.
        Assert.Equal(1, cache.Layouts);
    }

    /// <summary>
    /// Each row changes exactly one argument of the first call, so a failure points to the input
    /// that is missing from the lookup.
    /// </summary>
    [Theory]
    [InlineData("other text", 20f, 200f, false, false)]
    [InlineData("Build your Magic", 21f, 200f, false, false)]
    [InlineData("Build your Magic", 20f, 120f, false, false)]
    [InlineData("Build your Magic", 20f, 200f, true, false)]
    [InlineData("Build your Magic", 20f, 200f, false, true)]
    public void Changing_the_text_size_width_face_or_markup_lays_it_out_again(string text, float size, float width, bool bold, bool plain)
    {
        var cache = new UiTextCache();
        var first = cache.Get("Build your Magic", 20f, 200f, rich: true, bold: false, Measurer);
        var second = cache.Get(text, size, width, rich: !plain, bold: bold, Measurer);
        Assert.NotSame(first, second);
        Assert.Equal(2, cache.Layouts);
    }

    [Fact]
    public void Another_font_lays_the_text_out_again_with_its_metrics()
    {
        var cache = new UiTextCache();
        var narrow = cache.Get("abc", 10f, float.PositiveInfinity, rich: false, bold: false, Measurer);
        var wide = cache.Get("abc", 10f, float.PositiveInfinity, rich: false, bold: false, new FixedMeasurer(10f));
        // The unlimited width rules out wrapping, so Width covers the whole word: three letters at
        // a share of the size here, three times 10 for the fixed font.
        Assert.Equal(3 * 10f * ApproximateTextMeasurer.AdvancePerSize, narrow.Width, 3);
        Assert.Equal(30f, wide.Width, 3);
    }

    [Fact]
    public void Without_wrapping_the_width_does_not_matter()
    {
        var cache = new UiTextCache();
        var a = cache.Get("one line", 20f, float.PositiveInfinity, rich: true, bold: false, Measurer);
        // A width of 0 means no wrapping, just like infinity, and both must find the same entry.
        var b = cache.Get("one line", 20f, 0f, rich: true, bold: false, Measurer);
        Assert.Same(a, b);
    }

    /// <summary>
    /// The rows cover a forced line break, wrapping between words, breaking inside a word too long
    /// for the line, and wrapping across a colour tag.
    /// </summary>
    [Theory]
    [InlineData("Coming\nSoon", 1000f)]
    [InlineData("the quick brown fox jumps over the lazy dog", 60f)]
    [InlineData("abcdefghij", 22f)]
    [InlineData(" Mia: <color=#c0c0c0ff>hello there</color>!", 50f)]
    public void The_kept_layout_is_the_layout(string text, float width)
    {
        // The reference is made by parsing and laying out directly, without the cache, so the two
        // results can be compared line by line.
        var expected = TextLayout.Lay(RichText.Parse(text, UiColor.White), 10f, width, Measurer);
        var laid = new UiTextCache().Get(text, 10f, width, rich: true, bold: false, Measurer);
        Assert.Equal(expected.Count, laid.Lines.Length);
        for (int i = 0; i < expected.Count; i++)
        {
            var line = laid.Lines[i];
            Assert.Equal(expected[i].Width, line.Width);
            // Pieces is one flat array for all lines; a line owns the Count entries starting at
            // First.
            var pieces = laid.Pieces.AsSpan(line.First, line.Count).ToArray();
            Assert.Equal(expected[i].Pieces.Select(p => (p.Text, p.X)), pieces.Select(p => (p.Text, p.X)));
        }
    }

    [Fact]
    public void Fading_a_label_keeps_its_layout_and_fades_its_coloured_parts_as_parsing_would()
    {
        var cache = new UiTextCache();
        // The coloured part has an alpha of its own, 80 in hex, which must combine with the
        // label's alpha instead of being replaced by it.
        const string text = "a<color=#ff000080>b</color>c";
        var laid = cache.Get(text, 20f, float.PositiveInfinity, rich: true, bold: false, Measurer);
        foreach (var alpha in new[] { 1f, 0.5f, 0.2f, 0f })
        {
            var label = new UiColor(200, 220, 240).WithAlpha(alpha);
            // The label's colour is not an argument of Get, so fading cannot cause a new layout.
            // ColorOf works the final colour out from the piece and the label when it is needed.
            Assert.Same(laid, cache.Get(text, 20f, float.PositiveInfinity, rich: true, bold: false, Measurer));
            var parsed = RichText.Parse(text, label).Select(r => r.Color);
            // Without wrapping the three runs stay three pieces in the same order, so the colours
            // can be compared one to one.
            Assert.Equal(parsed, laid.Pieces.Select(p => LaidText.ColorOf(p, label)));
        }
    }

    [Fact]
    public void Texts_not_drawn_for_a_while_are_dropped()
    {
        var cache = new UiTextCache { Frame = 10 };
        cache.Get("old", 20f, 100f, rich: false, bold: false, Measurer);
        cache.Frame = 10 + UiTextCache.KeepFrames;
        cache.Get("recent", 20f, 100f, rich: false, bold: false, Measurer);
        // At this point "old" was last used exactly KeepFrames ago and is still kept. One frame
        // later it is past the limit and goes, while "recent" is only one frame old.
        cache.Sweep();
        Assert.Equal(2, cache.Count);
        cache.Frame++;
        cache.Sweep();
        Assert.Equal(1, cache.Count);
        cache.Get("recent", 20f, 100f, rich: false, bold: false, Measurer);
        // Still 2, so the sweep left the recent entry in place and this Get found it.
        Assert.Equal(2, cache.Layouts);
    }

    [Fact]
    public void A_label_draws_its_new_text_after_a_change()
    {
        using var ui = new UiHarness();
        var label = UiBuilder.Text(ui.Canvas, "t", "0/1000", 20f);
        label.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(300, 40));
        var painter = new TextPainter();
        ui.Ui.Paint(painter);
        // Only white draws are compared, so text painted in another colour would not count.
        Assert.Equal(["0/1000"], painter.Drawn(UiColor.White));
        label.Text = "25/1000";
        // Without clearing, the text of the first paint would still be in the record.
        painter.Clear();
        ui.Ui.Paint(painter);
        Assert.Equal(["25/1000"], painter.Drawn(UiColor.White));
    }

    [Fact]
    public void A_label_lays_out_again_for_another_font()
    {
        using var ui = new UiHarness();
        var label = UiBuilder.Text(ui.Canvas, "t", "Level", 20f, UiTextAlign.Right);
        label.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(300, 40));
        var painter = new TextPainter();
        ui.Ui.Paint(painter);
        float before = painter.Texts.Single(t => t.Color == UiColor.White).At.X;
        // Only the measurer is swapped and the label itself is left alone, so the new position has
        // to come from the changed font.
        ui.Ui.TextMeasurer = new FixedMeasurer(20f);
        painter.Clear();
        ui.Ui.Paint(painter);
        float after = painter.Texts.Single(t => t.Color == UiColor.White).At.X;
        // Right-aligned: wider letters start the word further left (5 letters at 20 px instead of 11 px).
        Assert.Equal(before - 5 * (20f - 20f * ApproximateTextMeasurer.AdvancePerSize), after, 0);
    }

    [Fact]
    public void A_clear_label_draws_nothing_and_still_reports_its_height()
    {
        using var ui = new UiHarness();
        var label = UiBuilder.Text(ui.Canvas, "t", "hidden", 20f);
        label.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(300, 40));
        label.Alpha = 0f;
        var painter = new TextPainter();
        ui.Ui.Paint(painter);
        Assert.Empty(painter.Texts);
        // One line at size 20 needs 20, so a label faded to nothing still has its height for
        // layout.
        Assert.Equal(20f, label.PreferredHeight, 2);
    }

    /// <summary>
    /// Width depends on the letter count alone, whatever the size or boldness, so expected widths
    /// are plain products.
    /// </summary>
    private sealed class FixedMeasurer(float advance) : ITextMeasurer
    {
        public Vector2 Measure(string text, float pixelSize, bool bold = false) => new(text.Length * advance, pixelSize);
    }

    /// <summary>
    /// Keeps the DrawText calls in drawing order and ignores shapes and clipping, so text outside a
    /// clip would be recorded as well.
    /// </summary>
    private sealed class TextPainter : IUiPainter
    {
        public List<(string Text, Vector2 At, UiColor Color)> Texts { get; } = new();

        public string[] Drawn(UiColor color) => Texts.Where(t => t.Color == color).Select(t => t.Text).ToArray();

        public void Clear() => Texts.Clear();

        public void FillRect(UiQuad quad, UiColor color, float cornerRadius = 0) { }
        public void StrokeRect(UiQuad quad, UiColor color, float thickness, float cornerRadius = 0) { }
        public void DrawSprite(UiSprite sprite, UiQuad quad, UiColor tint, UiRectangle? source = null) { }
        public void FillCircle(Vector2 center, float radius, UiColor color) { }
        public void StrokeCircle(Vector2 center, float radius, float thickness, UiColor color) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, UiColor color) { }
        public void DrawText(string text, Vector2 topLeft, float pixelSize, UiColor color, bool bold = false) => Texts.Add((text, topLeft, color));
        public void PushClip(UiRectangle rect) { }
        public void PopClip() { }
    }
}
