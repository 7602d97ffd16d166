/*
 * Checks what loading a player does to the two counters of the note event, the notes collected and
 * the steps claimed. The store and the remote start and end times are prepared first, then
 * LoadAllValue decides whether the event runs and whether the counters go back to zero. The
 * outcome is read from the event flag, the live counters and the store.
 */
using System.Globalization;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Core;

public class MusicEventWindowTests
{
    [Theory]
    [InlineData(3, 1, 2, 1, 0, 0, false)]    // before the start: both counters start again
    [InlineData(3, -2, -1, 1, 0, 0, false)]  // after the end: likewise
    [InlineData(3, -1, 1, 1, 20, 1, true)]   // inside: the notes and claims stay
    [InlineData(3, -1, 1, 3, 20, 3, false)]  // inside with every step claimed: over for this player, counters kept
    [InlineData(2, -2, -1, 1, 20, 1, false)] // too few songs unlocked: nothing is decided, nothing is reset
    public void The_load_keeps_the_event_counters_only_inside_the_events_window(
        int unlockedSongs, int startDays, int endDays, int claimed, int notesAfter, int claimedAfter, bool running)
    {
        using var g = new GameFixture();
        // The marker makes this a known player, so the load reads the prepared record instead of
        // creating a fresh one.
        Prefs.Current.SetString("OKIE", "0");
        Prefs.Current.SetString("UnlockedLevel", string.Join("|", new[] { "a.mp3", "b.mp3", "c.mp3" }.Take(unlockedSongs)));
        Prefs.Current.SetInt("achi-" + AchievementType.NOTE_EVENT, 20);
        Prefs.Current.SetInt("achi-" + AchievementType.NOTE_EVENT_EARN, claimed);
        g.LoadServices(n => n.AddComponent<AchievementData>());
        var now = g.Test.Calendar.Now;
        // The final Z is copied as a plain letter and converts nothing. Offsets of a whole day or
        // more keep every case on its side of the window even if the reader shifts the time by a
        // zone.
        string Clock(int days) => now.AddDays(days).ToString("yyyy-MM-ddTHH:mm:ss.000Z", CultureInfo.InvariantCulture);
        RemoteCfg.Instance!.RemoteDict[RemoteKey.NoteEventStartTime] = Clock(startDays);
        RemoteCfg.Instance.RemoteDict[RemoteKey.NoteEventEndTime] = Clock(endDays);
        GSetting.IsActiveNoteEvent = true;
        g.Player.LoadAllValue();
        Assert.Equal(running, GSetting.isEventNote);
        Assert.Equal((notesAfter, claimedAfter), (ProgressCounters.GetInt(AchievementType.NOTE_EVENT), ProgressCounters.GetInt(AchievementType.NOTE_EVENT_EARN)));
        // A reset must reach the store too, or the old counts would return with the next load.
        Assert.Equal((notesAfter, claimedAfter), (Prefs.Current.GetInt("achi-" + AchievementType.NOTE_EVENT), Prefs.Current.GetInt("achi-" + AchievementType.NOTE_EVENT_EARN)));
    }
}
