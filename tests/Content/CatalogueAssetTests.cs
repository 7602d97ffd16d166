/*
 * Loads the song, shop and achievement tables from the repository with the game's readers and
 * checks rules that span rows and files, such as prices against earnings and rewards against
 * pictures. Most tests run once per variant, where a file name suffix selects the table and a flag
 * says whether diamonds may appear in it. Song rules also open the chart beside each song, because
 * reachable scores and road gold are computed from it. The last test compares the server's copies
 * with the built-in tables, byte for byte as text.
 */
using Xunit;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.Run;
using ZembraPulse.Tests.Game;
using static ZembraPulse.Tests.Content.SongAssetTests;

namespace ZembraPulse.Tests.Content;

/// <summary>
/// The rules the shipped catalogues keep so that the game plays well: read with the game's own readers, in both
/// variants (with diamonds, and the gold-only one that ships), and as the content server hands them out.
/// </summary>
public sealed class CatalogueAssetTests
{
    static readonly string Root = GameFixture.RepositoryRoot;
    static string Text(string relative) => File.ReadAllText(Path.Combine(Root, relative));

    /// <summary>
    /// The first value goes between the table name and .csv, so "_coins" reads
    /// songconfig_coins.csv; the second tells whether that table deals in diamonds.
    /// </summary>
    public static TheoryData<string, bool> Variants() => new() { { "", true }, { "_coins", false } };

    static List<Song> Songs(string variant) => SongCatalogueFile.ReadBuiltIn(Text($"resources/texts/songconfig{variant}.csv"));
    static List<ShopItem> Shop(string variant) => CatalogueFile.Parse(Text($"resources/texts/shopconfig{variant}.csv"), f => new ShopItem(f), stored: false);
    static List<Achievement> Achievements(string variant) =>
        CatalogueFile.Parse(Text($"resources/texts/achievementconfig{variant}.csv"), f => new Achievement(f), stored: false);

    /// <summary>
    /// The chart shares the song's file name with another extension: OdeToJoy.mp3 is charted in
    /// OdeToJoy.bin. A song without a chart on file makes the calling test fail with an exception.
    /// </summary>
    static Chart ChartOf(Song song) =>
        Chart.Read(File.ReadAllBytes(Path.Combine(Root, "resources/server/zembraPulse/songs", song.Path.Replace(".mp3", ".bin", StringComparison.Ordinal))));

