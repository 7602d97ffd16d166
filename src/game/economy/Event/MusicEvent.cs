using System.Globalization;
using System.Text.Json;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The music event's rules: notes collected on the road reach three steps; a claim pays every step reached and
/// not yet claimed, and the third step grants the event song and ends the event for the player. The steps
/// claimed are a stored counter, so a step pays once across openings, videos and restarts.
/// </summary>
public static class MusicEvent
{
    public static int Notes => AchievementData.GetInt(AchievementType.NOTE_EVENT);
    public static int Claimed => AchievementData.GetInt(AchievementType.NOTE_EVENT_EARN);

    /// <summary>Steps reached by <paramref name="notes"/> and the bar's fill (a third per step, linear within one).</summary>
    public static (int Reached, float Fill) Progress(int notes, IReadOnlyList<EventStep> steps)
    {
        float n = notes, a = steps[0].Count, b = steps[1].Count, c = steps[2].Count;
        if (notes < a) return (0, n * 0.33f / a);
        if (notes < b) return (1, (n - a) * 0.33f / (b - a) + 0.33f);
        if (notes < c) return (2, (n - b) * 0.33f / (c - b) + 0.66f);
        return (3, 1f);
    }

    /// <summary>Whole days left and the language key of the text ("DaysLeft" from two days, else "DayLeft").</summary>
    public static (long Days, string Key) TimeLeft() =>
        NoteEventProgress.DaysLeft(GSetting.NoteEventEndTime - TimeStamp.FromDate(Host.Calendar.Now));

    /// <summary>
    /// Pays every step reached and not claimed, in order, and records them claimed. Returns the rewards paid per
    /// step, or none when nothing is due or the documents do not read (then nothing is paid and the event stops).
    /// </summary>
    public static List<(int Step, IReadOnlyList<EventReward> Rewards)>? Claim()
    {
        var steps = NoteEventSteps.Read();
        if (steps == null) { GSetting.isEventNote = false; return null; }
        int last = Claimed, reached = Progress(Notes, steps).Reached;
        if (reached <= last) return null;
        var songs = new Dictionary<string, bool>();
        try
        {
            for (int a = last; a < reached; a++)
                foreach (var r in steps[a].Rewards.Where(r => r.Kind == Currency.SONG))
                    songs[r.Value] = NoteEventSteps.SongEntry(r.Value) != null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NullReferenceException)
        {
            Log.Error("SongEvent is not a list of event songs: " + e.Message);
            GSetting.isEventNote = false;
            return null;
        }
        var paid = new List<(int, IReadOnlyList<EventReward>)>();
        for (int a = last; a < reached; a++)
        {
            foreach (var r in steps[a].Rewards) Reward(r, songs);
            paid.Add((a + 1, steps[a].Rewards));
        }
        AchievementData.SetInt(AchievementType.NOTE_EVENT_EARN, reached);
        if (reached == 3) GSetting.isEventNote = false;
        return paid;
    }

    static void Reward(EventReward r, Dictionary<string, bool> songs)
    {
        if (Balances.IsBalance(r.Kind))
        {
            Balances.Add(r.Kind, int.Parse(r.Value, NumberStyles.Integer, CultureInfo.InvariantCulture));
            return;
        }
        if (r.Kind != Currency.SONG || !songs.GetValueOrDefault(r.Value) || GSetting.EventSongUnlocking is not { } song) return;
        GSetting.NoteEventUnlockSong = r.Value;
        var p = PlayerData.Instance!;
        if (p.UnlockedEventSong.Exists(s => s.Path == song.Path)) return;
        p.UnlockEventSong(song.Name, song.Path);
        Screens.Current.ShowPopup("UnlockEventSong");
    }
}
