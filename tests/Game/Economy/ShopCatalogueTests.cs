/*
 * Covers the life of the shop catalogue: reading the stored CSV, falling back to the built-in one,
 * taking an online copy and saving. Most tests write a file into the fixture's data folder, load
 * it as a start would, and compare the static list in GSetting and the file left on disk. Stored
 * and built-in texts follow different rules: a stored file ends at its first empty line and is
 * replaced whole when a row fails to parse, while the built-in reader steps over lines it cannot
 * use. Whether diamonds are active decides which built-in catalogue and which online address
 * apply.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

public class ShopCatalogueTests
{
    /// <summary>
    /// Starts a catalogue and fixes the field order that ShopItem reads and ToLine writes; it ends
    /// in a line break so that rows can be appended directly.
    /// </summary>
    const string Header = "Id,Name,EarnType,Earn,PriceType,Price,ShopType\n";

    static string StoredFile(EconomyFixture g) => Path.Combine(g.Data, "shopconfig.csv");

    /// <summary>Writes a stored catalogue and loads it as a start would.</summary>
    static List<ShopItem> LoadStored(EconomyFixture g, string text)
    {
        File.WriteAllText(StoredFile(g), text);
        ShopData.LoadData();
        return GSetting.ListShopItem;
    }

    [Fact]
    public void A_line_gives_its_seven_fields_and_a_free_ball_becomes_the_default()
    {
        using var g = new EconomyFixture();
        // The first ball costs gold and the second has the price NONE, which makes 3 the default
        // ball; the third row carries fractions to show that 2.5 and 9.5 survive reading and
        // writing.
        var rows = LoadStored(g, Header + "7,Lucky,BALL,12,GOLD,500,BALL\n8,Plain,BALL,3,NONE,0,BALL\n9,Half,GOLD,2.5,LIVE,9.5,TREASURE\n");
        var r = rows[0];
        Assert.Equal((7, "Lucky", Currency.BALL, 12f, Currency.GOLD, 500f, ShopType.BALL),
            (r.Id, r.Name, r.EarnType, r.Earn, r.PriceType, r.Price, r.ShopType));
        Assert.Equal(3, GSetting.DefaultBall);
        Assert.Equal("9,Half,GOLD,2.5,LIVE,9.5,TREASURE", rows[2].ToLine());
    }

    [Theory]
    [InlineData("1,A,GOLD,10,GOLD,5,TREASURE\n\n2,B,GOLD,10,GOLD,5,TREASURE\n", 1)]   // stops at the empty line
    [InlineData("", 0)]                                                               // header only
    public void A_stored_file_ends_at_its_first_empty_line(string body, int count)
    {
        using var g = new EconomyFixture();
        Assert.Equal(count, LoadStored(g, Header + body).Count);
        // A short or empty list is still a valid stored file, so loading must not overwrite it
        // with the default.
        Assert.Equal(Header + body, File.ReadAllText(StoredFile(g)));
    }

    /// <summary>
    /// One bad row condemns the file. In the first case the split gives eight fields with " shiny"
    /// third, where a currency name has to stand.
    /// </summary>
    [Theory]
    [InlineData("1,Big, shiny,GOLD,10,GOLD,5,TREASURE\n")]   // a comma in the name shifts the fields
    [InlineData("1,A,GOLD,10,GOLD,5\n")]                     // too few fields
    [InlineData("1,A,gold,10,GOLD,5,TREASURE\n")]            // names are matched exactly
    [InlineData("1,A,1,10,GOLD,5,TREASURE\n")]               // a number is no value name here
    [InlineData("x,A,GOLD,10,GOLD,5,TREASURE\n")]
    public void A_row_that_does_not_parse_replaces_the_file_by_the_default(string body)
    {
        using var g = new EconomyFixture();
        var rows = LoadStored(g, Header + body);
        // The fixture runs without diamonds by default, so the coins catalogue is the one
        // expected.
        string builtIn = File.ReadAllText(Path.Combine(GameFixture.RepositoryRoot, "resources", "texts", "shopconfig_coins.csv"));
        Assert.Equal(builtIn, File.ReadAllText(StoredFile(g)));
        Assert.Equal(CatalogueText.BuiltInRows(builtIn).Count, rows.Count);
    }

    [Fact]
    public void The_built_in_catalogue_skips_blank_lines_and_follows_the_diamond_switch()
    {
        using var coins = new EconomyFixture();
        Assert.DoesNotContain(GSetting.ListShopItem, r => r.EarnType == Currency.DIAMOND || r.PriceType == Currency.DIAMOND);
        // With stored set to false the blank line and the "noise" line are passed over, giving 2
        // rows; the stored rule would stop at the blank line with 1. The last row needs no line
        // break after it.
        Assert.Equal(2, CatalogueFile.Parse(Header + "1,A,GOLD,1,GOLD,1,TREASURE\n\nnoise\n2,B,GOLD,1,GOLD,1,TREASURE", f => new ShopItem(f), stored: false).Count);
        // Both fixtures load into the same static list, so the first is closed before the second
        // is built. Its using disposes it again at the end of the test, so Dispose has to bear a
        // second call.
        coins.Dispose();
        using var diamonds = new EconomyFixture(diamonds: true);
        Assert.Contains(GSetting.ListShopItem, r => r.EarnType == Currency.DIAMOND);
        Assert.StartsWith(Header + "1,Neon,BALL,1,NONE", File.ReadAllText(StoredFile(diamonds)));
    }

    [Fact]
    public void Video_rows_take_their_amounts_from_configuration_also_after_a_save()
    {
        // The amount has to be in the preferences before the catalogue loads, because loading is
        // what writes it into the name and the earnings of the video row.
        using var g = new EconomyFixture(beforeLoad: () => Prefs.Current.SetInt("rc_AdsGold", 250));
        var row = GSetting.ListShopItem.Single(r => r.PriceType == Currency.ADS && r.EarnType == Currency.GOLD);
        Assert.Equal(("250 Golds", 250f), (row.Name, row.Earn));
        // The round trip shows that the 250 is still there after the row has gone through the
        // file.
        ShopData.SaveData();
        ShopData.LoadData();
        Assert.Contains(GSetting.ListShopItem, r => r.Name == "250 Golds" && r.Earn == 250);
        Assert.Contains("5 Lives", GSetting.ListShopItem.Select(r => r.Name));
    }

    [Fact]
    public void Saving_writes_the_whole_list_at_once_and_an_empty_list_keeps_the_file()
    {
        using var g = new EconomyFixture();
        // ShopType is left out and is written as TREASURE, its default; whole numbers are saved
        // without decimals and 2.5 with a point.
        GSetting.ListShopItem = [new ShopItem { Id = 3, Name = "X", EarnType = Currency.GOLD, Earn = 100, PriceType = Currency.LIVE, Price = 2.5f }];
        ShopData.SaveData();
        Assert.Equal(Header + "3,X,GOLD,100,LIVE,2.5,TREASURE\n", File.ReadAllText(StoredFile(g)));
        // The new text goes to a temporary file first, and none may be left behind after a save
        // that worked.
        Assert.Empty(Directory.GetFiles(g.Data, "shopconfig.csv.*.tmp"));
        // Writing an empty list would leave a header without rows, which the next load would
        // accept as an empty shop, so the save is skipped.
        GSetting.ListShopItem = [];
        ShopData.SaveData();
        Assert.Equal(Header + "3,X,GOLD,100,LIVE,2.5,TREASURE\n", File.ReadAllText(StoredFile(g)));
    }

    [Fact]
    public void A_save_that_cannot_be_written_leaves_the_old_catalogue_whole()
    {
        using var g = new EconomyFixture();
        string before = File.ReadAllText(StoredFile(g));
        // Makes the temporary file fail. SaveData must neither throw nor touch the old file, which
        // is replaced only after a complete write.
        SafeFile.OpenTemporary = new FullDisk().Open;
        GSetting.ListShopItem = [new ShopItem { Id = 3, Name = "X" }];
        ShopData.SaveData();
        Assert.Equal(before, File.ReadAllText(StoredFile(g)));
    }

    [Fact]
    public void An_online_copy_with_rows_replaces_the_catalogue_and_names_its_free_balls()
    {
        using var g = new EconomyFixture();
        string online = Path.Combine(g.Data, "online.csv");
        File.WriteAllText(online, Header + "1,A,BALL,4,NONE,0,BALL\n2,B,BALL,5,GOLD,10,BALL\n3,C,BALL,6,NONE,0,BALL\n");
        // Returns the balls whose price is NONE, here 4 and 6; ball 5 costs gold and is not named.
        // The list and the stored file are replaced in the same call.
        Assert.Equal([4, 6], ShopData.ApplyOnline(online));
        Assert.Equal(3, GSetting.ListShopItem.Count);
        Assert.Contains("2,B,BALL,5,GOLD,10,BALL", File.ReadAllText(StoredFile(g)));
        // A copy with a header but no rows is refused: the result is null and the three earlier
        // rows stay.
        File.WriteAllText(online, Header);
        Assert.Null(ShopData.ApplyOnline(online));
        Assert.Equal(3, GSetting.ListShopItem.Count);
    }

    [Theory]
    [InlineData(true, "shopconfig")]
    [InlineData(false, "shopconfig_coins")]
    public void The_shipped_online_catalogue_of_each_mode_is_of_its_built_in_twin_s_kind(bool diamonds, string builtInName)
    {
        using var g = new EconomyFixture(diamonds);
        string served = Path.Combine(GameFixture.RepositoryRoot, "resources", ContentServer.FolderName);
        // The shipped files are copied to where the game's content server looks for them, so the
        // download below takes the real path.
        string into = Path.Combine(Host.ResourceDirectory, ContentServer.FolderName, "zembraPulse");
        Directory.CreateDirectory(into);
        foreach (var f in Directory.GetFiles(Path.Combine(served, "zembraPulse"), "shopconfig*.csv"))
            File.Copy(f, Path.Combine(into, Path.GetFileName(f)));
        // Emptied so that rows found later must have come from the download and not from the
        // fixture's own load.
        GSetting.ListShopItem = [];
        var routine = FileDownloader.Instance!.StartRoutine(FileDownloader.Instance.GetListShopOnline());
        // The download needs real time besides game frames, hence the short sleep; the limit of
        // 500 turns lets a stuck download fail instead of hanging the test.
        for (int i = 0; i < 500 && !routine.IsDone; i++) { g.Frame(); Thread.Sleep(2); }
        Assert.True(routine.IsDone);

        var twin = CatalogueText.BuiltInRows(File.ReadAllText(Path.Combine(GameFixture.RepositoryRoot, "resources", "texts", builtInName + ".csv")))
            .Select(f => new ShopItem(f)).ToList();
        // Reduces a catalogue to its distinct earned and paid currencies in a fixed order, so two
        // catalogues compare equal even if their rows, amounts or prices differ.
        static string[] Kinds(IEnumerable<ShopItem> rows) =>
            [.. rows.SelectMany(r => new[] { r.EarnType, r.PriceType }).Distinct().Order().Select(k => k.ToString())];
        Assert.Equal(twin.Count, GSetting.ListShopItem.Count);
        Assert.Equal(Kinds(twin), Kinds(GSetting.ListShopItem));
        Assert.Equal(diamonds, GSetting.ListShopItem.Any(r => r.EarnType == Currency.DIAMOND));
    }

    /// <summary>
    /// The suffix goes before the extension and any query stays behind it; a name that already has
    /// the suffix must not get it twice.
    /// </summary>
    [Theory]
    [InlineData(false, "https://h/z/shopconfig.csv", "https://h/z/shopconfig_coins.csv")]
    [InlineData(false, "https://h/z/shopconfig.csv?v=2", "https://h/z/shopconfig_coins.csv?v=2")]
    [InlineData(false, "https://h/z/shopconfig_coins.csv", "https://h/z/shopconfig_coins.csv")]   // named already
    [InlineData(false, "https://h/z/shop", "https://h/z/shop")]                                   // not a catalogue file
    [InlineData(true, "https://h/z/shopconfig.csv", "https://h/z/shopconfig.csv")]
    public void A_game_without_diamonds_asks_for_the_coins_twin_of_a_catalogue_address(bool diamonds, string address, string asked)
    {
        using var g = new EconomyFixture(diamonds);
        Assert.Equal(asked, CatalogueFile.OnlineAddress(address));
    }
}
