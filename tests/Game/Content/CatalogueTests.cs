/*
 * Pins down the song catalogue: how one row is parsed, how the CSV and JSON forms read and write,
 * how a list is cleaned up and numbered, and how the stored file is loaded, replaced and saved.
 * The first tests call the parsers directly, while those on the stored file build a GameFixture,
 * load its services and then go through the player or SongItemData. GSetting.ListSong is static
 * and is what SaveData writes, so tests assign it directly to choose what gets saved or numbered.
 */
using ZembraPulse.Platform;
using System.Globalization;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
using Xunit;

namespace ZembraPulse.Tests.Game.Content;

public class CatalogueTests
{
    [Fact]
    public void A_row_with_fallbacks_loads_with_them()
    {
        // The unreadable x among the box fields sets all four box values to 0, although 50, 50 and
        // 3 could be read, and "easy" is stored in capitals.
        var s = new Song("4,a.mp3,A,10,GOLD,x,50,50,3,easy,87.5,y,2,1,2,3,1,2,3,1".Split(','));
        Assert.Equal((0, 0, 0, 0), (s.BoxPercent1, s.BoxPercent2, s.BoxPercent3, s.MaxBox));
        Assert.Equal(("EASY", 1, 87.5f), (s.Difficulty, s.Theme, s.Volume));
        Assert.Equal((1, 2, 3, true), (s.MinChallenge, s.MaxChallenge, s.ChallengeStep, s.TryPlay));
        // The row ends before these columns, which must then be empty strings and not null.
        Assert.Equal(("", "", ""), (s.Label, s.LabelEnd, s.SongUnlock));
        // A level that is no number becomes -1 instead of failing the row, and thirteen fields are
        // enough.
        Assert.Equal(-1, new Song("x,a.mp3,A,0,NONE,1,1,1,1,E,1,1,1".Split(',')).Level);
    }

    /// <summary>
    /// In order: a price that is no number, a currency in lower case, a currency given as a number,
    /// a volume that is no number, and a row of twelve fields. Enum.Parse alone would accept the 3,
    /// so the parser has to refuse it itself.
    /// </summary>
    [Theory]
    [InlineData("1,a.mp3,A,x,GOLD,1,1,1,1,E,1,1,1")]
    [InlineData("1,a.mp3,A,1,gold,1,1,1,1,E,1,1,1")]
    [InlineData("1,a.mp3,A,1,3,1,1,1,1,E,1,1,1")]
    [InlineData("1,a.mp3,A,1,GOLD,1,1,1,1,E,loud,1,1")]
    [InlineData("1,a.mp3,A,1,GOLD,1,1,1,1,E,1,1")]
    public void Rows_that_fail_throw(string row) => Assert.Throws<FormatException>(() => new Song(row.Split(',')));

