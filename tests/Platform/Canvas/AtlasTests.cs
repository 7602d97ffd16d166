/*
 * Each test runs against a temporary resource folder holding two pictures, a borders file and a
 * text file, which the constructor writes before pointing the static `Host.ResourceDirectory` at
 * it. xUnit makes a new instance for each test, so a test may overwrite these files without
 * touching another's, and `Dispose` puts the old directory back. The tests load or build an
 * `Atlas` and look at it through its lookups, through a sprite resolved directly, or through the
 * vertices and batch textures of a frame drawn by `CanvasFixture`.
 */
using System.Numerics;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Canvas;

public sealed class AtlasTests : IDisposable
{
    readonly string resources = Path.Combine(Path.GetTempPath(), "zp-atlas-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the directory that was set
    /// before the test replaces it.
    /// </summary>
    readonly string previous = Host.ResourceDirectory;

    public AtlasTests()
    {
        Directory.CreateDirectory(Path.Combine(resources, "ui"));
        File.WriteAllText(Path.Combine(resources, "ui", "icon.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 64 32\"><rect width=\"64\" height=\"32\"/></svg>");
        File.WriteAllText(Path.Combine(resources, "ui", "card.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 100 100\"><rect width=\"100\" height=\"100\" rx=\"20\"/></svg>");
        // Keys are picture names without their extension, and the four numbers arrive in `Border`
        // as X, Y, Z and W in this order.
        File.WriteAllText(Path.Combine(resources, "ui", "borders.json"), "{\"card\": [20, 10, 20, 30]}");
        // Neither this file nor borders.json may turn up as a picture: the tests expect exactly
        // the names card and icon.
        File.WriteAllText(Path.Combine(resources, "ui", "readme.txt"), "not a picture");
        Host.ResourceDirectory = resources;
    }

    public void Dispose()
    {
        // The static is put back before the folder goes, so it never names a deleted directory.
        Host.ResourceDirectory = previous;
        Directory.Delete(resources, recursive: true);
    }

    [Fact]
    public void An_atlas_holds_the_folders_pictures_by_name_with_their_borders()
    {
        using var t = new TestStage();
        var atlas = Atlas.Load("ui");
        Assert.Equal(["card", "icon"], atlas.Names.Order());
        Assert.Equal(new Vector2(64, 32), atlas.Get("icon")!.Size);
        Assert.Equal(new Vector4(20, 10, 20, 30), atlas.Get("card")!.Border);

        // Asking `Get` for an unknown name returns null and also reports an error, so errors are
        // allowed only from here on, after the loading above.
        t.ErrorsFail = false;
        Assert.Null(atlas.Get("icon_gold"));
        Assert.Contains(t.Errors, e => e.Contains("icon_gold", StringComparison.Ordinal));
    }

    /// <summary>
    /// The image is 128 by 64 units on a 1080-wide reference. At 810 pixels it shows 96 wide, and
    /// the next quarter-octave step of the 64-wide picture is 64 × 2^0.75 = 107.6, hence 108 by 54.
    /// The other two screens land exactly on a step.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 128, 64)]
    [InlineData(2160, 3840, 256, 128)]
    [InlineData(810, 1440, 108, 54)]
    public void A_picture_is_drawn_at_the_pixel_size_it_is_shown_at_rounded_up_to_a_quarter_octave(int w, int h, int texW, int texH)
    {
        using var f = new CanvasFixture(w, h);
        var atlas = Atlas.Load("ui");
        f.Add(Widget.Image("Icon", atlas.Get("icon"), new Vector2(128, 64)));
        var page = f.Draw();
        var uv = page.Vertices[0].Uv;
        var uvEnd = page.Vertices[2].Uv;
        // Vertices 0 and 2 are opposite corners of the quad, so their UV distance times the page
        // size is the picture's size in texels.
        Assert.Equal(texW, (uvEnd.X - uv.X) * AtlasPages.PageSize, 3);
        Assert.Equal(texH, (uvEnd.Y - uv.Y) * AtlasPages.PageSize, 3);
        // A second frame must reuse the texture rather than rasterize the picture again.
        Assert.Same(page.Batches[0].Texture, f.Draw().Batches[0].Texture);
    }

    [Fact]
    public void Small_pictures_of_an_atlas_share_a_page_and_draw_in_one_batch_while_large_ones_stand_alone()
    {
        using var f = new CanvasFixture();
        var atlas = Atlas.Load("ui");
        f.Add(Widget.Image("Icon", atlas.Get("icon"), new Vector2(128, 64)));
        f.Add(Widget.Image("Card", atlas.Get("card"), new Vector2(300, 200), kind: ImageKind.Sliced));
        f.Add(Widget.Image("Backdrop", atlas.Get("icon"), new Vector2(1024, 512)));
        var list = f.Draw();
        // Icon and card make up the first batch because they share a page. The backdrop uses the
        // same icon sprite, but at 1024 by 512 it gets a texture of exactly that size and so a
        // batch of its own.
        Assert.Equal(2, list.Batches.Count);
        Assert.Equal(AtlasPages.PageSize, list.Batches[0].Texture!.Width);
        Assert.Equal((1024, 512), (list.Batches[1].Texture!.Width, list.Batches[1].Texture!.Height));
    }

    [Fact]
    public void Pages_hold_each_picture_with_its_edge_repeated_into_the_gutter()
    {
        using var t = new TestStage();
        // The codec is swapped before the sprite is resolved, so that the page holds pixels whose
        // values can be predicted.
        Host.Images = new PatternImages();
        var atlas = new Atlas("test");
        var sprite = Sprite.FromPicture("dot", "<svg viewBox=\"0 0 4 4\"></svg>"u8.ToArray())!;
        atlas.Add(sprite);
        var page = sprite.Resolve(1, out var uv)!;
        int x = (int)(uv.X * AtlasPages.PageSize), y = (int)(uv.Y * AtlasPages.PageSize);
        // Reads one pixel as a little-endian integer from rows of `PageSize` pixels, four bytes
        // each, matching how `PatternImages` writes them.
        uint At(int px, int py) => BitConverter.ToUInt32(page.Pixels!, (py * AtlasPages.PageSize + px) * 4);
        Assert.Equal(PatternImages.Pixel(0, 0), At(x, y));
        Assert.Equal(PatternImages.Pixel(3, 2), At(x + 3, y + 2));
        // One pixel diagonally outside the picture repeats its nearest corner, which keeps
        // filtering at the edge from picking up a neighbour.
        Assert.Equal(PatternImages.Pixel(0, 0), At(x - 1, y - 1));
        Assert.Equal(PatternImages.Pixel(3, 3), At(x + 4, y + 4));
        // The gutter is one pixel wide: x + 4 is gutter and x + 5 is untouched. Pattern pixels are
        // opaque, so zero can't come from the picture.
        Assert.Equal(0u, At(x + 5, y));
    }

    [Fact]
    public void Once_the_pages_are_full_further_pictures_keep_their_own_textures()
    {
        using var f = new CanvasFixture();
        var atlas = new Atlas("many");
        var data = "<svg viewBox=\"0 0 250 250\"></svg>"u8.ToArray();
        for (int i = 0; i < 70; i++)
        {
            atlas.Add(Sprite.FromPicture("s" + i, data)!);
            f.Add(Widget.Image("I" + i, atlas.Get("s" + i), new Vector2(250, 250)));
        }
        // Sixteen of these fit a page: four pages, then six alone.
        var textures = f.Draw().Batches.Select(b => b.Texture!).ToList();
        Assert.Equal(4, atlas.Pages.PageCount);
        Assert.Equal(10, textures.Count);
        Assert.Equal(4, textures.Count(t => t.Width == AtlasPages.PageSize));
        Assert.All(textures.Where(t => t.Width != AtlasPages.PageSize), t => Assert.Equal(250, t.Width));
        // The split between pages and single textures must stay stable, in the same order, from
        // frame to frame.
        Assert.Equal(textures, f.Draw().Batches.Select(b => b.Texture!));
    }

    /// <summary>Draws every picture as pixels that tell their position.</summary>
    sealed class PatternImages : IImageCodec
    {
        /// <summary>
        /// Column plus one goes in the low byte and row plus one in the next, under full alpha:
        /// `Pixel(3, 2)` is 0xFF000304. Positions stay distinct while both are below 255.
        /// </summary>
        public static uint Pixel(int x, int y) => 0xFF000000u | (uint)(x + 1) | ((uint)(y + 1) << 8);

        /// <summary>
        /// The data is ignored and the size comes wholly from the caller; with the default zeros
        /// the texture would be empty.
        /// </summary>
        public Texture? Decode(ReadOnlySpan<byte> data, string name, int width = 0, int height = 0)
        {
            var px = new byte[width * height * 4];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++) BitConverter.TryWriteBytes(px.AsSpan((y * width + x) * 4), Pixel(x, y));
            return new Texture(name, width, height, px);
        }

        public void SavePng(string path, int width, int height, ReadOnlySpan<byte> rgba) { }
    }

    /// <summary>
    /// The first case is valid JSON with two numbers instead of four, the second doesn't parse at
    /// all. Both must leave the border at zero and keep both pictures.
    /// </summary>
    [Theory]
    [InlineData("{\"card\": [1, 2]}")]
    [InlineData("not json")]
    public void Bad_borders_are_reported_and_the_pictures_still_load(string borders)
    {
        File.WriteAllText(Path.Combine(resources, "ui", "borders.json"), borders);
        using var t = new TestStage { ErrorsFail = false };
        var atlas = Atlas.Load("ui");
        Assert.Equal(2, atlas.Count);
        Assert.Equal(Vector4.Zero, atlas.Find("card")!.Border);
        Assert.Contains(t.Errors, e => e.Contains("borders", StringComparison.Ordinal));
    }

    /// <summary>
    /// A missing folder yields an empty atlas and an error naming it, not an exception.
    /// </summary>
    [Fact]
    public void A_missing_folder_is_reported()
    {
        using var t = new TestStage { ErrorsFail = false };
        Assert.Equal(0, Atlas.Load("nowhere").Count);
        Assert.Contains(t.Errors, e => e.Contains("nowhere", StringComparison.Ordinal));
    }
}
