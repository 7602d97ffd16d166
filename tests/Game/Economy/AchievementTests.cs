/*
 * Covers the achievement counters, the catalogue of rows resting on them, and the paying of
 * rewards. WithCatalogue writes rows to the stored file and loads them; setting a counter then
 * unlocks the rows it reaches, a later frame announces them, and a claim pays. Counters and claims
 * are checked again after a restart, which must find them in the saved data. The last test reads
 * the catalogues shipped in the resources folder and checks their rows.
 */
using System.Text.Json.Nodes;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

public class AchievementTests
{
    const string Header = "Id,Name,Condition,ConditionValue,EarnType,Earn\n";

    /// <summary>
    /// The file must be written before LoadData, which reads it into the shared list. The caller
    /// owns the returned fixture and disposes it.
    /// </summary>
    internal static EconomyFixture WithCatalogue(string rows)
    {
        var g = new EconomyFixture();
        File.WriteAllText(Path.Combine(g.Data, "achievementconfig.csv"), Header + rows);
        AchievementData.LoadData();
        return g;
    }

    [Fact]
    public void Setting_a_counter_unlocks_what_the_new_value_reaches_and_announces_it_once()
    {
        // A value of 12 reaches both PLAY_COUNT rows, 10 and 3, in one set, while the REVIVE row
        // stays locked.
        using var g = WithCatalogue("1,Ten,PLAY_COUNT,10,GOLD,50\n2,Three,PLAY_COUNT,3,BALL,4\n3,Other,REVIVE,1,GOLD,5\n");
        AchievementData.SetInt(AchievementType.PLAY_COUNT, 12);
        AchievementData.SetInt(AchievementType.PLAY_COUNT, 2);   // lower again: nothing new, nothing lost
        Assert.Equal([1, 2], g.Player.UnlockedAchievement);
        // The counter itself follows the last value down to 2, although the unlocks it earned at
        // 12 remain.
        Assert.Equal(2, Prefs.Current.GetInt("achi-PLAY_COUNT"));
        // The second frame would reveal a repeated notice; two rows unlocked together share one.
        g.Frame();
        g.Frame();
        Assert.Equal(["Notice several"], g.View.Calls.Where(c => c.StartsWith("Notice", StringComparison.Ordinal)));
    }

    [Fact]
    public void Notices_held_back_during_a_run_come_when_allowed_and_one_comes_by_itself()
    {
        // The value 1 reaches both rows, those asking for 1 and for 0, so the held-back notice is
        // the one for several.
        using var g = WithCatalogue("1,Once,REVIVE,1,GOLD,5\n2,Old,REVIVE,0,GOLD,5\n");
        AchievementData.SetCanShow(false);
        AchievementData.SetInt(AchievementType.REVIVE, 1);
        g.RunFor(1);
        Assert.DoesNotContain(g.View.Calls, c => c.StartsWith("Notice", StringComparison.Ordinal));
        AchievementData.SetCanShow(true);
        g.Frame();
        Assert.Contains("Notice several", g.View.Calls);
        // A row whose counter already stood above its value unlocks only at the next set; exactly the value unlocks.
        File.WriteAllText(Path.Combine(g.Data, "achievementconfig.csv"), Header + "3,New,REVIVE,1,GOLD,5\n");
        AchievementData.LoadData();
        // The counter already stands at 1, but loading a row does not compare it; setting the same
        // value again does.
        Assert.DoesNotContain(3, g.Player.UnlockedAchievement);
        AchievementData.SetInt(AchievementType.REVIVE, 1);
        g.Frame();
        Assert.Contains("Notice 3", g.View.Calls);
    }

    [Theory]
    [InlineData("1,A,REVIVE,1,GOLD,5\n\n2,B,REVIVE,1,GOLD,5\n", 1)]
    [InlineData("", 0)]
    [InlineData("1,A,REVIVE,1,GOLD\n", -1)]       // five fields: the default replaces the file
    [InlineData("1,A,revive,1,GOLD,5\n", -1)]
    [InlineData("1,A,14,1,1,5\n", 1)]             // value numbers are accepted here
    public void The_stored_catalogue_stops_at_an_empty_line_and_is_replaced_when_damaged(string rows, int count)
    {
        // A count of -1 marks rows that must be rejected; other counts are the number of rows
        // kept.
        using var g = WithCatalogue(rows);
        string builtIn = File.ReadAllText(Path.Combine(GameFixture.RepositoryRoot, "resources", "texts", "achievementconfig_coins.csv"));
        if (count < 0)
        {
            // The damaged file is overwritten on disk too, so the next load finds the built-in
            // text.
            Assert.Equal(builtIn, File.ReadAllText(Path.Combine(g.Data, "achievementconfig.csv")));
            Assert.Equal(CatalogueText.BuiltInRows(builtIn).Count, GSetting.ListAchievement.Count);
        }
        else Assert.Equal(count, GSetting.ListAchievement.Count);
    }

