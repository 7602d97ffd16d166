/*
 * Pins down the small helpers for titles, board ids, random picks, flat angles, sprite lookup,
 * round pictures and folders, plus the component that fits a background to the screen. Most tests
 * call one helper and compare its result. The random and sprite tests hold a TestStage while they
 * run, and the background test needs a whole UiGame because its component works as frames pass.
 */
using System.Numerics;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

public class HelperTests
{
    /// <summary>
    /// Separators become spaces and the ending goes in either letter case. Up to 22 characters stay
    /// whole; the 23 of the last row are cut to 22 plus three dots, which makes 25.
    /// </summary>
    [Theory]
    [InlineData("night-drive_remix,live.mp3", "night drive remix live")]
    [InlineData("Loud.MP3", "Loud")]
    [InlineData("abcdefghij_klmnopqrstu.mp3", "abcdefghij klmnopqrstu")]
    [InlineData("abcdefghij_klmnopqrstuv", "abcdefghij klmnopqrstu...")]
    public void A_file_name_becomes_a_title_of_at_most_25_characters(string name, string title) =>
        Assert.Equal(title, Ultilities.FileNameToTitle(name));

    [Fact]
    public void Board_ids_drop_and_take_back_the_audio_ending_but_the_total_board_stays()
    {
        Assert.Equal("Total", Ultilities.BoardToSongId("Total"));
        Assert.Equal("a.mp3", Ultilities.BoardToSongId("a"));
        Assert.Equal("a", Ultilities.SongToBoardId("a.mp3"));
        Assert.Equal("plain", Ultilities.SongToBoardId("plain"));
        Assert.Equal("héllo ∞", Ultilities.Base64Decode(Ultilities.Base64Encode("héllo ∞")));
    }

    [Fact]
    public void Random_picks_stay_in_range_and_never_give_the_excluded_value()
    {
        using var test = new TestStage();
        Assert.Equal(0, Ultilities.Rand(0));
        // The upper bound 7 is never given, unlike in Rand, where the checks allow the bound
        // itself. With three values left, 400 picks make missing one of them practically
        // impossible.
        var picks = Enumerable.Range(0, 400).Select(_ => Ultilities.RandomExclude(3, 7, 5)).ToHashSet();
        Assert.Equal(new HashSet<int> { 3, 4, 6 }, picks);
        Assert.All(Enumerable.Range(0, 200), _ => Assert.InRange(Ultilities.Rand(2), 0, 2));
        Assert.All(Enumerable.Range(0, 200), _ => { Assert.False(UISupport.RandomByPercent(0)); Assert.True(UISupport.RandomByPercent(100)); });
    }

    /// <summary>
    /// Half a turn reads as -180, not 180, so the range is closed at its lower end only; 270
    /// becomes 270 - 360 = -90.
    /// </summary>
    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(180f, -180f)]
    [InlineData(179.5f, 179.5f)]
    [InlineData(-30f, -30f)]
    public void A_flat_angle_reads_between_minus_180_and_180(float set, float read)
    {
        var node = new Node("n");
        node.SetRotation2D(set, Space.Local);
        Assert.Equal(read, node.GetRotation2D(Space.Local), 2);
        // The three-axis reading keeps to 0 to 360, so the two must not be mixed when comparing
        // angles.
        Assert.InRange(node.GetRotation().Z, 0, 360);
    }

    [Fact]
    public void The_atlas_gives_the_last_sprite_of_a_name_or_its_default()
    {
        using var test = new TestStage();
        static Sprite Named(string name) => Sprite.FromPicture(name, "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'/>"u8.ToArray())!;
        var atlas = new ResourceAtlas { defaultSprite = Named("fallback") };
        var first = Named("gold");
        // Shares its name with the first, so only the comparison by reference below tells which
        // one was returned.
        var second = Named("gold");
        atlas.listSprite.AddRange([first, Named("other"), second]);
        Assert.Same(second, atlas.GetSprite("gold"));
        Assert.Same(atlas.defaultSprite, atlas.GetSprite("missing"));
    }

    [Fact]
    public void A_round_crop_clears_the_corners_and_leaves_the_input_alone()
    {
        // An 8 by 8 picture with four bytes per pixel, all at 255, so any cleared byte stands out.
        var square = Enumerable.Repeat((byte)255, 8 * 8 * 4).ToArray();
        var round = Ultilities.RoundTexture(square, 8);
        Assert.Equal(0, round[0]);
        // Pixel column 3, row 3, close to the centre: (3 * 8 + 3) * 4 = 108 is its first byte.
        Assert.Equal(255, round[(3 * 8 + 3) * 4]);
        Assert.All(square, b => Assert.Equal(255, b));
    }

    [Fact]
    public void A_missing_folder_cannot_be_read_and_has_a_parent()
    {
        Assert.False(Ultilities.CanReadDirectory(Path.Combine(Path.GetTempPath(), "zp-missing-" + Guid.NewGuid())));
        // The temporary path may end in a slash that the parent folder lacks, so it is trimmed
        // before comparing.
        Assert.Equal(Path.GetFullPath(Path.GetTempPath()).TrimEnd('/'), Ultilities.GetParentFolder(Path.Combine(Path.GetTempPath(), "x")));
    }

    /// <summary>
    /// At 1080 by 2340 the 16:9 picture is enlarged by 1080 / 886, about 1.219, to some 1316 by
    /// 2340: it fills the height, keeps its shape and overhangs at the sides.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080f, 1920f)]
    [InlineData(1080, 2340, 1080f / (886f / 1080), 1920f / (886f / 1080))]
    public void A_fitted_background_covers_screens_taller_than_sixteen_by_nine(int w, int h, float width, float height)
    {
        using var game = new UiGame();
        // Set before the component is added, so that it fits the rectangle to this screen.
        GSetting.SetScreen(w, h);
        var rect = Widget.Empty("Back", new Vector2(10, 10));
        rect.Add(new SetScreenRect { rectType = RectType.FIT });
        game.Hub.Node.Add(rect);
        game.RunFor(0.05);
        Assert.Equal(width, rect.Box().Size.X, 0);
        Assert.Equal(height, rect.Box().Size.Y, 0);
    }
}
