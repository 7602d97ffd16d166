/*
 * Checks scroll lists under drags, flings, the wheel and calls from code, reading the content's
 * anchored position as the scroll offset. A vertical list scrolls by raising its content, so the
 * offset grows from 0 to content height less viewport height; a horizontal one moves its content
 * left, so the offset goes negative. Position is the same distance as a share of that range, from
 * 0 to 1. Input and changes from code are followed by frames, which move the content and settle
 * flings and springs.
 */
using System.Numerics;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Canvas;

public class ScrollTests
{
    /// <summary>A list 1000 units high of 20 rows of 200, centred on a reference screen, so units are pixels.</summary>
    sealed class ListFixture : IDisposable
    {
        public readonly CanvasFixture F = new();
        public readonly ScrollView View;
        public readonly RectBox Content;
        public readonly int[] Clicks = new int[20];

        public ListFixture()
        {
            // 20 rows of 200 make 4000 units of content in a viewport of 1000, so the scroll range
            // used throughout is 3000.
            var list = F.Add(Widget.ScrollList("Songs", new Vector2(800, 1000)));
            View = list.Require<ScrollView>();
            Content = View.Content;
            for (int i = 0; i < 20; i++)
            {
                // The loop variable is shared by all the closures; without this copy every row
                // would count into index 20, past the end of the array.
                int row = i;
                F.Add(Widget.Button("song-" + i, null, new Vector2(0, 200), onClick: () => Clicks[row]++), Content.Node);
            }
            // Lays out the rows once, so that the tests start with known places and a known range.
            F.T.Frame();
        }

        /// <summary>
        /// Grows as the list moves towards its end and is negative while it is pulled past its top.
        /// </summary>
        public float Scrolled => Content.AnchoredPosition.Y;

        public void Dispose() => F.Dispose();
    }

    static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_the_list_and_clicks_nothing()
    {
        using var l = new ListFixture();
        // Shows that the rows do react to a tap; otherwise the check for no clicks after the drag
        // would prove nothing.
        l.F.T.Tap("song-4");
        Assert.Equal(1, l.Clicks[4]);
        l.Clicks[4] = 0;

        l.F.T.Drag(Centre, Centre - new Vector2(0, 400), 0.2);
        // The content follows the finger by the full 400; the margin up to 520 leaves room for the
        // fling that begins at the release.
        Assert.InRange(l.Scrolled, 400, 520);
        Assert.All(l.Clicks, c => Assert.Equal(0, c));
    }

    [Fact]
    public void A_fling_carries_on_after_release_slows_down_and_stops_within_the_ends()
    {
        using var l = new ListFixture();
        // 300 pixels in 0.1 seconds is about 3000 units a second, well above the 1000 asked for
        // below.
        l.F.T.Drag(Centre, Centre - new Vector2(0, 300), 0.1);
        float released = l.Scrolled;
        Assert.True(l.View.Velocity > 1000, "velocity " + l.View.Velocity);
        l.F.T.RunFor(0.2);
        Assert.True(l.Scrolled > released + 100);
        l.F.T.RunFor(6);
        // The speed must reach exactly zero rather than fade for ever, so that the list truly
        // rests.
        Assert.Equal(0, l.View.Velocity);
        float rest = l.Scrolled;
        l.F.T.RunFor(0.5);
        Assert.Equal(rest, l.Scrolled);
        Assert.InRange(l.View.Position, 0, 1);
    }

    [Fact]
    public void A_press_on_a_flung_list_stops_it_where_it_is()
    {
        using var l = new ListFixture();
        l.F.T.Drag(Centre, Centre - new Vector2(0, 300), 0.1);
        l.F.T.RunFor(0.1);
        // No release follows: the finger stays down for the half second in which the list must not
        // move.
        l.F.T.Stage.Input.Push(new PointerEvent(PointerAction.Down, Centre));
        l.F.T.Frame();
        float held = l.Scrolled;
        l.F.T.RunFor(0.5);
        Assert.Equal(0, l.View.Velocity);
        Assert.Equal(held, l.Scrolled);
    }

    [Fact]
    public void A_list_pulled_past_its_top_gives_less_than_the_pull_and_springs_back()
    {
        using var l = new ListFixture();
        var input = l.F.T.Stage.Input;
        input.Push(new PointerEvent(PointerAction.Down, Centre));
        l.F.T.Frame();
        for (int i = 1; i <= 10; i++)
        {
            input.Push(new PointerEvent(PointerAction.Move, Centre + new Vector2(0, 30 * i)));
            l.F.T.Frame();
        }
        // The finger has moved 300 down, so an offset above -300 shows the resistance, and one
        // below -50 shows that the list does give.
        Assert.InRange(l.Scrolled, -299, -50);
        input.Push(new PointerEvent(PointerAction.Up, Centre + new Vector2(0, 300)));
        l.F.T.Frame();
        l.F.T.RunFor(1);
        Assert.Equal(0, l.Scrolled, 2);
        Assert.Equal(0, l.View.Velocity);
    }

