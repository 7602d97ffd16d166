/*
 * Each test puts a `Label` in a box of known size and checks the font size, lines and positions it
 * settles on. Expected widths come from `Host.Text`, so the tests hold whatever the exact glyph
 * widths are. Reading a property such as `ShownFontSize` is enough to bring the layout up to date
 * without drawing; the last tests use this together with `LayoutCount`, the texture's version and
 * the thread's allocation count to show when work is repeated.
 */
using System.Numerics;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Canvas;

public class LabelTests
{
    /// <summary>
    /// The node is named "Text" because the alignment test looks it up by that name. The caller
    /// disposes the returned fixture.
    /// </summary>
    static (CanvasFixture, Label) InBox(Label label, Vector2 box, int width = 1080, int height = 1920)
    {
        var f = new CanvasFixture(width, height);
        f.Add(Widget.Empty("Text", box)).Add(label);
        return (f, label);
    }

    /// <summary>
    /// Only the size is given to the style, so this matches labels that leave their other style
    /// settings at the defaults.
    /// </summary>
    static float Width(string text, float size) => Host.Text.Measure(text, new TextStyle(size));

    [Fact]
    public void A_line_too_long_for_its_box_shrinks_to_the_largest_size_that_fits()
    {
        var (f, label) = InBox(new Label("CONGRATULATIONS ON A NEW RECORD", 80) { Wrap = false, MinFontSize = 10 }, new Vector2(400, 100));
        using (f)
        {
            float size = label.ShownFontSize;
            Assert.True(label.Fits);
            Assert.InRange(size, 10, 79);
            // These two lines bracket the answer: the chosen size fits, give or take half a unit,
            // and a size half a unit larger doesn't. A label that merely shrank too far would fail
            // the second.
            Assert.True(Width(label.Text, size) <= 400.5f);
            Assert.True(Width(label.Text, size + 0.5f) > 400);
        }
    }

    [Fact]
    public void Wrapped_text_shrinks_until_it_fits_without_breaking_a_word()
    {
        const string text = "Collect the balls of your own colour and avoid all the others";
        var (f, label) = InBox(new Label(text, 90) { MinFontSize = 20 }, new Vector2(500, 300));
        using (f)
        {
            Assert.True(label.Fits);
            Assert.True(label.ShownFontSize < 90);
            Assert.True(label.ShownLines.Count > 1);
            // Joining the lines with spaces gives the text back only if each break fell on a space
            // and no word was split.
            Assert.Equal(text, string.Join(" ", label.ShownLines));
            Assert.All(label.ShownLines, l => Assert.True(Width(l, label.ShownFontSize) <= 500.5f, l));
        }
    }

    // Below the least size a text shrinks only so far as it must to fit with its words whole, to half the least
    // size at most; a word is broken between characters only where even that cannot hold it, and then at the least
    // size, which says it does not fit.
    [Theory]
    [InlineData(200f, true)]
    [InlineData(150f, false)]
    public void A_word_too_long_at_the_least_size_shrinks_further_before_it_is_broken(float width, bool fitsBelow)
    {
        var (f, label) = InBox(new Label("Supercalifragilistic", 60) { MinFontSize = 40 }, new Vector2(width, 300));
        using (f)
        {
            Assert.Equal(fitsBelow, label.Fits);
            // Joined without a separator, the lines must give the word back whether or not it was
            // broken, so no character is lost and no hyphen is added.
            Assert.Equal("Supercalifragilistic", string.Concat(label.ShownLines));
            if (fitsBelow)
            {
                Assert.InRange(label.ShownFontSize, 20, 40);
                Assert.Single(label.ShownLines);
                Assert.True(Width(label.ShownLines[0], label.ShownFontSize) <= width + 0.5f);
                Assert.True(Width(label.ShownLines[0], label.ShownFontSize + 0.5f) > width, "not the largest size that fits");
            }
            else
            {
                // When even half the least size fails, the label returns to 40 instead of staying
                // at 20, and breaks the word there.
                Assert.Equal(40, label.ShownFontSize);
                Assert.All(label.ShownLines, l => Assert.True(Width(l, 40) <= width + 0.5f));
            }
        }
    }

    [Theory]
    [InlineData("今日は良い天気です。明日も晴れるでしょう。", "ja")]
    [InlineData("欢迎来到音乐世界，开始你的旅程吧！", "zh-Hans")]
    [InlineData("สวัสดีครับยินดีต้อนรับสู่เกม", "th")]
    public void Scripts_without_spaces_wrap_between_characters_but_not_before_closing_marks(string text, string language)
    {
        // Shrinking is off so that the text has to wrap at size 40 rather than get smaller.
        var (f, label) = InBox(new Label(text, 40) { ShrinkToFit = false, Language = language }, new Vector2(210, 1000));
        using (f)
        {
            var lines = label.ShownLines;
            Assert.True(lines.Count > 1);
            // There are no spaces to drop at a break, so the lines joined directly must equal the
            // text.
            Assert.Equal(text, string.Concat(lines));
            foreach (var l in lines)
            {
                Assert.True(Width(l, 40) <= 210.5f, l);
                Assert.DoesNotContain(l[0], "。，！、");
                // Thai vowel signs and tone marks of this category combine with the character
                // before them, so a line starting with one would have split a cluster.
                Assert.NotEqual(System.Globalization.UnicodeCategory.NonSpacingMark, char.GetUnicodeCategory(l[0]));
            }
        }
    }

