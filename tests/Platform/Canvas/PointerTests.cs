/*
 * Drives buttons with simulated taps, drags and raw pointer events, and checks which node takes
 * the press, whether it clicks and how it is drawn. Tap aims at a named node and throws, with the
 * reason, when that node cannot be reached; TapAt presses a pixel and hits whatever is there. Raw
 * events pushed to the stage's input take effect when a frame runs, so a Frame call follows before
 * the result is read. On the screen used here one canvas unit is one pixel and the centre is (540,
 * 960), with canvas Y up and pixel Y down.
 */
using System.Numerics;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Canvas;

public class PointerTests
{
    [Fact]
    public void A_tap_clicks_the_button_and_is_taken_from_the_world()
    {
        using var f = new CanvasFixture();
        var (node, clicks) = f.Button("BtnPlay", new Vector2(300, 120), new Vector2(0, -200));
        var heard = new List<string>();
        void Hook(Button b) => heard.Add(b.Node.Name);
        // AnyClicked is static and outlives the fixture, so the hook must come off even when the
        // tap throws, or it would go on hearing clicks from other tests.
        Button.AnyClicked += Hook;
        try
        {
            f.T.Tap("BtnPlay");
        }
        finally { Button.AnyClicked -= Hook; }
        Assert.Equal(1, clicks());
        Assert.Equal(["BtnPlay"], heard);
        Assert.True(f.T.Stage.Input.PressTakenByUi);

        // The button's centre is at pixel 960 + 200 = 1160, so this press near the top meets no UI
        // and must reset the flag left by the tap before.
        f.T.TapAt(new Vector2(540, 100));
        Assert.False(f.T.Stage.Input.PressTakenByUi);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_covered_button_cannot_be_tapped_and_a_tap_there_reaches_the_cover()
    {
        using var f = new CanvasFixture();
        var (_, clicks) = f.Button("BtnUnder", new Vector2(300, 120), Vector2.Zero);
        // Added after the button and so on top of it; an image without a sprite or a click handler
        // still takes the press.
        var popup = f.Add(Widget.Image("Popup", null, new Vector2(800, 800), color: Color.Black));

        var e = Assert.Throws<InvalidOperationException>(() => f.T.Tap("BtnUnder"));
        Assert.Contains("\"UI/Popup\" is on top", e.Message);
        f.T.TapAt(new Vector2(540, 960));
        Assert.Equal(0, clicks());
        Assert.True(f.T.Stage.Input.PressTakenByUi);

        // A cover that lets the pointer through no longer hides the button.
        popup.Add(new Group { BlocksInput = false });
        f.T.Tap("BtnUnder");
        Assert.Equal(1, clicks());
    }

    [Theory]
    [InlineData(700, 0, "off the screen")]
    [InlineData(0, -1200, "off the screen")]
    public void A_button_beyond_the_screen_cannot_be_tapped(float x, float y, string reason)
    {
        using var f = new CanvasFixture();
        f.Button("BtnAway", new Vector2(200, 100), new Vector2(x, y));
        var e = Assert.Throws<InvalidOperationException>(() => f.T.Tap("BtnAway"));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Hidden_canvases_and_nodes_take_no_taps_and_the_higher_canvas_is_on_top()
    {
        using var f = new CanvasFixture();
        var (_, low) = f.Button("BtnLow", new Vector2(300, 120), Vector2.Zero);
        // Spawned as a canvas of its own beside the fixture's, so the sort order decides between
        // two buttons at the same place.
        var top = f.T.Stage.Spawn(Widget.Canvas("Top", sortOrder: 5));
        int high = 0;
        top.Add(Widget.Button("BtnHigh", null, new Vector2(300, 120), onClick: () => high++));

        f.T.TapAt(new Vector2(540, 960));
        // Only the upper button counts the tap; a press is not passed on to what lies beneath.
        Assert.Equal((0, 1), (low(), high));
        top.SetActive(false);
        f.T.TapAt(new Vector2(540, 960));
        Assert.Equal((1, 1), (low(), high));
        f.T.Node("BtnLow").SetActive(false);
        Assert.Contains("hidden", Assert.Throws<InvalidOperationException>(() => f.T.Tap("BtnLow")).Message);
    }

    [Fact]
    public void A_release_off_the_button_or_after_a_drag_does_not_click()
    {
        using var f = new CanvasFixture();
        var (node, clicks) = f.Button("Btn", new Vector2(400, 200), Vector2.Zero);
        var button = node.Require<Button>();
        var centre = new Vector2(540, 960);

        f.T.Stage.Input.Push(new PointerEvent(PointerAction.Down, centre));
        f.T.Frame();
        Assert.True(button.IsPressed);
        // The button covers pixels 860 to 1060 from top to bottom, so a release at 1500 ends the
        // press without a click.
        f.T.Stage.Input.Push(new PointerEvent(PointerAction.Up, new Vector2(540, 1500)));
        f.T.Frame();
        Assert.False(button.IsPressed);

        // Out past the drag threshold and back onto the button: a drag, not a click.
        f.T.Drag(centre, centre + new Vector2(150, 0), 0.1);
        // Five pixels stay under the drag threshold, so this gesture gives the single click
        // counted below. The 150 pixel drag before it also ended on the button, whose half width
        // is 200, and was still no click.
        f.T.Drag(centre + new Vector2(5, 0), centre, 0.1);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_disabled_button_blocks_but_does_not_click_and_shows_its_disabled_look()
    {
        using var f = new CanvasFixture();
        var (node, clicks) = f.Button("Btn", new Vector2(400, 200), Vector2.Zero);
        node.Require<Button>().Interactable = false;
        // Tap does not throw here: a disabled button can still be reached and takes the press from
        // the world, it only withholds the click.
        f.T.Tap("Btn");
        Assert.Equal(0, clicks());
        Assert.True(f.T.Stage.Input.PressTakenByUi);
        var list = f.Draw();
        Assert.Equal(new Color(0.55f, 0.55f, 0.55f, 0.8f).ToRgba32(), list.Vertices[0].Color);

        node.Require<Button>().Interactable = true;
        // The button's own flag is on again, so what stops the click now is the group on an
        // ancestor.
        f.Root.Add(new Group { Interactable = false });
        f.T.Tap("Btn");
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void Hits_follow_the_drawn_scale_and_turn_of_a_node()
    {
        using var f = new CanvasFixture();
        var (node, clicks) = f.Button("Btn", new Vector2(400, 100), Vector2.Zero);
        // A quarter turn makes the 400 by 100 button 100 wide and 400 high on screen: 150 to the
        // side now misses it, 150 below the centre hits.
        node.LocalEulerAngles = new Vector3(0, 0, 90);
        f.T.TapAt(new Vector2(540 + 150, 960));
        Assert.Equal(0, clicks());
        f.T.TapAt(new Vector2(540, 960 + 150));
        Assert.Equal(1, clicks());

        // At scale zero the node has no area left, so even a tap at its very centre misses.
        node.LocalScale = Vector3.Zero;
        f.T.TapAt(new Vector2(540, 960));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_next_one_still_runs()
    {
        using var f = new CanvasFixture();
        // The error is expected here; with this left on, the logged exception would fail the test.
        f.T.ErrorsFail = false;
        int later = 0;
        var node = f.Add(Widget.Button("Btn", null, new Vector2(200, 100), onClick: () => throw new InvalidOperationException("boom")));
        node.Require<Button>().OnClick(() => later++);
        f.T.Tap("Btn");
        Assert.Equal(1, later);
        Assert.Contains(f.T.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }
}

public class ButtonLookTests
{
    [Fact]
    public void A_press_shrinks_and_darkens_the_button_at_once_and_a_release_at_its_edge_still_clicks()
    {
        using var f = new CanvasFixture();
        var (_, clicks) = f.Button("Btn", new Vector2(400, 200), Vector2.Zero);
        var input = f.T.Stage.Input;
        input.Push(new PointerEvent(PointerAction.Down, new Vector2(540, 960)));
        f.T.Frame();
        var v = f.Draw().Vertices;
        // Half the width is 200 and the pressed button is drawn at 190, a scale of 0.95, after a
        // single frame.
        Assert.Equal(540 - 190, v[0].Position.X, 2);
        Assert.Equal(new Color(0.82f, 0.82f, 0.82f).ToRgba32(), v[0].Color);

        // 195 from the centre lies outside the shrunken picture (190) but inside the full button
        // (200). The release must be judged by the full size, or a press near the edge would lose
        // its click.
        input.Push(new PointerEvent(PointerAction.Up, new Vector2(540 - 195, 960)));
        f.T.Frame();
        Assert.Equal(1, clicks());
        Assert.Equal(540 - 200, f.Draw().Vertices[0].Position.X, 2);
    }
}

public class PopupTests
{
    [Fact]
    public void A_popup_made_at_scale_zero_takes_taps_only_once_shown_and_then_covers_the_screen_beneath()
    {
        using var f = new CanvasFixture();
        var (_, behind) = f.Button("BtnHome", new Vector2(300, 120), new Vector2(0, -300));
        var popup = f.Add(Widget.Stretched("Pause"));
        popup.Add(new Image { Color = Color.Black.WithAlpha(0.7f) });
        int resumed = 0;
        var window = popup.Add(Widget.Image("Window", null, new Vector2(800, 900)));
        window.Add(Widget.Button("BtnResume", null, new Vector2(400, 140), new Vector2(0, 40), () => resumed++, "RESUME"));
        popup.LocalScale = Vector3.Zero;

        // Scale zero hides the popup from the pointer altogether: its own button cannot be
        // reached, and the one behind it can.
        Assert.Throws<InvalidOperationException>(() => f.T.Tap("BtnResume"));
        f.T.Tap("BtnHome");
        popup.LocalScale = Vector3.One;
        f.T.Tap("BtnResume");
        // The window is 900 high and reaches 450 below the centre, so it covers the button at
        // -300. It is named rather than its parent because children lie above their parent.
        Assert.Contains("\"UI/Pause/Window\" is on top", Assert.Throws<InvalidOperationException>(() => f.T.Tap("BtnHome")).Message);
        Assert.Equal((1, 1), (behind(), resumed));
        Assert.Same(f.T.Node("BtnResume/Label").Require<Label>(), f.T.Text("RESUME"));

        // Text under a group with zero alpha no longer counts as shown, so the search finds
        // nothing.
        popup.Add(new Group { Alpha = 0 });
        Assert.Empty(f.T.FindText("RESUME"));
    }
}