    [Fact]
    public void Counters_survive_a_restart_and_the_snapshot_lists_all_27_in_order()
    {
        using var g = new EconomyFixture();
        var json = JsonNode.Parse(AchievementData.Instance!.ToJson())!.AsArray();
        Assert.Equal(27, json.Count);
        var names = json.Select(e => e!["type"]!.ToString()).ToList();
        // Checks that the snapshot is not sorted by name, where SONG_END would come before
        // SONG_START.
        Assert.True(names.IndexOf("SONG_START") < names.IndexOf("SONG_END"));
        Assert.All(json, e => Assert.Equal("0", e!["value"]!.ToString()));
        AchievementData.SetInt(AchievementType.SONG_START, 4);
        AchievementData.SetInt(AchievementType.BUY_BALL, 2);
        g.Restart();
        Assert.Equal((4, 2), (AchievementData.GetInt(AchievementType.SONG_START), AchievementData.GetInt(AchievementType.BUY_BALL)));
        // Both ways of reading a counter must agree after the restart.
        Assert.Equal(2, ProgressCounters.GetInt(AchievementType.BUY_BALL));
        // Reading a snapshot writes through to the preferences at once; a type name that is not
        // known throws.
        AchievementData.Instance!.FromJson("[{\"type\":\"REVIVE\",\"value\":\"7\"}]");
        Assert.Equal(7, Prefs.Current.GetInt("achi-REVIVE"));
        Assert.ThrowsAny<Exception>(() => AchievementData.Instance.FromJson("[{\"type\":\"NOPE\",\"value\":\"7\"}]"));
    }

    [Fact]
    public void An_achievement_pays_once_whichever_screen_claims_it_and_survives_a_restart()
    {
        using var g = WithCatalogue("1,Gold,REVIVE,1,GOLD,50\n2,Ball,REVIVE,1,BALL,6\n");
        int gold = g.Player.Gold;
        // The row is held from before the unlock, so its claim state must come from the player's
        // record and not from the moment it was fetched.
        var gold50 = GSetting.ListAchievement[0];
        Assert.False(AchievementRewards.Claim(gold50));              // still locked
        AchievementData.SetInt(AchievementType.REVIVE, 1);
        Assert.True(AchievementRewards.Claim(gold50));               // the notice's button
        Assert.False(AchievementRewards.Claim(gold50, "row"));       // a second click, or the window
        Assert.True(AchievementRewards.Claim(GSetting.ListAchievement[1], "row"));
        Assert.Equal(gold + 50, g.Player.Gold);
        Assert.Contains(6, g.Player.UnlockedBall);
        // After a restart only saved data can refuse the claim, so this proves that the payment
        // was recorded as well as the gold.
        g.Restart();
        Assert.False(AchievementRewards.Claim(GSetting.ListAchievement[0]));
        Assert.Equal(gold + 50, g.Player.Gold);
        Assert.Equal(AchievementRewards.State.Done, AchievementRewards.StateOf(GSetting.ListAchievement[1]));
    }

    [Fact]
    public void Every_built_in_achievement_rests_on_a_counter_that_play_moves()
    {
        // A row resting on one of these counters could not be reached by playing, so neither
        // catalogue may use them.
        AchievementType[] unmoved = [AchievementType.FIRST_CONNECT_SOCIAL, AchievementType.TURN_ON_NOTIFICATION];
        foreach (var name in new[] { "achievementconfig", "achievementconfig_coins" })
        {
            string text = File.ReadAllText(Path.Combine(GameFixture.RepositoryRoot, "resources", "texts", name + ".csv"));
            var rows = CatalogueFile.Parse(text, f => new Achievement(f), stored: false);
            Assert.NotEmpty(rows);
            Assert.DoesNotContain(rows, r => unmoved.Contains(r.Condition));
            // The player's unlocked and received lists hold ids, so two rows with one id would
            // share a single unlock and a single claim.
            Assert.Equal(rows.Count, rows.Select(r => r.Id).Distinct().Count());
            if (name.EndsWith("_coins", StringComparison.Ordinal)) Assert.DoesNotContain(rows, r => r.EarnType == Currency.DIAMOND);
        }
    }
}
