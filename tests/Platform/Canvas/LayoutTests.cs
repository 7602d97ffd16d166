/*
 * Checks where canvas nodes land after a layout pass, against positions worked out by hand. Each
 * test builds its own canvas, sets anchors, offsets or layout components, calls UpdateLayout and
 * then reads the boxes; a later change to the screen or to a child is read back only after another
 * UpdateLayout. Two coordinate systems meet here: canvas units have Y up and a screen height fixed
 * at 1920, while ScreenRect is in pixels with Y down from the top left. The factor between them is
 * the screen height over 1920.
 */
using System.Numerics;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Canvas;

public class LayoutTests
{
    /// <summary>
    /// Just over half a pixel is allowed, so an edge that differs by a rounding to whole pixels
    /// still passes.
    /// </summary>
    static void Near(float expected, float actual, float within = 0.51f) =>
        Assert.True(MathF.Abs(expected - actual) <= within, "expected " + expected + ", got " + actual);

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2400)]
    [InlineData(1536, 2048)]
    [InlineData(540, 960)]
    public void Anchors_hold_to_their_corner_and_stretches_cover_the_screen_at_any_aspect(int w, int h)
    {
        using var f = new CanvasFixture(w, h);
        // Height alone sets the scale: at 1080 by 2400 it is 1.25, so the corner's right edge is
        // expected at 1080 - 25 = 1055.
        float s = h / 1920f;
        var corner = f.Add(Widget.Empty("Corner", new Vector2(100, 100)));
        corner.Box().AnchorAt(Vector2.One).AnchoredPosition = new Vector2(-20, -30);
        // The insets run left, bottom, right, top, as the edges checked below show: the last one,
        // 40, turns up as the distance from the top.
        var cover = f.Add(Widget.Stretched("Cover", 10, 20, 30, 40));
        f.Canvas.UpdateLayout();

        Assert.Equal(1920f * w / h, f.Canvas.UnitWidth, 3);
        var r = corner.Box().ScreenRect;
        Near(w - 20 * s, r.Right);
        Near(30 * s, r.Y);
        Near(100 * s, r.Width);
        var c = cover.Box().ScreenRect;
        Near(10 * s, c.X);
        Near(40 * s, c.Y);
        Near(w - 30 * s, c.Right);
        Near(h - 20 * s, c.Bottom);
    }

    [Fact]
    public void A_top_anchored_bar_stays_at_the_top_when_the_screen_grows_and_keeps_its_anchored_position()
    {
        using var f = new CanvasFixture(1080, 1920);
        var bar = f.Add(Widget.Empty("Header", new Vector2(0, 150)));
        var box = bar.Box();
        box.AnchorMin = new Vector2(0, 1);
        box.AnchorMax = new Vector2(1, 1);
        box.Pivot = new Vector2(0.5f, 1);
        box.AnchoredPosition = new Vector2(0, -10);
        f.Canvas.UpdateLayout();
        // LocalPosition counts from the parent's centre, so the top edge lies at 1920 / 2 = 960
        // and the pivot 10 below it.
        Assert.Equal(960 - 10, bar.LocalPosition.Y, 3);

        f.Screen.Width = 1440;
        f.Screen.Height = 1440;
        f.Canvas.UpdateLayout();
        Assert.Equal(new Vector2(0, -10), box.AnchoredPosition);
        // At 1440 by 1440 the scale is 0.75 and the canvas 1440 / 0.75 = 1920 units wide; the bar
        // spans it because its anchors run from 0 to 1 with no width added.
        Assert.Equal(1920, box.Size.X, 3);
        Near(10 * 0.75f, box.ScreenRect.Y);
    }

    [Fact]
    public void The_safe_area_fits_the_uncovered_part_of_the_screen_and_follows_it()
    {
        using var f = new CanvasFixture(1080, 2400);
        f.Screen.SafeArea = new RectangleF(0, 90, 1080, 2250);
        var safe = f.Add(Widget.Empty("Safe"));
        safe.Add(new SafeArea());
        var top = f.Add(Widget.Empty("Top", new Vector2(100, 100)), safe);
        top.Box().AnchorAt(new Vector2(0.5f, 1));
        f.Canvas.UpdateLayout();
        var r = safe.Box().ScreenRect;
        Near(90, r.Y);
        // The area is given in pixels from the top: 90 + 2250 = 2340, which leaves 60 outside it
        // at the bottom.
        Near(2340, r.Bottom);
        Near(0, r.X);
        Near(1080, r.Right);
        Near(90, top.Box().ScreenRect.Y);

        // An empty rectangle counts as no inset, so the child returns to the screen's top edge.
        f.Screen.SafeArea = default;
        f.Canvas.UpdateLayout();
        Near(0, top.Box().ScreenRect.Y);
    }

    [Fact]
    public void A_grid_places_cells_from_its_start_corner_and_a_fitter_sizes_the_content_to_the_rows()
    {
        using var f = new CanvasFixture();
        // 340 is exactly three cells and two gaps, 3 * 100 + 2 * 20; the height of 0 is left to
        // the fitter.
        var content = f.Add(Widget.Empty("Content", new Vector2(340, 0)));
        content.Box().AnchorAt(new Vector2(0.5f, 1));
        content.Add(new GridLayout { CellSize = new Vector2(100, 50), Spacing = new Vector2(20, 10), Columns = 3, StartCorner = Corner.TopRight });
        content.Add(new SizeFitter());
        var cells = Enumerable.Range(0, 7).Select(i => f.Add(Widget.Empty("Cell" + i), content)).ToArray();
        f.Canvas.UpdateLayout();

        Assert.Equal(3 * 50 + 2 * 10, content.Box().Size.Y, 3);
        // The first cell is at the top right, the fourth starts the second row, the seventh the third.
        Assert.Equal(new Vector2(120, -25), new Vector2(cells[0].LocalPosition.X, cells[0].LocalPosition.Y));
        // A row step is 50 + 10 = 60, so the centres go from -25 to -85 to -145 below the top
        // pivot, while X stays at 170 - 50 = 120.
        Assert.Equal(new Vector2(120, -85), new Vector2(cells[3].LocalPosition.X, cells[3].LocalPosition.Y));
        Assert.Equal(new Vector2(120, -145), new Vector2(cells[6].LocalPosition.X, cells[6].LocalPosition.Y));
        Assert.Equal(new Vector2(100, 50), cells[6].Box().Size);

        // An inactive cell gives up its place: six cells fill two rows, and the content must
        // shrink as well as grow.
        cells[6].SetActive(false);
        f.Canvas.UpdateLayout();
        Assert.Equal(2 * 50 + 10, content.Box().Size.Y, 3);
    }

    [Fact]
    public void A_stack_places_rows_of_their_own_height_one_below_the_other()
    {
        using var f = new CanvasFixture();
        var list = f.Add(Widget.Empty("List", new Vector2(400, 1000)));
        list.Add(new StackLayout { Spacing = 15, Padding = new Vector4(10, 0, 10, 20), StretchAcross = true });
        var a = f.Add(Widget.Empty("A", new Vector2(50, 100)), list);
        var b = f.Add(Widget.Empty("B", new Vector2(50, 200)), list);
        f.Canvas.UpdateLayout();
        // The top padding is the last component, 20; the 10s at the sides narrow the stretched
        // rows to 400 - 20 = 380.
        Assert.Equal(500 - 20 - 50, a.LocalPosition.Y, 3);
        Assert.Equal(500 - 20 - 100 - 15 - 100, b.LocalPosition.Y, 3);
        Assert.Equal(380, b.Box().Size.X, 3);
    }
}
