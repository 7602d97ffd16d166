/*
 * These tests give each image its own colour and read the colours back from the frame's vertex
 * list, where position in the list is drawing order. `DrawingTests` covers order within and
 * between canvases, fading and hiding; `ClipTests` checks that a clip outside the screen removes
 * its whole branch.
 */
using System.Numerics;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Canvas;

public class DrawingTests
{
    [Fact]
    public void Nodes_draw_in_hierarchy_order_groups_fade_their_branch_and_hidden_branches_draw_nothing()
    {
        using var f = new CanvasFixture();
        var back = f.Add(Widget.Image("Back", null, new Vector2(500, 500), color: Color.Hex("#102030")));
        f.Add(Widget.Image("Front", null, new Vector2(100, 100), color: Color.Hex("#FF0000")));
        f.Add(Widget.Image("Child", null, new Vector2(50, 50), color: Color.Hex("#00FF00")), back);

        // An image without a sprite is one quad of four vertices, so every fourth vertex gives one
        // colour per image. Child was added last but draws before Front, because a branch is
        // finished before the next sibling starts.
        var quads = f.Draw().Vertices.ToArray().Where((_, i) => i % 4 == 0).Select(x => x.Color);
        Assert.Equal([Color.Hex("#102030").ToRgba32(), Color.Hex("#00FF00").ToRgba32(), Color.Hex("#FF0000").ToRgba32()], quads);

        back.Add(new Group { Alpha = 0.5f });
        var v = f.Draw().Vertices;
        // Vertex 4 starts Child's quad and vertex 8 starts Front's: the group fades what lies
        // under Back and leaves its sibling alone.
        Assert.Equal(Color.Hex("#00FF00").WithAlpha(0.5f).ToRgba32(), v[4].Color);
        Assert.Equal(Color.Hex("#FF0000").ToRgba32(), v[8].Color);

        back.SetActive(false);
        // Hiding Back takes Child with it, which leaves Front's four vertices.
        Assert.Equal(4, f.Draw().VertexCount);
        f.Root.SetActive(false);
        Assert.Equal(0, f.Draw().VertexCount);
    }

    [Fact]
    public void Canvases_draw_by_sort_order_whatever_order_they_were_made_in()
    {
        using var f = new CanvasFixture();
        var over = f.T.Stage.Spawn(Widget.Canvas("Over", sortOrder: 10));
        over.Add(Widget.Image("Top", null, new Vector2(10, 10), color: Color.Hex("#0000FF")));
        f.Add(Widget.Image("Bottom", null, new Vector2(10, 10), color: Color.Hex("#FFFFFF")));
        var v = f.Draw().Vertices;
        Assert.Equal(Color.Hex("#FFFFFF").ToRgba32(), v[0].Color);
        Assert.Equal(Color.Hex("#0000FF").ToRgba32(), v[4].Color);

        // The order is changed after a frame was drawn, so the next frame must sort the canvases
        // again.
        over.Require<ZembraPulse.Platform.Canvas>().SortOrder = -1;
        Assert.Equal(Color.Hex("#0000FF").ToRgba32(), f.Draw().Vertices[0].Color);
    }
}

public class ClipTests
{
    [Fact]
    public void Nothing_under_a_clip_that_lies_off_the_screen_is_drawn_even_where_it_hangs_onto_the_screen()
    {
        using var f = new CanvasFixture();
        // Measured from the screen's centre at x = 540, the viewport spans x from -210 to -110,
        // wholly off the screen. The image inside is 2000 wide and reaches x = 840, so only the
        // clip can keep it from being drawn.
        var viewport = f.Add(Widget.Empty("Viewport", new Vector2(100, 100), new Vector2(-700, 1100)));
        viewport.Add(new Clip());
        f.Add(Widget.Image("Big", null, new Vector2(2000, 2000)), viewport);
        Assert.Equal(0, f.Draw().VertexCount);
    }
}