    [Theory]
    [MemberData(nameof(Variants))]
    public void Songs_come_at_every_price_with_try_plays_reachable_challenges_and_growing_star_bonuses(string variant, bool diamonds)
    {
        var songs = Songs(variant);
        // Without diamonds, gold takes the diamond's place as a required price. With diamonds,
        // gold-priced songs are allowed but not demanded.
        Currency[] kinds = [Currency.NONE, diamonds ? Currency.DIAMOND : Currency.GOLD, Currency.ADS, Currency.STAR];
        foreach (var kind in kinds) Assert.Contains(songs, s => s.PriceType == kind);
        if (!diamonds) Assert.DoesNotContain(songs, s => s.PriceType == Currency.DIAMOND);
        // At least one song that has a price must offer a try play; the loop below adds that no
        // free song does.
        Assert.Contains(songs, s => s.TryPlay && s.PriceType != Currency.NONE);
        foreach (var s in songs)
        {
            // The best score worked out from the chart is the upper limit for the challenge, so a
            // target no player could reach is caught here.
            int best = ChartOf(s).BestScore;
            // A song of level 0 is exempt from the challenge rules. For others the range must
            // satisfy 0 < min <= max <= best, so with a best score of 500 a range of 100..500
            // passes and 100..501 fails.
            Assert.True(s.Level == 0 || (s.ChallengeStep > 0 && s.MinChallenge > 0 && s.MinChallenge <= s.MaxChallenge && s.MaxChallenge <= best),
                $"{s.Path}: challenge {s.MinChallenge}..{s.MaxChallenge} by {s.ChallengeStep} with a best score of {best}");
            Assert.True(0 < s.StarBonus1 && s.StarBonus1 < s.StarBonus2 && s.StarBonus2 < s.StarBonus3, $"{s.Path}: star bonuses");
            Assert.True(s.TryPlay == false || s.PriceType != Currency.NONE, $"{s.Path}: a free song needs no try play");
        }
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_song_bought_with_stars_follows_the_song_whose_stars_open_it(string variant, bool diamonds)
    {
        // The shared variant data passes two values to each theory, so the parameter has to exist
        // although this rule is the same in both variants.
        _ = diamonds;
        var songs = Songs(variant);
        foreach (var s in songs.Where(s => s.PriceType == Currency.STAR))
        {
            // FindIndex gives -1 when the named song is not in the list, which the first half of
            // the condition rejects. A song that names itself fails too, as its index is not below
            // its own.
            int before = songs.FindIndex(o => o.Path == s.SongUnlock);
            Assert.True(before >= 0 && before < songs.IndexOf(s), $"{s.Path} is opened by {s.SongUnlock}, which must come before it");
            Assert.InRange(s.Price, 1, 3);
        }
    }

    [Fact]
    public void Finishing_a_song_or_two_pays_for_the_next_gold_song()
    {
        var songs = Songs("_coins");
        // A finished run pays the gold picked on the road and the star bonus; a good run takes three stars.
        int Pay(Song s) => ChartOf(s).Rows.Count(r => r.Kind == "gold") + s.StarBonus3;
        // Starting at 2 ensures there are two songs before each one tested. The price of the first
        // two is therefore not checked.
        for (int i = 2; i < songs.Count; i++)
        {
            if (songs[i].PriceType != Currency.GOLD) continue;
            // The two preceding rows count whatever their own price kind. If they pay 60 and 75, a
            // gold song may cost up to 135.
            int earned = Pay(songs[i - 1]) + Pay(songs[i - 2]);
            Assert.True(songs[i].Price <= earned, $"{songs[i].Path} costs {songs[i].Price}; the two songs before it pay {earned}");
        }
    }

    /// <summary>
    /// Both lists are written out by the same DataToCSV, so differences in JSON and CSV layout
    /// vanish and a difference in order or in a written field shows.
    /// </summary>
    [Fact]
    public void The_song_list_as_configuration_text_is_the_shipped_catalogue() =>
        Assert.Equal(SongCatalogueFile.DataToCSV(Songs("_coins")), SongCatalogueFile.DataToCSV(SongContainer.JsonDecode(Text("resources/texts/SongConfig.json"))));

    [Fact]
    public void The_holiday_song_with_its_two_achievements_is_in_the_catalogue()
    {
        foreach (var variant in new[] { "", "_coins" })
        {
            Assert.Contains(Songs(variant), s => s.Path == EndGame.HolidaySong);
            Assert.Contains(Achievements(variant), a => a.Condition == AchievementType.TWO_STAR_JINGLE_BELL);
            Assert.Contains(Achievements(variant), a => a.Condition == AchievementType.THREE_STAR_JINGLE_BELL);
        }
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void The_shop_sells_every_kind_the_grant_pays_with_a_picture_for_each_skin(string variant, bool diamonds)
    {
        var shop = Shop(variant);
        Currency[] granted = [Currency.GOLD, Currency.LIVE, Currency.LIVE24H, Currency.VIP, Currency.NOADS, Currency.BALL, Currency.ROAD];
        // Each kind needs at least one row that grants it; diamonds join the list only in the
        // variant that has them.
        foreach (var kind in diamonds ? [.. granted, Currency.DIAMOND] : granted) Assert.Contains(shop, r => r.EarnType == kind);
        if (!diamonds) Assert.DoesNotContain(shop, r => r.EarnType == Currency.DIAMOND || r.PriceType == Currency.DIAMOND);
        // One ball must cost nothing.
        Assert.Contains(shop, r => r is { ShopType: ShopType.BALL, PriceType: Currency.NONE });
        Assert.Contains(shop, r => r.PriceType == Currency.ADS);
        Assert.Equal(shop.Count, shop.Select(r => r.Id).Distinct().Count());
        // Earn numbers skins from 1 while the files count from 0, so Earn 1 needs ball_0_0.svg.
        // One colour stands for the skin here.
        foreach (var r in shop.Where(r => r.EarnType == Currency.BALL))
            Assert.True(File.Exists(Path.Combine(Root, "resources/pictures/balls/Ball", $"ball_{(int)r.Earn - 1}_0.svg")), $"ball {r.Earn} has no skin");
        foreach (var r in shop.Where(r => r.EarnType == Currency.ROAD))
            Assert.True(File.Exists(Path.Combine(Root, "resources/pictures/roads/shop", $"road_buy_{(int)r.Earn - 1}.svg")), $"road {r.Earn} has no picture");
        // A row earned through an achievement is paid by one.
        var achievements = Achievements(variant);
        // Such a row cannot be bought, so some achievement must grant the same kind with the same
        // number; otherwise the item could not be obtained through it.
        foreach (var r in shop.Where(r => r.PriceType == Currency.AV))
            Assert.Contains(achievements, a => a.EarnType == r.EarnType && a.Earn == (int)r.Earn);
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Achievements_pay_what_exists_in_the_shop_and_the_variant(string variant, bool diamonds)
    {
        var shop = Shop(variant);
        var rows = Achievements(variant);
        Assert.Equal(rows.Count, rows.Select(a => a.Id).Distinct().Count());
        foreach (var a in rows)
        {
            // A condition value of zero would be met before the first run.
            Assert.True(a.ConditionValue > 0, $"{a.Name}: reached without playing");
            // For a ball or road, Earn is the item's number and must match a shop row. Other
            // rewards are amounts, so just their currency is checked against what the variant
            // allows.
            if (a.EarnType is Currency.BALL or Currency.ROAD) Assert.Contains(shop, r => r.EarnType == a.EarnType && (int)r.Earn == a.Earn);
            else Assert.Contains(a.EarnType, diamonds ? [Currency.GOLD, Currency.DIAMOND, Currency.LIVE] : new[] { Currency.GOLD, Currency.LIVE });
            if (!diamonds) Assert.NotEqual(AchievementType.UNLOCK_SONG_BY_DIAMOND, a.Condition);
        }
    }

    [Fact]
    public void The_music_event_climbs_in_three_paying_steps_to_its_song_in_a_game_without_diamonds()
    {
        var steps = NoteEventSteps.Read(Text("resources/texts/NoteEvent.json"))!;
        Assert.Equal(3, steps.Count);
        // The counts must rise strictly from above zero: 10, 20, 30 passes, while 10, 10, 30
        // fails.
        Assert.True(steps[0].Count > 0 && steps[0].Count < steps[1].Count && steps[1].Count < steps[2].Count, "the steps must climb");
        foreach (var step in steps)
        {
            Assert.NotEmpty(step.Rewards);
            // The allowed kinds leave diamonds out, since a reward in them would have no use in
            // the gold-only game.
            Assert.All(step.Rewards, r => Assert.Contains(r.Kind, new[] { Currency.GOLD, Currency.LIVE, Currency.SONG }));
        }
        Assert.Contains(steps[2].Rewards, r => r.Kind == Currency.SONG);
    }

    /// <summary>
    /// The server answers the game's requests for the three catalogues with the variant the game ships as; the shop
    /// catalogue is asked for by the name of its mode's variant.
    /// </summary>
    [Theory]
    [InlineData("songconfig")]
    [InlineData("shopconfig")]
    [InlineData("achievementconfig")]
    public void The_content_server_hands_out_the_shipped_variant(string name)
    {
        // The fixture is created before the static configuration is read below and lives until the
        // comparison is done.
        using var game = new GameFixture();
        string shipped = RemoteCfg.GetBool(RemoteKey.ActiveDiamond) ? "" : "_coins";
        // Only the shop request carries the variant in its name. Songs and achievements are
        // requested by their plain names, so with diamonds off the server's songconfig.csv must
        // hold the text of songconfig_coins.csv.
        string requested = name == "shopconfig" ? CatalogueFile.OnlineAddress(name + ".csv") : name + ".csv";
        Assert.Equal(Text($"resources/texts/{name}{shipped}.csv"), Text($"resources/server/zembraPulse/{requested}"));
    }
}
