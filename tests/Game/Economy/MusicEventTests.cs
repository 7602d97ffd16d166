/*
 * Checks the note event twice over: as plain rules for claiming, progress, malformed settings and
 * time left, and through the window that shows and claims it. Running writes the event's dates,
 * steps and songs into the preferences and then restarts the fixture, because the settings have to
 * be there before the load. Notes are counted in the NOTE_EVENT achievement value, and a claim
 * turns the steps that count has reached into payouts. The window tests borrow the same fixture
 * and add the popup hub and the reward windows, which they unregister at the end.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

public class MusicEventTests
{
    /// <summary>
    /// Gold is given as a string and diamonds as a number, so both spellings of an amount go
    /// through the parser. The song of step 3 must name a path that also stands in Songs.
    /// </summary>
    const string Steps = "[{\"count\":10,\"earn\":[{\"earnType\":\"GOLD\",\"earn\":\"100\"}]},"
        + "{\"count\":25,\"earn\":[{\"earnType\":\"DIAMOND\",\"earn\":5}]},"
        + "{\"count\":50,\"earn\":[{\"earnType\":\"SONG\",\"earn\":\"neon_skyline.mp3\"}]}]";
    const string Songs = "[{\"path\":\"neon_skyline.mp3\",\"name\":\"Neon Skyline\",\"difficulty\":\"normal\",\"theme\":4}]";

    /// <summary>A player with three songs, started again while the event runs (steps at 10, 25 and 50 notes).</summary>
    internal static EconomyFixture Running(string noteEvent = Steps, bool errorsFail = true, bool realAds = false)
    {
        var g = new EconomyFixture(errorsFail: errorsFail, realAds: realAds);
        foreach (var s in new[] { "tutorial.mp3", "second.mp3", "third.mp3" }) g.Player.UnlockLevel(s);
        Prefs.Current.SetString("rc_NoteEventStartTime", "2026-01-01T00:00:00.000Z");
        Prefs.Current.SetString("rc_NoteEventEndTime", "2026-12-31T00:00:00.000Z");
        Prefs.Current.SetString("rc_NoteEvent", noteEvent);
        Prefs.Current.SetString("rc_SongEvent", Songs);
        // The restart makes the game load the four settings written above; the event is switched
        // on before that load, and the returned fixture is the restarted one.
        return g.Restart(beforeLoad: () => GSetting.IsActiveNoteEvent = true);
    }

    static void Collect(int notes)
    {
        // Adds the notes one at a time, each time reading the stored count back, so calls add up:
        // 1, then 11, then 40 make 52.
        for (int i = 0; i < notes; i++)
            AchievementData.SetInt(AchievementType.NOTE_EVENT, AchievementData.GetInt(AchievementType.NOTE_EVENT) + 1);
    }

    [Fact]
    public void The_event_from_its_first_note_to_its_song_pays_each_step_once()
    {
        using var g = Running();
        Assert.True(GSetting.isEventNote);
        Assert.Equal("neon_skyline.mp3", GSetting.EventSongUnlocking!.Path);
        int gold = g.Player.Gold, diamonds = g.Player.Diamond;
        Collect(1);
        Assert.Null(MusicEvent.Claim());                           // no step reached yet
        // The count is now 12, past step 1 at 10 but short of step 2 at 25, so just one step is
        // paid.
        Collect(11);
        Assert.Equal([1], MusicEvent.Claim()!.Select(p => p.Step));
        Assert.Null(MusicEvent.Claim());                           // a second tap, or the video's completion
        // The restart stands between two claims to show that both the paid gold and the record of
        // claimed steps were stored.
        g.Restart(beforeLoad: () => GSetting.IsActiveNoteEvent = true);
        Assert.Equal(gold + 100, g.Player.Gold);
        // 12 stored notes and 40 new ones make 52, which passes 25 and 50 together. Had the
        // restart lost the count, 40 would not reach step 3.
        Collect(40);
        Assert.Equal([2, 3], MusicEvent.Claim()!.Select(p => p.Step));
        Assert.False(GSetting.isEventNote);
        Assert.Contains(g.Player.UnlockedEventSong, s => s.Path == "neon_skyline.mp3");
        Assert.Equal(["UnlockEventSong"], g.Screens.Popups);
        g.Restart(beforeLoad: () => GSetting.IsActiveNoteEvent = true);
        Assert.False(GSetting.isEventNote);                        // all three steps claimed
        Assert.Null(MusicEvent.Claim());
        // The totals hold one payment of each step: 100 gold, 5 diamonds and three claimed steps,
        // after three claims that returned null.
        Assert.Equal((gold + 100, diamonds + 5, 3), (g.Player.Gold, g.Player.Diamond, MusicEvent.Claimed));
        Assert.Single(g.Player.UnlockedEventSong);
    }

    /// <summary>
    /// Each step is worth 0.33 of the bar and the notes between two steps fill their part evenly.
    /// With 20 notes, step 1 gives 0.33 and (20 - 10) / (30 - 10) is half of the next part, so 0.33
    /// + 0.165 = 0.495. Reaching the last step gives a full 1, not 0.99, and more notes do not go
    /// beyond it.
    /// </summary>
    [Theory]
    [InlineData(20, 1, 0.495f)]
    [InlineData(10, 1, 0.33f)]
    [InlineData(0, 0, 0f)]
    [InlineData(45, 2, 0.825f)]
    [InlineData(60, 3, 1f)]
    [InlineData(600, 3, 1f)]
    public void Progress_fills_a_third_per_step(int notes, int reached, float fill)
    {
        var steps = new[] { new EventStep(10, []), new EventStep(30, []), new EventStep(60, []) };
        var p = MusicEvent.Progress(notes, steps);
        Assert.Equal(reached, p.Reached);
        Assert.Equal(fill, p.Fill, 4);
    }

    /// <summary>
    /// The cases are, in order: two steps instead of three, an unknown reward type, two steps with
    /// the same count, a step without its reward list, and text that is not complete JSON.
    /// </summary>
    [Theory]
    [InlineData("[{\"count\":10,\"earn\":[]},{\"count\":20,\"earn\":[]}]")]
    [InlineData("[{\"count\":10,\"earn\":[{\"earnType\":\"COINS\",\"earn\":\"5\"}]},{\"count\":20,\"earn\":[]},{\"count\":30,\"earn\":[]}]")]
    [InlineData("[{\"count\":10,\"earn\":[]},{\"count\":10,\"earn\":[]},{\"count\":30,\"earn\":[]}]")]
    [InlineData("[{\"count\":10},{\"count\":20,\"earn\":[]},{\"count\":30,\"earn\":[]}]")]
    [InlineData("{")]
    public void A_malformed_event_is_logged_pays_nothing_and_stays_off(string text)
    {
        // The logged error is what this test expects, so the fixture must not fail on it.
        using var g = Running(text, errorsFail: false);
        int gold = g.Player.Gold;
        // Forces the event on and collects more notes than any step asks for, so that nothing but
        // the rejected settings can hold the payment back. The claim has to leave the flag off
        // again.
        GSetting.isEventNote = true;
        Collect(100);
        Assert.Null(MusicEvent.Claim());
        Assert.False(GSetting.isEventNote);
        Assert.Equal((gold, 0), (g.Player.Gold, MusicEvent.Claimed));
        Assert.Contains(g.Test.Errors, e => e.Contains("NoteEvent", StringComparison.Ordinal));
    }

    /// <summary>
    /// A day is 86400 seconds and a started day is not counted: 172800 is exactly 2 days, one
    /// second less is 1, and an hour is 0. Both 1 and 0 use the singular key.
    /// </summary>
    [Theory]
    [InlineData(172800, 2, "DaysLeft")]
    [InlineData(172799, 1, "DayLeft")]
    [InlineData(3600, 0, "DayLeft")]
    public void The_time_left_counts_whole_days(int seconds, long days, string key)
    {
        using var g = new EconomyFixture();
        GSetting.NoteEventEndTime = TimeStamp.FromDate(g.Test.Calendar.Now) + seconds;
        Assert.Equal((days, key), MusicEvent.TimeLeft());
    }
}

public class MusicEventWindowTests
{
    // The event window opened through the hub on steps of the test's own, for the check to look at.
    static void InWindow(string steps, Action<EconomyFixture> check)
    {
        // The fixture is made first, since the hub and the window load their content from the
        // running game's settings.
        using var g = MusicEventTests.Running(steps);
        UISupport.Ensure();
        RewardWindows.Register();
        try
        {
            UISupport.Instance!.ShowPopup(NoteEventUI.PopupName);
            // Gives the window time to finish coming in, so positions and texts are read at rest.
            g.RunFor(1.5);
            check(g);
        }
        finally { RewardWindows.Unregister(); }
    }

    static string Gift(int step) => "NoteEventUI/Window/Progress/Step/" + step + "/Gift";

    // Each gift shows all that its step pays, and the three stand in one row, evenly apart and clear of each other.
    [Fact]
    public void Each_gift_shows_every_reward_of_its_step_and_the_gifts_stand_evenly_apart() => InWindow(
        "[{\"count\":30,\"earn\":[{\"earnType\":\"GOLD\",\"earn\":\"100\"}]},"
        + "{\"count\":80,\"earn\":[{\"earnType\":\"GOLD\",\"earn\":\"200\"},{\"earnType\":\"LIVE\",\"earn\":\"3\"}]},"
        + "{\"count\":150,\"earn\":[{\"earnType\":\"SONG\",\"earn\":\"neon_skyline.mp3\"},{\"earnType\":\"GOLD\",\"earn\":\"300\"}]}]", g =>
    {
        (Sprite? Icon, string Value)? Slot(int step, int k)
        {
            // The slot's node exists even when the step has no reward for it; an inactive one is
            // reported as null, which lets the comparisons below check that it is hidden.
            var slot = g.Test.Node(Gift(step) + "/Box/" + k);
            if (!slot.ActiveInHierarchy) return null;
            return (slot.Child("Icon").Require<Image>().Sprite, slot.Child("Value").Require<Label>().Text);
        }
        Assert.Equal([(EconomyLook.Icon(Currency.GOLD), "+100"), null], new[] { Slot(1, 0), Slot(1, 1) });
        Assert.Equal([(EconomyLook.Icon(Currency.GOLD), "+200"), (EconomyLook.Icon(Currency.LIVE), "+3")], new[] { Slot(2, 0), Slot(2, 1) });
        // A song has no amount, so its slot shows the song icon with an empty text, while the gold
        // beside it keeps its number.
        Assert.Equal([(EconomyLook.Get("icon_earn_song"), ""), (EconomyLook.Icon(Currency.GOLD), "+300")], new[] { Slot(3, 0), Slot(3, 1) });
        var tiles = Enumerable.Range(1, 3).Select(i => g.Test.Node(Gift(i) + "/Panel").Box().ScreenRect).ToArray();
        // Each gap runs from the right edge of one tile to the left edge of the next. A positive
        // first gap rules out overlap, and a difference under one unit allows for rounding in the
        // layout.
        float gap1 = tiles[1].X - tiles[0].Right, gap2 = tiles[2].X - tiles[1].Right;
        Assert.True(gap1 > 0 && Math.Abs(gap1 - gap2) < 1, gap1 + " and " + gap2);
        var window = g.Test.Node("NoteEventUI/Window").Box().ScreenRect;
        // The free space left of the first tile equals that right of the last one, to one decimal,
        // so the row is centred in the window.
        Assert.Equal(tiles[0].X - window.X, window.Right - tiles[2].Right, 1);
    });

    // A configured step of three rewards shows all three on lines of their own, a negative amount with its own sign.
    [Fact]
    public void A_gift_of_three_rewards_shows_each_on_its_own_line() => InWindow(
        "[{\"count\":30,\"earn\":[{\"earnType\":\"GOLD\",\"earn\":\"99999999999\"},{\"earnType\":\"LIVE\",\"earn\":\"-5\"},{\"earnType\":\"DIAMOND\",\"earn\":7}]},"
        + "{\"count\":80,\"earn\":[]},{\"count\":150,\"earn\":[{\"earnType\":\"SONG\",\"earn\":\"neon_skyline.mp3\"}]}]", g =>
    {
        var lines = Enumerable.Range(0, 3).Select(k => g.Test.Node(Gift(1) + "/Box/" + k)).ToArray();
        // 99999999999 does not fit an int and is held at its maximum, 2147483647, instead of
        // wrapping round to a negative amount.
        Assert.Equal(["+2147483647", "-5", "+7"], lines.Select(l => l.Child("Value").Require<Label>().Text));
        var rects = lines.Select(l => l.Child("Icon").Box().ScreenRect).ToArray();
        // Y grows downwards here, so each icon must end before the next one begins.
        Assert.True(rects[0].Bottom <= rects[1].Y && rects[1].Bottom <= rects[2].Y, string.Join(" ", rects));
        Assert.False(g.Test.Node(Gift(2) + "/Box/0").ActiveInHierarchy);       // a step that pays nothing
    });

    [Fact]
    public void The_window_claims_every_reached_step_in_one_tap_and_announces_the_song()
    {
        using var g = MusicEventTests.Running();
        UISupport.Ensure();
        RewardWindows.Register();
        try
        {
            // The hub's view is needed for the song's announcement to open as a real popup, whose
            // text is read at the end.
            EconomyView.Current = new HubEconomyView();
            // 60 notes lie past the last step at 50, so all three steps are reached and the bar is
            // full.
            AchievementData.SetInt(AchievementType.NOTE_EVENT, 60);
            int gold = g.Player.Gold, diamonds = g.Player.Diamond;
            UISupport.Instance!.ShowPopup(NoteEventUI.PopupName);
            g.RunFor(1.5);
            var popup = NoteEventUI.instance!;
            Assert.Equal((3, 1f), (popup.currEarn, popup.earnPercent));
            Assert.True(g.Test.Node("NoteEventUI/Window/Progress/Step/3/Pin").ActiveSelf);
            var claim = g.Test.Node("NoteEventUI/Window/BtnClaim");
            g.Test.Tap(claim);
            // Presses the button directly after the tap, as a quick second tap would, and the
            // totals below must not move.
            claim.Require<Button>().Press();
            popup.OnAdsDone();                                   // a late video completion pays nothing more
            Assert.Equal(gold + 100, g.Player.Gold);
            Assert.Equal(diamonds + 5, g.Player.Diamond);
            Assert.Equal(3, AchievementData.GetInt(AchievementType.NOTE_EVENT_EARN));
            Assert.False(GSetting.isEventNote);
            Assert.Contains(g.Player.UnlockedEventSong, s => s.Path == "neon_skyline.mp3");
            g.RunFor(0.5);
            Assert.Equal("Neon Skyline", g.Test.Node("UnlockEventSong/Window/SongName").Get<Label>()!.Text);
        }
        finally { RewardWindows.Unregister(); }
    }
}