    [Fact]
    public void The_file_form_writes_back_what_it_reads_under_every_language()
    {
        var saved = CultureInfo.CurrentCulture;
        // French writes a decimal comma, so formatting by the current culture would turn 87.5 into
        // 87,5 and add a column to the row.
        CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
        try
        {
            var text = GameFixture.Catalogue;
            var songs = SongCatalogueFile.Read(text);
            Assert.Equal(3, songs.Count);
            Assert.Equal(text, SongCatalogueFile.DataToCSV(songs));
            songs[0].Volume = 87.5f;
            Assert.Contains(",87.5,", SongCatalogueFile.DataToCSV(songs), StringComparison.Ordinal);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void Reading_stops_at_an_empty_line_and_drops_paths_that_are_no_plain_file_name()
    {
        // Row 2 climbs out of its folder, row 3 has a bar in its name, and row 4 is sound but
        // follows the empty line, so only a.mp3 is left.
        string text = SongCatalogueFile.Header + "\n1,a.mp3,A,0,NONE,1,1,1,1,E,1,1,1\n2,../x.mp3,X,0,NONE,1,1,1,1,E,1,1,1\n3,b|c.mp3,B,0,NONE,1,1,1,1,E,1,1,1\n\n4,d.mp3,D,0,NONE,1,1,1,1,E,1,1,1\n";
        Assert.Equal(["a.mp3"], SongCatalogueFile.Read(text).Select(s => s.Path));
    }

    [Fact]
    public void Duplicates_lose_their_front_copy_and_hidden_songs_go_unless_popular_songs_are_on()
    {
        // A function and not a shared list, because FinishList changes the list it is given.
        List<Song> List() => [new() { Path = "e.mp3", Level = 5, Name = "front" }, new() { Path = "a.mp3", Level = 1 },
            new() { Path = "h.mp3", Level = -1 }, new() { Path = "e.mp3", Level = 5, Name = "catalogue" }, new() { Path = "h.mp3", Level = -1 }];
        var off = List();
        SongItemData.FinishList(off, keepHidden: false);
        Assert.Equal(["a.mp3", "e.mp3"], off.Select(s => s.Path));
        Assert.Equal("catalogue", off[1].Name);
        var on = List();
        SongItemData.FinishList(on, keepHidden: true);
        // Dropping the earlier copies leaves the second, fourth and fifth entries in their old
        // order. A sort by level would have put h.mp3, at -1, first.
        Assert.Equal(["a.mp3", "e.mp3", "h.mp3"], on.Select(s => s.Path));
    }

    [Fact]
    public void New_songs_are_numbered_after_the_largest_level_below_1000()
    {
        GSetting.ListSong = [new() { Level = 3 }, new() { Level = 12 }, new() { Level = 1005 }];
        // 1005 is passed over, so 12 is the largest and 13 comes next; with only -1 in the list,
        // numbering starts at 1 and not at 0.
        Assert.Equal(13, SongItemData.GetNewAddId());
        GSetting.ListSong = [new() { Level = -1 }];
        Assert.Equal(1, SongItemData.GetNewAddId());
        // The list is static and would otherwise carry over into later tests.
        GSetting.ListSong = [];
    }

    [Fact]
    public void A_damaged_stored_catalogue_is_replaced_by_the_built_in_one()
    {
        using var g = new GameFixture();
        // One unreadable price condemns the whole stored file. It is written before the services
        // load, so that loading comes upon it.
        File.WriteAllText(SongItemData.StoredFile, SongCatalogueFile.Header + "\n1,a.mp3,A,cheap,GOLD,1,1,1,1,E,1,1,1\n");
        g.LoadServices();
        g.Player.LoadAllValue();
        Assert.Equal(["tutorial.mp3", "second.mp3", "third.mp3"], GSetting.ListSong.Select(s => s.Path));
        Assert.Equal(GameFixture.Catalogue, File.ReadAllText(SongItemData.StoredFile));
        Assert.Equal("tutorial.mp3", GSetting.FirstSong);
    }

    [Fact]
    public void A_stored_catalogue_unlocks_its_first_song_and_saving_replaces_it_whole()
    {
        using var g = new GameFixture();
        File.WriteAllText(SongItemData.StoredFile, GameFixture.Catalogue);
        g.LoadServices();
        g.Player.LoadAllValue();
        Assert.Contains("tutorial.mp3", g.Player.UnlockedLevel);
        // There may be no loading screen in this fixture; the flag is checked only if there is
        // one.
        Assert.True(StartupLoading.Current == null || StartupLoading.Current.loadedSongData);
        GSetting.ListSong[0].Name = "Renamed";
        SongItemData.Instance!.SaveData();
        Assert.Contains(",Renamed,", File.ReadAllText(SongItemData.StoredFile), StringComparison.Ordinal);
        // A save that succeeds leaves none of its temporary files behind.
        Assert.Empty(Directory.GetFiles(g.Data, GSetting.SONG_CONFIG_FILE + ".*.tmp"));
        GSetting.ListSong = [];
        // Saving an empty list must not wipe the stored catalogue, so the renamed song is still in
        // the file.
        SongItemData.Instance!.SaveData();
        Assert.Contains(",Renamed,", File.ReadAllText(SongItemData.StoredFile), StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_save_keeps_the_old_catalogue()
    {
        using var g = new GameFixture();
        g.LoadServices();
        // Written after LoadServices, so the text compared at the end is exactly this one.
        File.WriteAllText(SongItemData.StoredFile, GameFixture.Catalogue);
        // The failure hits the temporary file, before the stored catalogue is replaced, so the
        // save throws and the old text stays.
        SafeFile.OpenTemporary = new FullDisk().Open;
        GSetting.ListSong = [new() { Path = "new.mp3" }];
        Assert.ThrowsAny<Exception>(() => SongItemData.Instance!.SaveData());
        Assert.Equal(GameFixture.Catalogue, File.ReadAllText(SongItemData.StoredFile));
    }

    [Fact]
    public void The_json_form_reads_back_what_it_writes()
    {
        var songs = new List<Song> { new() { Level = 2, Path = "a.mp3", Name = "A", PriceType = Currency.DIAMOND, TryPlay = true, Volume = 80 } };
        var back = SongContainer.JsonDecode(SongContainer.JsonEncode(songs));
        var s = Assert.Single(back);
        // BoxPercent1 is not set above, so the 50 comes from a default.
        Assert.Equal((2, "a.mp3", Currency.DIAMOND, true, 80f, 50), (s.Level, s.Path, s.PriceType, s.TryPlay, s.Volume, s.BoxPercent1));
        Assert.Empty(SongContainer.JsonDecode("{\"songs\":[{\"Path\":\"../../x.mp3\"}]}"));
    }
}
