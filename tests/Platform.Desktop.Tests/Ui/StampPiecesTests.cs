using TabbyRealm.Platform.Desktop.Ui;

namespace TabbyRealm.Platform.Desktop.Tests.Ui;

/// <summary>How stamps are cut into the rectangles that are drawn: only non-empty texels, nothing left out.</summary>
public sealed class StampPiecesTests
{
    [Fact]
    public void A_ring_is_cut_into_bands_that_leave_its_hollow_out()
    {
        const int size = 81, centre = 40;
        var ring = Mask(size, (x, y) => Dist(x, y, centre) is var d && d <= 38 && d >= 35);
        var boxes = UiStampCache.BandRuns(ring, size, size);
        AssertCovers(ring, size, boxes);
        // The middle of the ring is drawn by none of them.
        Assert.DoesNotContain(boxes, b => b.X0 <= centre && centre < b.X1 && b.Y0 <= centre && centre < b.Y1);
        long area = boxes.Sum(b => (long)(b.X1 - b.X0) * (b.Y1 - b.Y0));
        Assert.True(area < size * size / 2, $"the bands cover {area} texels");
    }

    [Fact]
    public void A_disc_is_cut_into_one_band_a_row_of_bands()
    {
        const int size = 41;
        var disc = Mask(size, (x, y) => Dist(x, y, 20) <= 18);
        var boxes = UiStampCache.BandRuns(disc, size, size);
        AssertCovers(disc, size, boxes);
        Assert.Equal(boxes.Length, boxes.Select(b => b.Y0).Distinct().Count());
    }

    [Fact]
    public void A_small_disc_is_one_box()
    {
        // A map's dot: radius 6 in its 17-texel stamp.
        const int size = 17;
        var dot = Mask(size, (x, y) => Dist(x, y, 8) <= 6);
        var boxes = UiStampCache.BandRuns(dot, size, size);
        AssertCovers(dot, size, boxes);
        Assert.Equal([new UiStamp.Box(2, 2, 15, 15)], boxes);
        Assert.Empty(UiStampCache.BandRuns(new byte[size * size], size, size));
    }

    [Fact]
    public void A_rounded_outline_is_cut_in_nine_with_its_middle_left_empty()
    {
        // An outline one texel wide around a 20 × 12 box, as a stamp with its middle column 10 and row 6.
        const int w = 24, h = 16;
        var outline = Mask(w, h, (x, y) => (x == 2 || x == 21 || y == 2 || y == 13) && x >= 2 && x <= 21 && y >= 2 && y <= 13);
        var pieces = UiStampCache.NinePieces(outline, w, h, 10, 6);
        Assert.Equal(9, pieces.Length);
        Assert.True(pieces[4].IsEmpty); // the centre
        Assert.Equal(new UiStamp.Box(10, 2, 11, 3), pieces[1]); // the top edge: one texel of the middle column
        Assert.Equal(new UiStamp.Box(2, 6, 3, 7), pieces[3]); // the left edge: one texel of the middle row
        Assert.Equal(new UiStamp.Box(2, 2, 10, 6), pieces[0]);
        Assert.Equal(new UiStamp.Box(11, 7, 22, 14), pieces[8]);
    }

    [Theory]
    [InlineData(false, 0.25f, 0.5f, 12f, 10f, 0f)]
    [InlineData(true, 0f, 0f, 26f, 8f, 1f)]
    [InlineData(true, 0.5f, 0.75f, 30f, 30f, 2.5f)]
    public void A_stamp_has_room_for_its_shape_and_its_lines(bool outline, float fx, float fy, float width, float height, float thickness)
    {
        var kind = outline ? StampKind.RoundedOutline : StampKind.RoundedFill;
        var key = new StampKey(kind, 4f, thickness, 6, fx, fy, width, height);
        var (w, h, origin) = UiStampCache.Layout(key);
        float reach = thickness + 1f; // outlines reach out by their thickness; one-pixel GL lines light one pixel further
        Assert.True(origin.X - reach >= 0 && origin.Y - reach >= 0);
        Assert.True(origin.X + width + reach <= w && origin.Y + height + reach <= h);
        Assert.Equal(fx, origin.X - MathF.Floor(origin.X), 5);
        Assert.Equal(fy, origin.Y - MathF.Floor(origin.Y), 5);
    }

    [Fact]
    public void Characters_outside_the_faces_set_draw_as_a_question_mark()
    {
        Assert.True(RaylibFontCache.InCharset('A'));
        Assert.True(RaylibFontCache.InCharset('★'));
        Assert.True(RaylibFontCache.InCharset('é'));
        Assert.False(RaylibFontCache.InCharset('日'));
        Assert.False(RaylibFontCache.InCharset('\t'));
        Assert.Equal(6, RaylibFontCache.FaceSize(2f));
        Assert.Equal(20, RaylibFontCache.FaceSize(19.6f));
        Assert.Equal(256, RaylibFontCache.FaceSize(400f));
    }

    private static float Dist(int x, int y, int c) => MathF.Sqrt((x + 0.5f - c - 0.5f) * (x + 0.5f - c - 0.5f) + (y + 0.5f - c - 0.5f) * (y + 0.5f - c - 0.5f));

    private static byte[] Mask(int size, Func<int, int, bool> inside) => Mask(size, size, inside);

    private static byte[] Mask(int w, int h, Func<int, int, bool> inside)
    {
        var m = new byte[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                m[y * w + x] = inside(x, y) ? (byte)1 : (byte)0;
        return m;
    }

    /// <summary>Every non-empty texel lies in one of the boxes.</summary>
    private static void AssertCovers(byte[] mask, int w, UiStamp.Box[] boxes)
    {
        for (int i = 0; i < mask.Length; i++)
        {
            if (mask[i] == 0) continue;
            int x = i % w, y = i / w;
            Assert.Contains(boxes, b => b.X0 <= x && x < b.X1 && b.Y0 <= y && y < b.Y1);
        }
    }
}
