/*
 * Checks how a downloaded song catalogue is merged into the one in use: which song becomes the
 * tutorial song, what that unlocks, and where won event songs go. Arrive publishes the given rows,
 * starts the download and pumps the game until it is done, so anything the merge depends on must
 * be set before calling it.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Core;

/// <summary>The online song catalogue as it arrives from the server and becomes the catalogue in use.</summary>
public sealed class OnlineMergeTests : OnlineServerTests
{

    static string Row(int level, string path) => $"{level},{path},{path},0,NONE,50,50,50,3,EASY,100,1,1,0,0,0,0,0,0,0,,,";

    void Arrive(params (int Level, string Path)[] rows)
    {
        server.Set("zembraPulse/songconfig.csv", SongCatalogueFile.Header + "\n" + string.Join("\n", rows.Select(r => Row(r.Level, r.Path))) + "\n");
        var routine = FileDownloader.Instance!.StartRoutine(FileDownloader.Instance.GetListSongOnline());
        g.Test.PumpUntil(() => routine.IsDone, 10);
    }

    /// <summary>
    /// File order decides, not the lowest level: in the last case 5:c.mp3 wins over 0:a.mp3. Rows
    /// at level -1 are passed over, and if there are no others the tutorial song stays as it was.
    /// </summary>
    public static TheoryData<string, string, string?> FirstSongs => new()
    {
        // online rows as level:path, the tutorial song afterwards, the song this unlocks (none: nothing new)
        { "-1:own.mp3|0:a.mp3|1:b.mp3", "a.mp3", "a.mp3" },
        { "-1:own.mp3|-1:mine.mp3", "tutorial.mp3", null },
        { "5:c.mp3|-1:own.mp3|0:a.mp3", "c.mp3", "c.mp3" },
    };

    [Theory]
    [MemberData(nameof(FirstSongs))]
    public void The_tutorial_song_is_the_first_row_with_a_level(string rows, string first, string? unlocked)
    {
        GSetting.FirstSong = "tutorial.mp3";
        // Copied, because the merge may add to the player's own list.
        var before = g.Player.UnlockedLevel.ToList();
        Arrive([.. rows.Split('|').Select(r => (int.Parse(r.Split(':')[0], System.Globalization.CultureInfo.InvariantCulture), r.Split(':')[1]))]);
        Assert.Equal(first, GSetting.FirstSong);
        Assert.Equal(unlocked == null ? before : [.. before, unlocked], g.Player.UnlockedLevel);
    }

    [Fact]
    public void Won_event_songs_lead_the_merged_list_and_stay_out_of_the_saved_catalogue()
    {
        g.Player.UnlockedEventSong.Add(new Song { Path = "won2.mp3", Name = "Won 2" });
        g.Player.UnlockedEventSong.Add(new Song { Path = "won1.mp3", Name = "Won 1" });
        Arrive((0, "a.mp3"), (1, "b.mp3"));
        Assert.Equal(["won2.mp3", "won1.mp3", "a.mp3", "b.mp3"], GSetting.ListSong.Select(s => s.Path));
        // The saved file holds just the server's rows; the won songs come from the player's record
        // and lead the list in the order they were added.
        Assert.Equal(["a.mp3", "b.mp3"], SongCatalogueFile.Read(File.ReadAllText(SongItemData.StoredFile)).Select(s => s.Path));
    }
}
