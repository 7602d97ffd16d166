using ZembraPulse.Game.Content;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Services;

/// <summary>How a song was reached or played again, for the per-song events.</summary>
public enum SONG_STATUS { song_fail = 0, song_start = 1, song_end = 2, song_retry = 3, song_revival = 4, song_result = 5 }

/// <summary>What a retry or a revival cost the player.</summary>
public enum SONG_PLAY_COST { None = 0, Diamonds = 1, RewardVideo = 2, Live = 3, Free = 4 }

// The builders that no screen calls yet: shares, the tutorial's summary and the per-song event by status.
public sealed partial class AnalyticHelper
{
    public static void Share(Song song)
    {
        var p = SongParams(song);
        p[p.FindIndex(e => e.Key == "name")] = new("name", song.Name);
        p.Add("app", com.V3K.Peltraxe.FrameworkSettings.ApplicationId);
        LogEvent("share", p);
    }

    public static void Share(Item item) => Fire("share", ("song_id", item.path), ("item_name", item.name), ("unlock", item.type));

    /// <summary>The tutorial's summary; only "tutorial_finish" carries one, without a location.</summary>
    public static void Tutorial(string name, int total_time, int score, int stars, int revival_times, int retry_times)
    {
        if (name != "tutorial_finish") return;
        LogEvent(name, new EventParams
        {
            { "total_time", total_time }, { "score", score }, { "stars", stars }, { "revival_times", revival_times }, { "retry_times", retry_times },
        });
    }

    /// <summary>The per-song event named by its status; a revival or retry also names how often and at what cost.</summary>
    public static void Song(SONG_STATUS status, Item item, float songTime, int count, SONG_PLAY_COST cost)
    {
        var p = new EventParams { { "song_id", item.path }, { "item_name", item.name }, { "unlock", item.type } };
        if (songTime > 0) p.Add("song_time", songTime);
        if (status == SONG_STATUS.song_revival)
        {
            p.Add("revival_times", count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            p.Add("revival_cost", cost.ToString());
        }
        else if (status == SONG_STATUS.song_retry)
        {
            p.Add("retry_times", count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            p.Add("retry_cost", cost.ToString());
        }
        LogEvent(status.ToString(), p);
    }
}