    [Fact]
    public void Line_breaks_in_the_text_always_start_a_new_line()
    {
        var (f, label) = InBox(new Label("BEST\nSCORE", 40), new Vector2(600, 300));
        // The box has room for both words side by side, so the break can only come from the
        // newline.
        using (f) Assert.Equal(["BEST", "SCORE"], label.ShownLines);
    }

    /// <summary>
    /// `fx` and `fy` are the shares of the free space that lie before the text: 0 puts it at the
    /// left or top, 0.5 in the middle, 1 at the far side.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.TopLeft, 0f, 0f)]
    [InlineData(TextAlign.Center, 0.5f, 0.5f)]
    [InlineData(TextAlign.BottomRight, 1f, 1f)]
    public void Alignment_places_the_text_in_its_box(TextAlign align, float fx, float fy)
    {
        var (f, label) = InBox(new Label("GO", 50, align), new Vector2(400, 200));
        using (f)
        {
            var quad = f.Draw().Vertices;
            var rect = f.T.Node("Text").Box().ScreenRect;
            // The picture covers the box; the line sits in it by the alignment.
            Assert.Equal(rect.X, quad[0].Position.X, 0);
            Assert.Equal(rect.Y, quad[0].Position.Y, 0);
            float w = Width("GO", 50);
            var (ascent, descent, _) = Host.Text.Metrics(new TextStyle(50));
            var line = label.PlacedLines[0];
            Assert.Equal((400 - w) * fx, line.X, 2);
            // `Baseline` is measured from the top of the box, so the ascent is added to the gap
            // above the line.
            Assert.Equal((200 - ascent - descent) * fy + ascent, line.Baseline, 2);
        }
    }

    [Fact]
    public void Text_is_laid_out_and_drawn_again_only_when_it_changes_at_the_pixel_size_shown()
    {
        var (f, label) = InBox(new Label("0", 60), new Vector2(300, 100), 2160, 3840);
        using (f)
        {
            f.Draw();
            // The second frame is the starting point, so that any work of the first is over before
            // the counters are read.
            var texture = f.Draw().Batches[0].Texture!;
            int layouts = label.LayoutCount, version = texture.Version;
            // The screen is twice the reference size, so a box of 300 by 100 units needs 600 by
            // 200 pixels.
            Assert.Equal((600, 200), (texture.Width, texture.Height));
            f.Draw();
            label.Text = "0";
            f.Draw();
            Assert.Equal((layouts, version), (label.LayoutCount, texture.Version));

            label.Text = "1250";
            // New text redraws into the same texture, which shows as one more version and one more
            // layout.
            Assert.Same(texture, f.Draw().Batches[0].Texture);
            Assert.Equal((layouts + 1, version + 1), (label.LayoutCount, texture.Version));
        }
    }

    [Fact]
    public void A_number_shown_from_the_labels_own_characters_is_laid_out_as_its_text_and_makes_no_new_one()
    {
        var (f, label) = InBox(new Label("GO", 60), new Vector2(300, 100));
        var (g, plain) = InBox(new Label("", 60), new Vector2(300, 100));
        using (f)
        using (g)
        {
            // The numbers go from four digits to two, then to fourteen characters with a sign,
            // then to one, so characters left over from a longer number would show up as a
            // difference.
            foreach (long n in new long[] { 1250, 98, -1234567890123, 0 })
            {
                label.SetNumber(n);
                plain.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                Assert.Equal(plain.ShownLines, label.ShownLines);
                Assert.Equal(plain.ShownFontSize, label.ShownFontSize);
                Assert.Equal(plain.PlacedLines.Select(l => (l.X, l.Baseline, l.Width)), label.PlacedLines.Select(l => (l.X, l.Baseline, l.Width)));
                Assert.Equal(plain.Text, label.Text);
            }

            // The same number, or the same text set over it, is no change.
            label.SetNumber(77);
            // Reading the size settles the pending layout; without it the count below would be
            // taken too early.
            _ = label.ShownFontSize;
            int layouts = label.LayoutCount;
            label.SetNumber(77);
            label.Text = "77";
            label.SetChars("77");
            _ = label.ShownFontSize;
            Assert.Equal(layouts, label.LayoutCount);
            label.Text = "GO";
            Assert.Equal(["GO"], label.ShownLines);

            // Once its characters have room, a new number allocates nothing, laid out included.
            label.SetNumber(-1234567890123);
            // Laying out the longest number first lets the buffers grow before allocations are
            // counted; the numbers in the loop have only four digits.
            _ = label.ShownFontSize;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int n = 100; n < 200; n++)
            {
                label.SetNumber(n * 37);
                _ = label.ShownFontSize;
            }
            // Layout is forced on each pass, so the zero covers both setting and laying out, on
            // this thread.
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // `Text` is read only after the count, as it has to produce a string. The last number
            // was 199 × 37 = 7363.
            Assert.Equal("7363", label.Text);
        }
    }
}
