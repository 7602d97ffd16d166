/*
 * Checks how Resources turns a path into text, bytes or a picture, what it reports when nothing is
 * found, and when it hands back the same picture. Each test fills its own TempResources folder
 * first and then asks the static Resources class, which reads from that folder until it is
 * disposed.
 */
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Assets;

public class ResourcesTests
{
    [Fact]
    public void Resources_load_by_path_with_or_without_their_extension()
    {
        using var t = new TestStage();
        using var res = new TempResources();
        // The byte order mark goes into the file and must be gone from the loaded text.
        res.Add("texts/songconfig.csv", "\uFEFFpath,name\n");
        res.Add("texts/Localization.txt", "words");
        // Two files share a name, so LoadText without an extension has to choose the .txt.
        res.Add("texts/Localization.svg", "<svg/>");
        res.Add("Songs/tutorial.bin", [1, 2, 3]);

        Assert.Equal("path,name\n", Resources.LoadText("texts/songconfig"));
        Assert.Equal("path,name\n", Resources.LoadText("texts/songconfig.csv"));
        Assert.Equal("words", Resources.LoadText("texts/Localization"));
        Assert.Equal([1, 2, 3], Resources.LoadBytes("Songs/tutorial.bin"));
        Assert.True(Resources.Exists("Songs/tutorial"));
        Assert.False(Resources.Exists("Songs/tutor"));
        // Stepping up and down again stays inside the root, so the file is found.
        Assert.True(Resources.Exists("texts/../texts/songconfig"));
        string outside = res.Root + "-outside.txt";
        File.WriteAllText(outside, "not a resource");
        // The file does exist beside the root, so False here means the path was refused and not
        // merely empty.
        try { Assert.False(Resources.Exists("../" + Path.GetFileName(outside))); }
        finally { File.Delete(outside); }
    }

    [Fact]
    public void A_missing_resource_is_logged_as_an_error()
    {
        using var t = new TestStage(errorsFail: false);
        using var res = new TempResources();
        Assert.Null(Resources.LoadText("texts/none"));
        Assert.Null(Resources.LoadPicture("../outside.png"));
        Assert.Equal(["Missing resource: texts/none", "Missing resource: ../outside.png"], t.Errors);
    }

    [Fact]
    public void A_picture_is_decoded_once_per_size()
    {
        using var t = new TestStage();
        using var res = new TempResources();
        res.Add("ui/star.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"24\" height=\"24\"></svg>");
        var own = Resources.LoadPicture("ui/star");
        Assert.Same(own, Resources.LoadPicture("ui/star"));
        var big = Resources.LoadPicture("ui/star", 96, 96);
        Assert.NotSame(own, big);
        // With no size asked for, the picture takes the 24 from the file itself.
        Assert.Equal((24, 96), (own!.Width, big!.Width));
    }
}
