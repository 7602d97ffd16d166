/*
 * Switches the music event on or off by comparing the clock with the configured window, and keeps
 * the list of event songs won. Only a path and a version per song are read back from the store;
 * LoadEventSongs takes the rest from the "SongEvent" document through GetEventSong, so a changed
 * document changes the songs at the next load.
 */
using System.Globalization;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

// The music event and the event songs the player has won.
public sealed partial class PlayerData
{
    /// <summary>Decides whether the music event runs now. A document that does not read leaves it off.</summary>
    public void LoadNoteEvent()
    {
        // With too few unlocked levels the event flag and its counters stay as they were.
        if (UnlockedLevel.Count < RemoteCfg.GetInt(RemoteKey.MusicEventAfterUnlockedLevelCount)) return;
        try
        {
            // Dropping the offset makes 10:00+07:00 count as plain 10:00 when compared with Now. A
            // missing or unreadable text throws and ends in the catch below.
            GSetting.NoteEventStartTime = TimeStamp.FromDate(ParseClock(RemoteCfg.GetString(RemoteKey.NoteEventStartTime)!));
            GSetting.NoteEventEndTime = TimeStamp.FromDate(ParseClock(RemoteCfg.GetString(RemoteKey.NoteEventEndTime)!));
            double now = Now;
            if (now >= GSetting.NoteEventStartTime && now <= GSetting.NoteEventEndTime)
                GSetting.isEventNote = ProgressCounters.GetInt(AchievementType.NOTE_EVENT_EARN) != 3;
            else
            {
                GSetting.isEventNote = false;
                // Both counters restart outside the window; an earn counter left at 3 would keep
                // the next event off.
                ProgressCounters.SetInt(AchievementType.NOTE_EVENT, 0);
                ProgressCounters.SetInt(AchievementType.NOTE_EVENT_EARN, 0);
            }
            if (!GSetting.isEventNote) return;
            var (path, _) = EventDocuments.RewardSong(RemoteCfg.GetString(RemoteKey.NoteEvent)!);
            // Starts blank and is overwritten by each match, so the last one wins and no match
            // leaves it blank.
            GSetting.EventSongUnlocking = new Song();
            foreach (var s in EventDocuments.EventSongs(RemoteCfg.GetString(RemoteKey.SongEvent)!, path, 0))
            {
                GSetting.EventSongUnlocking.Name = s.Name;
                GSetting.EventSongUnlocking.Path = s.Path;
                GSetting.EventSongUnlocking.PriceType = Currency.NOTE;
            }
        }
        catch (Exception e)
        {
            // The flag may already be true when a later document fails, so it has to be cleared
            // here.
            GSetting.isEventNote = false;
            Log.Warning("Music event: " + e.Message);
        }
    }

    /// <summary>The clock reading of an ISO 8601 text with offset; the offset itself is not applied.</summary>
    static DateTime ParseClock(string text) => DateTimeOffset.Parse(text, CultureInfo.InvariantCulture).DateTime;

    /// <summary>An event song rebuilt from the configuration by its path (the last matching entry wins).</summary>
    public Song GetEventSong(string path)
    {
        // Without a matching entry the caller gets this blank song, not null.
        var song = new Song();
        foreach (var s in EventDocuments.EventSongs(RemoteCfg.GetString(RemoteKey.SongEvent)!, path, 0)) song = s;
        return song;
    }

    public void UnlockEventSong(string name, string path)
    {
        Log.Info("Unlock Event Song Id: " + name + " - " + path);
        // A song already won stops here, before its score is set again and the unlock is reported
        // twice.
        if (UnlockedEventSong.Exists(s => s.Path == path)) return;
        var song = GetEventSong(path);
        UnlockedEventSong.Add(song);
        SetSongScore(path, 0, 0, -1);
        RecordPartners.Current.EventSongUnlocked(song.Name);
        WriteEventSong();
    }

    public void WriteEventSong() => Store.SetString("UnlockedEventSong", StoredLists.JoinEventSongs(UnlockedEventSong));

    void LoadEventSongs()
    {
        UnlockedEventSong = [];
        foreach (var (path, version) in StoredLists.ReadEventSongs(Store.GetString("UnlockedEventSong"), "UnlockedEventSong"))
        {
            // Caught per song, so one that fails is left out and the others still load.
            try
            {
                var s = GetEventSong(path);
                s.Version = version;
                UnlockedEventSong.Add(s);
            }
            catch (Exception e) { Log.Warning("Event song " + path + " could not be rebuilt: " + e.Message); }
        }
    }
}
