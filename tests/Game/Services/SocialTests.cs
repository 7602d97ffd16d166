/*
 * Tests the social user, CoreUser, and the record it keeps for a player, UserEntry. The first part
 * covers friend ranking, sign-in and the loading of friends, with the network swapped through
 * OutsideServices.Social. The second covers the cloud data: SaveScores and Backup fill LastUpdate,
 * a map from storage path to value, and RestoreGameData reads a JSON snapshot back into Prefs and
 * the live player. Tests that must act before the service components exist pass loadServices:
 * false and load them later or not at all.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.Content;
using ZembraPulse.Platform;
using Xunit;
using ZembraPulse.Game.Scenes;

namespace ZembraPulse.Tests.Game.Services;

public class SocialTests
{
    /// <summary>
    /// Builds a record from board and score pairs. A board given twice throws, because ToDictionary
    /// rejects duplicate keys.
    /// </summary>
    static UserEntry Entry(string name, params (string Board, int Score)[] scores) =>
        new() { name = name, scores = scores.ToDictionary(s => s.Board, s => s.Score) };

    [Fact]
    public void Friends_rank_by_score_with_the_user_and_without_those_not_on_the_board()
    {
        using var f = new ServicesFixture();
        var social = CoreUser.instance!;
        // With no user set yet, the list comes back empty instead of failing.
        Assert.Empty(social.GetFriendList("Total"));
        Assert.False(CoreUser.IsLoggedIn);

        social.user = Entry("me", ("song", 500));
        // The user's 500 falls between 900 and 100, giving ranks 1, 2 and 3 with the user second.
        // One friend has a score on another board only and one has no score table at all; both are
        // left out.
        social.friendList = [Entry("a", ("song", 900)), Entry("b", ("song", 100)), Entry("c", ("other", 50)), new UserEntry { scores = null }];
        var list = social.GetFriendList("song");
        Assert.Equal(["a", "me", "b"], list.Select(e => e.name));
        Assert.Equal([1L, 2L, 3L], list.Select(e => e.ranks["song"]));
        // Being left out also means that no rank is written to the friend's record.
        Assert.False(social.friendList[2].ranks.ContainsKey("song"));
    }

    [Fact]
    public void Signing_in_on_a_network_without_sign_in_says_so_and_the_sample_network_stays_quiet()
    {
        using var f = new ServicesFixture();
        var screens = new PlainScreens();
        ZembraPulse.Game.Core.Screens.Current = screens;
        CoreUser.SocialLogin();
        Assert.Equal([LocalizationManager.GetString("NOT_AVAIABLE")], screens.Notices);

        OutsideServices.Social = new SampleFriends.Network();
        CoreUser.SocialLogin();
        // Still the one notice from the first attempt, so the sample network added none.
        Assert.Single(screens.Notices);
    }

    [Fact]
    public void Reloading_friends_completes_only_when_forced_or_loaded_before()
    {
        using var f = new ServicesFixture();
        var social = CoreUser.instance!;
        int loaded = 0, hidden = 0;
        social.onFriendLoaded += () => loaded++;
        CoreUser.HideOverlay = () => hidden++;
        // Unforced and with nothing loaded before, this call neither raises the event nor hides
        // the overlay.
        social.ReloadFriends(false);
        Assert.Equal((0, false), (loaded, social.loadedFriend));
        social.ReloadFriends(true);
        social.ReloadFriends(false);
        // The forced call completes and sets loadedFriend, which lets the unforced call after it
        // complete too: two of each.
        Assert.Equal((2, 2, true), (loaded, hidden, social.loadedFriend));
    }

    sealed class SignedIn : ISocialNetwork
    {
        public void Initialize(Action initialised, Action<bool> hideApp) => initialised();
        public bool IsInitialized => true;
        public bool IsLoggedIn => true;
        public void Login() { }
    }

    [Fact]
    public void A_sign_in_rebuilds_the_home_list_from_the_catalogue_on_the_songs_tab_only()
    {
        using var game = new ZembraPulse.Tests.Game.Ui.UiGame();
        try
        {
            // Set before the component is spawned, so that CoreUser starts on the signed-in
            // network.
            OutsideServices.Social = new SignedIn();
            var social = game.Stage.Spawn(new Node("Social")).AddComponent<CoreUser>();
            game.RunFor(0.1);
            // A song that only the stored catalogue knows shows once the list is read again.
            File.AppendAllText(SongItemData.StoredFile, "3,fourth.mp3,Fourth,0,NONE,50,50,50,3,EASY,100,4,1,10,20,30,80,120,20,0,,,\n");
            game.Tap("Home/Safe/TabBar/BtnShop");
            game.RunFor(0.5);
            social.SocialLoginHandleResult("{}");
            // The sign-in result arrived on the shop tab, so the list still has its three songs
            // although the stored file now has four.
            Assert.Equal(3, GSetting.ListSong.Count);

            game.Tap("Home/Safe/TabBar/BtnHome");
            game.RunFor(0.5);
            // Going back to the home tab does not read the file again either; the sign-in that
            // follows does.
            Assert.Equal(3, GSetting.ListSong.Count);
            social.SocialLoginHandleResult("{}");
            Assert.Equal("Fourth", game.Home.allSongItem.Single(r => r.Node.Name == "song-3").songInfor!.Name);
        }
        finally { ServicesState.Reset(); }
    }

    sealed class CountingNetwork : ISocialNetwork
    {
        public int Starts;
        public void Initialize(Action initialised, Action<bool> hideApp) { Starts++; initialised(); }
        public bool IsInitialized => Starts > 0;
        public bool IsLoggedIn => false;
        public void Login() { }
    }

    [Fact]
    public void The_record_load_starts_the_social_network_once_even_before_the_social_user_has()
    {
        // The components are held back so that the counting network is in place before any of them
        // can start one.
        using var f = new ServicesFixture(loadServices: false);
        var network = new CountingNetwork();
        OutsideServices.Social = network;
        f.Game.LoadServices(n => ServicesSetup.AddTo(n.Scene!));
        // Adding the components starts nothing. The player's load makes the one start, and the
        // frames run afterwards must not add a second.
        Assert.Equal(0, network.Starts);
        f.Game.Player.LoadAllValue();
        Assert.Equal(1, network.Starts);
        f.Test.RunFor(0.2);
        Assert.Equal(1, network.Starts);
    }

    [Fact]
    public void Saved_scores_build_the_four_score_paths()
    {
        var user = new UserEntry { auId = "u1", profileKey = "/Profiles/u1" };
        // One call fills both the local scores and the pending update. Two boards, each written
        // under the leaderboards by auId and under the profile key, make four paths.
        user.SaveScores("neon_skyline", 1200, 5000);
        Assert.Equal((1200, 5000), (user.scores!["neon_skyline"], user.scores["Total"]));
        Assert.Equal(new Dictionary<string, object>
        {
            ["/LeaderBoards/neon_skyline/u1"] = 1200, ["/LeaderBoards/Total/u1"] = 5000,
            ["/Profiles/u1/score/neon_skyline"] = 1200, ["/Profiles/u1/score/Total"] = 5000,
        }, user.LastUpdate);
    }

    [Fact]
    public void A_backup_snapshots_the_store_in_order_and_sends_the_creation_date_once()
    {
        using var f = new ServicesFixture(loadServices: false);
        Prefs.Current.SetInt("PlayerGold", 150);
        Prefs.Current.SetString("UnlockedLevel", "tutorial.mp3");
        var user = new UserEntry { profileKey = "/p", createdDate = "2026-01-01" };
        user.Backup();
        Assert.Equal("2026-01-01", user.LastUpdate!["/p/createdDate"]);
        var snapshot = (string)user.LastUpdate["/p/gameData"];
        // Keys that were not set here are written too, with a zero or empty value. The checks on
        // the start and end of the text pin the key order.
        Assert.StartsWith("{\"PlayerDataVersion\":0,\"PlayerGold\":150,\"PlayerDiamond\":0", snapshot, StringComparison.Ordinal);
        Assert.Contains("\"UnlockedLevel\":\"tutorial.mp3\"", snapshot, StringComparison.Ordinal);
        Assert.EndsWith("\"UnlockedEventSong\":\"\",\"AchievementValue\":\"[]\"}", snapshot, StringComparison.Ordinal);
        user.Backup();
        Assert.False(user.LastUpdate.ContainsKey("/p/createdDate"));
    }

    [Fact]
    public void A_restore_skips_bad_numbers_and_unknown_keys_and_upgrades_old_data()
    {
        using var f = new ServicesFixture();
        f.Test.RunFor(0.2);
        Prefs.Current.SetInt("PlayerGold", 77);
        // One bad value does not stop the rest: the gold that is not a number leaves the stored
        // 77, the diamonds are taken, the unknown key is not stored, and data version 1 ends up as
        // 3.
        var user = new UserEntry { gameData = "{\"PlayerGold\":\"lots\",\"PlayerDiamond\":12,\"Stranger\":5,\"PlayerDataVersion\":1}" };
        user.RestoreGameData();
        Assert.Equal(77, Prefs.Current.GetInt("PlayerGold"));
        // Read from the live player rather than the store, so the restore must also have refreshed
        // the player.
        Assert.Equal(12, f.Game.Player.Diamond);
        Assert.False(Prefs.Current.HasKey("Stranger"));
        Assert.Equal(3, Prefs.Current.GetInt("PlayerDataVersion"));

        // Valid JSON but an array instead of an object: it is ignored without an exception and the
        // diamonds stay at 12.
        new UserEntry { gameData = "[1,2]" }.RestoreGameData();
        Assert.Equal(12, f.Game.Player.Diamond);
    }

    [Fact]
    public void The_snapshot_carries_the_achievement_counters_and_a_restore_puts_them_back()
    {
        using var f = new ServicesFixture(loadServices: false);
        // Loads the achievement component along with the services, which the default fixture load
        // does not do itself, because this test needs live counters.
        f.Game.LoadServices(n => { n.AddComponent<AchievementData>(); StartupServices.AddOutsideServices(n.Scene!); });
        f.Test.RunFor(0.2);
        AchievementData.SetInt(AchievementType.PLAY_COUNT, 7);
        var user = new UserEntry { profileKey = "/p" };
        user.Backup();
        var snapshot = (string)user.LastUpdate!["/p/gameData"];

        // Cleared first, so that the 7 found after the restore can only have come from the
        // snapshot.
        AchievementData.SetInt(AchievementType.PLAY_COUNT, 0);
        new UserEntry { gameData = snapshot }.RestoreGameData();
        Assert.Equal(7, AchievementData.GetInt(AchievementType.PLAY_COUNT));
        // The restored counter must reach the store as well as memory.
        Assert.Equal(7, Prefs.Current.GetInt("achi-PLAY_COUNT"));

        // A damaged counter list leaves the counters alone and still restores the rest.
        new UserEntry { gameData = "{\"PlayerDiamond\":4,\"AchievementValue\":\"[{\\\"type\\\":\\\"NOPE\\\"}]\"}" }.RestoreGameData();
        Assert.Equal(7, AchievementData.GetInt(AchievementType.PLAY_COUNT));
        Assert.Equal(4, f.Game.Player.Diamond);
    }
}
