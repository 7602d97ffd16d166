/*
 * Images are drawn at the centre of a 1080 by 1920 screen, where one unit is one pixel, and the
 * resulting triangles are compared with geometry worked out by hand. `Centred` builds the scene
 * and `Shape` reduces a draw list to area and bounds; tests about slicing and picture cuts read
 * single vertices and UVs instead. Pixel y grows downwards, so the bottom of an image has the
 * larger y.
 */
using System.Numerics;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Canvas;

public class ImageTests
{
    /// <summary>A 400 × 200 image at the centre of a reference screen: x 340..740, y 860..1060 in pixels.</summary>
    static (CanvasFixture, Image) Centred(Image image)
    {
        // The fixture goes back to the caller, who has to dispose it; the tests do so with a
        // `using` block.
        var f = new CanvasFixture();
        var node = f.Add(Widget.Empty("Picture", new Vector2(400, 200)));
        node.Add(image);
        return (f, image);
    }

    /// <summary>
    /// Measures the triangles themselves, so overlapping ones count twice and a matching area also
    /// speaks against overlap. With nothing drawn the area is zero and the centroid is the default,
    /// but the bounds mean nothing because min and max keep their starting extremes.
    /// </summary>
    static (float Area, Vector2 Centroid, RectangleF Bounds) Shape(DrawList2D list)
    {
        var v = list.Vertices;
        var idx = list.Indices;
        float area = 0;
        var weighted = Vector2.Zero;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector2 a = v[idx[i]].Position, b = v[idx[i + 1]].Position, c = v[idx[i + 2]].Position;
            // Half the cross product of two edges; the absolute value makes the winding of the
            // triangle irrelevant.
            float t = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
            area += t;
            // Each triangle's centre counts by its area, and the sum is divided by the total area
            // at the end.
            weighted += (a + b + c) / 3 * t;
        }
        foreach (var p in v)
        {
            min = Vector2.Min(min, p.Position);
            max = Vector2.Max(max, p.Position);
        }
        return (area, area > 0 ? weighted / area : default, new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y));
    }

    /// <summary>
    /// A quarter radial fill clockwise from the bottom covers the lower left quadrant, x 340 to 540
    /// and y 960 to 1060; anticlockwise it covers the lower right one.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, true, 0.25f, 340, 860, 100, 200)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, true, 0.25f, 640, 860, 100, 200)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, true, 0.5f, 340, 960, 400, 100)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, true, 0.3f, 340, 860, 400, 60)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, true, 0.25f, 340, 960, 200, 100)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, false, 0.25f, 540, 960, 200, 100)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, true, 0.5f, 540, 860, 200, 200)]
    [InlineData(FillMethod.Radial360, FillOrigin.Left, true, 1f, 340, 860, 400, 200)]
    public void A_fill_covers_its_share_of_the_rectangle_from_its_origin(FillMethod method, FillOrigin origin, bool clockwise, float amount,
        float x, float y, float w, float h)
    {
        var (f, image) = Centred(new Image { Kind = ImageKind.Filled, FillMethod = method, FillOrigin = origin, Clockwise = clockwise, FillAmount = amount });
        using (f)
        {
            var (area, _, bounds) = Shape(f.Draw());
            // Area and bounds are checked together, since a wrong shape could still match one of
            // them.
            Assert.Equal(400 * 200 * amount, area, 1);
            Assert.Equal(new RectangleF(x, y, w, h), bounds);
        }
    }

    /// <summary>
    /// The sweep is measured as if the rectangle were stretched to a square, so odd eighths of a
    /// turn end exactly at corners. From the right clockwise, 0.375 is one quadrant of 20000 plus
    /// half of the next, 30000 of 80000. Between corners and side middles the area isn't exactly
    /// proportional to the amount.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Right, true, 0.375f)]
    [InlineData(FillOrigin.Bottom, false, 0.625f)]
    [InlineData(FillOrigin.Top, false, 0.125f)]
    public void A_radial_fill_to_a_corner_has_the_area_of_its_share(FillOrigin origin, bool clockwise, float amount)
    {
        var (f, _) = Centred(new Image { Kind = ImageKind.Filled, FillMethod = FillMethod.Radial360, FillOrigin = origin, Clockwise = clockwise, FillAmount = amount });
        using (f) Assert.Equal(400 * 200 * amount, Shape(f.Draw()).Area, 0);
    }

    [Fact]
    public void A_radial_fill_turns_its_edge_by_the_amount_of_a_full_turn()
    {
        // From the top, anticlockwise by 36 degrees: the edge meets the top side left of the middle.
        var (f, _) = Centred(new Image { Kind = ImageKind.Filled, FillMethod = FillMethod.Radial360, FillOrigin = FillOrigin.Top, Clockwise = false, FillAmount = 0.1f });
        using (f)
        {
            // The top lies at half a turn times 0.5, and 36 degrees further is 0.7 π. The
            // cotangent is scaled by the half width of 200, not the half height, because of the
            // stretch to a square; x comes to about 394.7.
            float x = 540 + 200 * MathF.Cos(MathF.PI * 0.7f) / MathF.Sin(MathF.PI * 0.7f);
            // The last vertex is where the moving edge of the fill meets the outline.
            var last = f.Draw().Vertices[^1].Position;
            Assert.Equal(x, last.X, 2);
            Assert.Equal(860, last.Y, 2);
        }
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_a_linear_fill_shows_the_matching_part_of_the_picture()
    {
        var sprite = Sprite.FromTexture(new Texture("bar", 100, 10));
        var (f, image) = Centred(new Image(sprite, ImageKind.Filled) { FillAmount = 0 });
        using (f)
        {
            Assert.Equal(0, f.Draw().VertexCount);
            image.FillAmount = 0.25f;
            var v = f.Draw().Vertices;
            Assert.Equal(new Vector2(0, 0), v[0].Uv);
            // A quarter fill shows the first quarter of the picture at full height, cut off rather
            // than squeezed.
            Assert.Equal(new Vector2(0.25f, 1), v[2].Uv);
            // NaN fails every comparison and would pass through an ordinary clamp, so the setter
            // has to turn it into a number before it reaches the geometry.
            image.FillAmount = float.NaN;
            Assert.Equal(0, image.FillAmount);
        }
    }

    // A rounded bar filled part way keeps its rounded ends: the filled part is nine-sliced, its end caps at the
    // sprite's border width and the whole of the picture's ends, rather than a stretched cut of the picture.
    [Fact]
    public void A_linear_fill_of_a_bordered_sprite_keeps_its_ends_in_the_part_it_fills()
    {
        var sprite = Sprite.FromTexture(new Texture("pill", 100, 40), border: new Vector4(20, 20, 20, 20));
        var (f, image) = Centred(new Image(sprite, ImageKind.Filled) { FillMethod = FillMethod.Horizontal, FillAmount = 0.5f });
        using (f)
        {
            var list = f.Draw();
            // Nine pieces of four vertices each.
            Assert.Equal(36, list.VertexCount);
            Assert.Equal(new RectangleF(340, 860, 200, 200), Shape(list).Bounds);
            var end = list.Vertices[^4..].ToArray();               // the right end cap, at the fill's edge
            // Half of 400 ends the fill at x = 540, and the 20-wide cap starts at 520. Its UV
            // reaches 1, the picture's true right end, where a plain cut would stop at 0.5.
            Assert.Equal(520, end[0].Position.X, 2);
            Assert.Equal(540, end[2].Position.X, 2);
            Assert.Equal(1, end[2].Uv.X, 3);
        }
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_shrinks_them_together_when_too_small()
    {
        var sprite = Sprite.FromTexture(new Texture("card", 100, 100), border: new Vector4(20, 20, 20, 20));
        var (f, image) = Centred(new Image(sprite, ImageKind.Sliced));
        using (f)
        {
            var list = f.Draw();
            Assert.Equal(36, list.VertexCount);
            var corner = list.Vertices[..4].ToArray();
            // The first piece is the bottom left corner, 20 by 20 as in the border, and its UV
            // reaches 20/100 = 0.2 across.
            Assert.Equal(new Vector2(340, 1040), corner[0].Position);
            Assert.Equal(new Vector2(360, 1060), corner[2].Position);
            Assert.Equal(new Vector2(0.2f, 1), corner[2].Uv);

            image.Box.SetSize(new Vector2(30, 30));
            var small = f.Draw().Vertices[..4].ToArray();
            // Two borders of 20 need 40 but the box has 30, so both scale by 30/40 to 15 and meet
            // in the middle.
            Assert.Equal(15, small[2].Position.X - small[0].Position.X, 3);
        }
    }

    [Fact]
    public void Preserve_aspect_centres_the_picture_in_its_proportions()
    {
        var sprite = Sprite.FromTexture(new Texture("wide", 100, 20));
        var (f, _) = Centred(new Image(sprite) { PreserveAspect = true });
        // The 5:1 picture takes the full width of 400 and is 80 high; the 120 left over is split
        // evenly, so it starts at 860 + 60 = 920.
        using (f) Assert.Equal(new RectangleF(340, 920, 400, 80), Shape(f.Draw()).Bounds);
    }
}
