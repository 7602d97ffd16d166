using Xunit;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Tests.Game;
using static ZembraPulse.Tests.Content.ArgumentScan;

namespace ZembraPulse.Tests.Content;

/// <summary>
/// Every picture the code asks an atlas for by name is on file in that atlas's folder, and the pictures the
/// achievement list and its rewards show are there too.
/// </summary>
public sealed class PictureNameTests
{
    static readonly string Root = GameFixture.RepositoryRoot;

    /// <summary>Per atlas folder, its lookups.</summary>
    public static TheoryData<string, Door[]> Atlases() => new()
    {
        { "pictures/ui", [new("Ui", "Sprite", 0, null), new("Ui", "Icon", 1, null), new("Ui", "IconButton", 1, null)] },
        { "pictures/economy", [new("EconomyPictures", "Get", 0, null)] },
    };

    // The daily gift's day icons: one coin or diamond, then two, three (and four diamonds).
    const string DayIcon = "(diamonds ? \"icon_diamond\" : \"icon_gold\") + (i == 0 ? \"\" : \"_x\" + Math.Min(i + 1, diamonds ? 4 : 3))";

    static readonly Currency[] Kinds = Enum.GetValues<Currency>();
    static readonly string[] Badges = [.. Enum.GetValues<AchievementType>().Select(AchievementData.GetSprite).Distinct()];

    /// <summary>Each computed picture name, by file and expression, with every name it can take.</summary>
    static readonly Dictionary<(string File, string Expression), string[]> Computed = new()
    {
        [("DailyReward.cs", DayIcon)] = ["icon_gold", "icon_gold_x2", "icon_gold_x3", "icon_diamond", "icon_diamond_x2", "icon_diamond_x3", "icon_diamond_x4"],
        // A song's price in a balance currency.
        [("SongObject.Song.cs", "\"icon_\" + song.PriceType.ToString().ToLowerInvariant()")] = ["icon_gold", "icon_diamond", "icon_live"],
        [("MisteryBoxReward.cs", "sprite")] = [.. Kinds.Select(c => MysteryBox.IconOf(c).Sprite)],
        [("MisteryBoxReward.Layout.cs", "sprite")] = [.. MysteryBox.RewardKinds.Select(c => MysteryBox.IconOf(c).Sprite)],
        // A currency row's picture grows with its rank in its list.
        [("ShopObject.cs", "sprite")] = [.. Kinds.SelectMany(c => Enumerable.Range(1, 4).Select(r => ShopLists.Picture(c, r).Sprite))],
        // A row of the own-music browser: a song file, the way up, a folder.
        [("ImportScreens.cs", "icon")] = ["icon_cd", "icon_folder_back", "icon_folder"],
        [("AchievementObject.cs", "AchievementData.GetSprite(a.Condition)")] = Badges,
        [("AchievementNotice.cs", "AchievementData.GetSprite(achievement.Condition)")] = Badges,
        [("AchievementNotice.cs", "sprite")] = [.. Kinds.Select(AchievementNotice.EarnSprite).OfType<string>()],
    };

    [Theory]
    [MemberData(nameof(Atlases))]
    public void Every_picture_the_code_names_is_in_its_atlas(string folder, Door[] doors)
    {
        var scan = new ArgumentScan(Path.Combine(Root, "src/game"), doors);
        var unknown = scan.Dynamic.Where(d => !Computed.ContainsKey((d.File, d.Expression))).ToList();
        Assert.True(unknown.Count == 0, "Picture names computed where no one lists their values:\n"
            + string.Join("\n", unknown.Select(d => $"  {d.File}:{d.Line}  {d.Expression}")));
        var names = scan.Keys.Concat(scan.Dynamic.SelectMany(d => Computed[(d.File, d.Expression)])).Where(n => n.Length > 0).Distinct();
        var missing = names.Where(n => !File.Exists(Path.Combine(Root, "resources", folder, n + ".svg"))).Order().ToList();
        Assert.True(missing.Count == 0, folder + " lacks: " + string.Join(", ", missing));
    }

    /// <summary>Each progress counter's badge, and the pictures of the rewards that are no currency.</summary>
    [Fact]
    public void The_achievement_badges_and_reward_pictures_are_on_file()
    {
        string[] names = [.. new[] { 0, 1, 3, 4, 5, 7, 8, 13, 14, 15, 17, 18, 19, 20, 21 }.Select(n => "achi_" + n),
            "icon_giftbox", "icon_earn_ball", "icon_earn_road", "icon_earn_song"];
        Assert.DoesNotContain(names, n => !File.Exists(Path.Combine(Root, "resources/pictures/economy", n + ".svg")));
    }
}
