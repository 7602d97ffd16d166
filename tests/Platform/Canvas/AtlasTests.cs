using System.Numerics;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Canvas;

public sealed class AtlasTests : IDisposable
{
    readonly string resources = Path.Combine(Path.GetTempPath(), "zp-atlas-" + Guid.NewGuid().ToString("N"));
    readonly string previous = Host.ResourceDirectory;

    public AtlasTests()
    {
        Directory.CreateDirectory(Path.Combine(resources, "ui"));
        File.WriteAllText(Path.Combine(resources, "ui", "icon.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 64 32\"><rect width=\"64\" height=\"32\"/></svg>");
        File.WriteAllText(Path.Combine(resources, "ui", "card.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 100 100\"><rect width=\"100\" height=\"100\" rx=\"20\"/></svg>");
        File.WriteAllText(Path.Combine(resources, "ui", "borders.json"), "{\"card\": [20, 10, 20, 30]}");
        File.WriteAllText(Path.Combine(resources, "ui", "readme.txt"), "not a picture");
        Host.ResourceDirectory = resources;
    }

    public void Dispose()
    {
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

        t.ErrorsFail = false;
        Assert.Null(atlas.Get("icon_gold"));
        Assert.Contains(t.Errors, e => e.Contains("icon_gold", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1080, 1920, 128, 64)]
    [InlineData(2160, 3840, 256, 128)]
    [InlineData(810, 1440, 108, 54)]
    public void A_picture_is_drawn_at_the_pixel_size_it_is_shown_at_rounded_up_to_a_quarter_octave(int w, int h, int texW, int texH)
    {
        using var f = new CanvasFixture(w, h);
        var atlas = Atlas.Load("ui");
        f.Add(Widget.Image("Icon", atlas.Get("icon"), new Vector2(128, 64)));
        var texture = f.Draw().Batches[0].Texture!;
        Assert.Equal((texW, texH), (texture.Width, texture.Height));
        Assert.Same(texture, f.Draw().Batches[0].Texture);
    }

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

    [Fact]
    public void A_missing_folder_is_reported()
    {
        using var t = new TestStage { ErrorsFail = false };
        Assert.Equal(0, Atlas.Load("nowhere").Count);
        Assert.Contains(t.Errors, e => e.Contains("nowhere", StringComparison.Ordinal));
    }
}