    [Fact]
    public void The_wheel_scrolls_by_steps_over_the_list_only_and_stops_at_the_ends()
    {
        using var l = new ListFixture();
        l.F.T.Wheel(Centre, -2);
        // One wheel step is 120 units, so two make 240. The next turn, at Y 100, is above the
        // viewport, which starts at 460, and changes nothing.
        Assert.Equal(240, l.Scrolled, 2);
        l.F.T.Wheel(new Vector2(540, 100), -2);
        Assert.Equal(240, l.Scrolled, 2);
        l.F.T.Wheel(Centre, 5);
        Assert.Equal(0, l.Scrolled, 2);
        // 100 steps would be 12000 units; the offset stops at the range of 3000.
        l.F.T.Wheel(Centre, -100);
        Assert.Equal(1, l.View.Position, 3);
        Assert.Equal(3000, l.Scrolled, 2);
    }

    [Fact]
    public void Position_moves_the_content_reports_changes_and_scroll_to_centres_a_row()
    {
        using var l = new ListFixture();
        var heard = new List<float>();
        l.View.Changed += heard.Add;
        l.View.Position = 0.5f;
        l.F.T.Frame();
        Assert.Equal(1500, l.Scrolled, 2);
        Assert.Equal([0.5f], heard);
        l.F.T.Frame();
        // A frame without movement must not report the same position again.
        Assert.Single(heard);

        // Row 10 has its centre at 10 * 200 + 100 = 2100; less half the viewport, 500, the offset
        // becomes 1600, well inside the range.
        l.View.ScrollTo(l.F.T.Node("song-10").Box());
        l.F.T.Frame();
        var row = l.F.T.Node("song-10").Box().ScreenRect;
        Assert.Equal(960, row.Y + row.Height / 2, 1);
    }

    [Fact]
    public void Rows_clipped_by_the_viewport_are_neither_drawn_nor_tappable()
    {
        using var l = new ListFixture();
        // Row 5 starts at 5 * 200 = 1000, exactly the viewport's bottom edge, so no part of it is
        // left to tap.
        var e = Assert.Throws<InvalidOperationException>(() => l.F.T.Tap("song-5"));
        Assert.Contains("nothing there", e.Message);
        var drawn = l.F.Draw();
        // Rows 0 to 4 show (the fifth one is cut at the bottom edge); each is one quad.
        Assert.Equal(5 * 4, drawn.VertexCount);
        Assert.All(drawn.Batches, b => Assert.Equal(new RectangleF(140, 460, 800, 1000), b.Clip));
    }
}

public class ScrollEndsTests
{
    /// <summary>
    /// The caller owns the returned fixture and has to dispose it.
    /// </summary>
    static (CanvasFixture, ScrollView) Strip(ScrollEnds ends)
    {
        var f = new CanvasFixture();
        var list = f.Add(Widget.ScrollList("Balls", new Vector2(600, 200), axis: ScrollAxis.Horizontal, spacing: 20));
        var view = list.Require<ScrollView>();
        view.Ends = ends;
        for (int i = 0; i < 10; i++) f.Add(Widget.Button("ball-" + i, null, new Vector2(180, 0)), view.Content.Node);
        f.T.Frame();
        return (f, view);
    }

    [Fact]
    public void A_horizontal_list_scrolls_left_with_the_finger_and_the_wheel()
    {
        var (f, view) = Strip(ScrollEnds.Elastic);
        using (f)
        {
            // Ten cells of 180 with gaps of 20: 1980 wide in a viewport of 600.
            f.T.Wheel(new Vector2(540, 960), -1);
            // The range is 1980 - 600 = 1380; one step of 120 moves the content left, hence the
            // minus sign, while Position stays positive.
            Assert.Equal(-120, view.Content.AnchoredPosition.X, 2);
            Assert.Equal(120f / 1380, view.Position, 4);
            view.ScrollToEnd();
            Assert.Equal(-1380, view.Content.AnchoredPosition.X, 2);
            // The last cell spans 1800 to 1980, which the scroll brings to 420 to 600 in the
            // viewport; the tap would throw if it were still clipped.
            f.T.Tap("ball-9");
        }
    }

    [Fact]
    public void A_clamped_list_does_not_move_past_its_start_even_while_pulled()
    {
        var (f, view) = Strip(ScrollEnds.Clamped);
        using (f)
        {
            var input = f.T.Stage.Input;
            input.Push(new PointerEvent(PointerAction.Down, new Vector2(540, 960)));
            f.T.Frame();
            // A pull of 300 to the right at offset 0, which would stretch an elastic list past its
            // start.
            input.Push(new PointerEvent(PointerAction.Move, new Vector2(840, 960)));
            f.T.Frame();
            Assert.Equal(0, view.Content.AnchoredPosition.X, 2);
            input.Push(new PointerEvent(PointerAction.Up, new Vector2(840, 960)));
            // Time passes after the release to show that no fling or spring starts either.
            f.T.RunFor(1);
            Assert.Equal(0, view.Content.AnchoredPosition.X, 2);
        }
    }
}
