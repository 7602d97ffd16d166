/*
 * Drives a song from its files on disk to the set-up of a run. Each loading test writes an audio
 * and a note file under one bare name, passes that name to SongController and lets the game run
 * briefly. What follows shows either in the three layers caught by the PrepareGamePlay hook or in
 * the failure path: a notice, a return to the home screen and deleted files. The last test checks
 * the rules for chart times directly, without any files.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
using Xunit;
using static ZembraPulse.Tests.Game.MidiBytes;

namespace ZembraPulse.Tests.Game.Content;

public sealed class SongLoadingTests : IDisposable
{
    readonly GameFixture g = new();
    (List<NoteData> E, List<NoteData> N, List<NoteData> A)? handed;

    /// <summary>
    /// PrepareGamePlay is static, so each instance points it at its own field. xUnit makes a new
    /// instance for each test and each theory row, so handed starts as null and a null afterwards
    /// means that no run was set up.
    /// </summary>
    public SongLoadingTests()
    {
        g.LoadServices(n => n.AddComponent<SongController>());
        SongController.PrepareGamePlay = (e, n, a) => handed = (e, n, a);
    }

    public void Dispose() => g.Dispose();

    /// <summary>
    /// A null array writes no file, which is how a song without notes is made. The bare name comes
    /// back so that the call can sit inside Load.
    /// </summary>
    string Put(string name, byte[]? audio, byte[]? notes)
    {
        if (audio != null) System.IO.File.WriteAllBytes(Path.Combine(g.Songs, name + ".mp3"), audio);
        if (notes != null) System.IO.File.WriteAllBytes(Path.Combine(g.Songs, name + ".bin"), notes);
        return name;
    }

    /// <summary>
    /// The loading goes on over later frames, so the game must run for a while before a test looks
    /// at the outcome.
    /// </summary>
    void Load(string name)
    {
        SongController.Instance!.OnLoadResourceDone(name);
        g.Test.RunFor(0.2);
    }

    [Fact]
    public void A_good_pair_gives_three_layers_to_the_run()
    {
        Load(Put("good", FakeAudio.Mp3(12), Encipher(Notes(480, GoodChart))));
        Assert.NotNull(handed);
        // The octave picks the layer and the pitch class the kind of note: 72, 74 and 76 belong to
        // the first layer, 84 to the second and 96 to the third. 76 is pitch class 4, the break
        // note.
        Assert.Equal([72, 76, 76, 74], handed!.Value.E.Select(n => n.nodeID));
        Assert.Equal([84], handed.Value.N.Select(n => n.nodeID));
        Assert.Equal([96], handed.Value.A.Select(n => n.nodeID));
        Assert.Equal(10f, GSetting.SongLength, 3);
        // The two lengths have different sources: SongLength comes from the chart (10 s),
        // musicLength from the decoded audio (about 12 s).
        Assert.True(MusicPlayer.Instance!.musicLength > 11);
        Assert.Empty(g.Screens.Notices);
    }

    /// <summary>
    /// At 480 ticks a beat, 960 ticks last one second, so "breaks too close" has its breaks at 1.0
    /// s and about 1.15 s, while "breaks alone" has them at 1 s and 5 s with nothing to play. The
    /// first two rows skip Encipher, so they fail before any chart rule counts.
    /// </summary>
    public static TheoryData<string, byte[]?> BadNotes => WithShippedKey<TheoryData<string, byte[]?>>(() => new()
    {
        { "garbage", [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16] },
        { "plain midi", Notes(480, GoodChart) },
        { "empty content", Encipher([]) },
        { "one break note", Encipher(Notes(480, (76, 960, 1000), (72, 2000, 2100))) },
        { "breaks too close", Encipher(Notes(480, (76, 960, 1000), (76, 1100, 1200), (84, 2000, 2100))) },
        { "only other layers", Encipher(Notes(480, (84, 0, 10), (88, 100, 110))) },
        { "breaks alone", Encipher(Notes(480, (76, 960, 1000), (76, 4800, 4850))) },
        // Rows that make nothing (pitch class 5), or objects only where the runner flies from piece to piece.
        { "nothing but other classes", Encipher(Notes(480, (77, 0, 96), (76, 960, 1000), (77, 2400, 2500), (76, 4800, 4850), (77, 9600, 9700))) },
        { "objects only in the gaps", Encipher(Notes(480, (76, 960, 1000), (72, 1200, 1300), (76, 4800, 4850), (73, 4900, 4950), (77, 9600, 9700))) },
        { "too large a file", Encipher(Notes(480, Dense(70_000))) },
        { "no note file", null },
    });

    /// <summary>A playable chart of that many ball notes, a twentieth of a second apart, with two breaks.</summary>
    static (int, int, int)[] Dense(int notes) =>
        [(76, 96_000, 96_010), (76, 192_000, 192_010), .. Enumerable.Range(0, notes).Select(k => (72 + k % 3, 2000 + k * 48, 2000 + k * 48 + 24))];

    /// <summary>
    /// Theory data is built before the constructor has made a fixture, so the settings that
    /// Encipher relies on must be put in place here, ahead of make().
    /// </summary>
    static T WithShippedKey<T>(Func<T> make) { GameFixture.UseShippedSettings(); return make(); }

    [Theory]
    [MemberData(nameof(BadNotes))]
    public void A_note_file_that_makes_no_road_ends_in_the_notice_and_is_deleted(string name, byte[]? notes)
    {
        Load(Put(name.Replace(' ', '_'), FakeAudio.Mp3(12), notes));
        Assert.Null(handed);
        Assert.Equal([SceneNames.Home], g.Screens.LevelRequests);
        Assert.Equal([LocalizationManager.GetString("READ_ERROR")], g.Screens.Notices);
        Assert.False(System.IO.File.Exists(Path.Combine(g.Songs, name.Replace(' ', '_') + ".bin")));
    }

    [Fact]
    public void Audio_that_cannot_be_decoded_ends_in_the_notice_and_is_deleted()
    {
        // Nine thousand zero bytes hold no MP3 frame, since a frame starts with set bits. The note
        // file is good, so the audio alone causes the failure.
        Load(Put("noise", new byte[9000], Encipher(Notes(480, GoodChart))));
        Assert.Null(handed);
        Assert.Equal([LocalizationManager.GetString("READ_ERROR")], g.Screens.Notices);
        Assert.False(System.IO.File.Exists(Path.Combine(g.Songs, "noise.mp3")));
    }

    [Theory]
    [InlineData(".mp3")]
    [InlineData(".bin")]
    public void A_song_file_that_is_a_link_to_a_device_is_refused_unread_and_the_link_deleted(string ext)
    {
        // Both files are written first and one is then swapped for the link, so the other half of
        // the pair stays good. Reading /dev/zero never reaches an end, so the check has to come
        // before the read.
        Put("linked", FakeAudio.Mp3(12), Encipher(Notes(480, GoodChart)));
        string file = Path.Combine(g.Songs, "linked" + ext);
        System.IO.File.Delete(file);
        System.IO.File.CreateSymbolicLink(file, "/dev/zero");
        var warnings = new List<string>();
        using (ZembraPulse.Platform.Log.AddReceiver((_, m) => { lock (warnings) warnings.Add(m); }))
            Load("linked");
        Assert.Null(handed);
        Assert.Equal([LocalizationManager.GetString("READ_ERROR")], g.Screens.Notices);
        Assert.Contains(warnings, w => w.Contains("linked" + ext + "\" is a device, not a file", StringComparison.Ordinal));
        // File.Exists follows a link and the device does exist, so false here means that the link
        // itself is gone.
        Assert.False(System.IO.File.Exists(file));
    }

    [Fact]
    public void A_failure_in_the_run_set_up_is_caught_the_same_way()
    {
        // Replaces the constructor's hook. Both files are good, so only this exception can lead to
        // the notice and the deletion.
        SongController.PrepareGamePlay = (_, _, _) => throw new InvalidOperationException("road failed");
        Load(Put("good", FakeAudio.Mp3(12), Encipher(Notes(480, GoodChart))));
        Assert.Single(g.Screens.Notices);
        Assert.False(System.IO.File.Exists(Path.Combine(g.Songs, "good.bin")));
    }

    [Fact]
    public void The_song_length_is_the_last_first_layer_note_in_list_order()
    {
        // 72 from 10 s to 20 s and 74 from 12 s to 13 s: the list is (74, 72), so the length is 10 s.
        var chart = Notes(480, (76, 960, 970), (76, 4800, 4810), (72, 9600, 19200), (74, 11520, 12480), (84, 100, 110));
        // Sorting by start time would put 74 last and give 12 s. The audio lasts 25 s, so it
        // outlives the note that ends at 20 s.
        Load(Put("order", FakeAudio.Mp3(25), Encipher(chart)));
        Assert.Equal(10f, GSetting.SongLength, 3);
    }

    [Fact]
    public void Chart_times_must_be_finite_and_sane()
    {
        // Two break notes, then ball notes.
        List<NoteData> N(params float[] t) => [.. t.Select((x, i) => new NoteData { timeAppear = x, stringIndex = i < 2 ? 4 : 0 })];
        // Null means that no problem was found. Each later call changes one thing in this good
        // chart: a time that is not a number, a time far too large, a first break too early, or no
        // ball note after the breaks.
        Assert.Null(ChartCheck.Problem(N(2, 6, 9), [], []));
        Assert.NotNull(ChartCheck.Problem(N(2, float.NaN, 9), [], []));
        Assert.NotNull(ChartCheck.Problem(N(2, 6, 1e7f), [], []));
        Assert.NotNull(ChartCheck.Problem(N(0.2f, 6, 9), [], []));
        Assert.NotNull(ChartCheck.Problem(N(2, 6), [], []));
    }
}
