/*
 * Checks the second way to notes, from plain MIDI files: MidiReader takes the tempo from the first
 * track and the notes from the second, and SongController thins them and reacts to the result.
 * Most tests call the static methods directly. One runs the whole path, from waiting for a file to
 * the notice and the return home, and another covers the tempo text that MusicPlayer parses.
 */
using OstrelMusicNote;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using Xunit;
using static ZembraPulse.Tests.Game.MidiBytes;

namespace ZembraPulse.Tests.Game.Content;

public sealed class PlainMidiTests : IDisposable
{
    readonly GameFixture g = new();

    public void Dispose() => g.Dispose();

    // Names are the reader's, middle C being C5. 500,000 µs a beat over 480 ticks: 1,041 whole µs a tick, so tick 480 is 0.49968 s, not 0.5 s.
    static byte[] TwoTracks(params (int Delta, byte[] Event)[] notes) => File(480, Track((0, Tempo(500_000))), Track(notes));

    [Fact]
    public void Notes_of_the_second_track_are_timed_by_the_first_tempo_in_whole_microseconds()
    {
        var notes = MidiReader.Read(TwoTracks((480, On(64)), (240, On(67)), (240, Off(64)), (0, On(67, velocity: 0))));
        // The second note starts at tick 720, and 720 * 1041 µs = 0.74952 s. The tone is the pitch
        // within its octave: 64 gives 4 and 67 gives 7.
        Assert.Equal([("E5", 0.49968f, 4f), ("G5", 0.74952f, 7f)], notes.Select(n => (n.name, n.time, n.tone)));
        Assert.Equal(0.49968f, notes[0].length, 5);
        Assert.Equal(0.24984f, notes[1].length, 5);
    }

    [Theory]
    [InlineData("one track")]
    [InlineData("garbage")]
    public void A_file_that_is_no_two_track_midi_fails(string kind)
    {
        // The garbage starts with the right header mark, so it fails on what follows and not on
        // the first four bytes.
        byte[] bytes = kind == "garbage" ? [0x4D, 0x54, 0x68, 0x64, 9, 9, 9] : Notes(480, (64, 0, 10));
        Assert.Throws<InvalidDataException>(() => MidiReader.Read(bytes));
    }

    [Fact]
    public void Close_onsets_merge_and_the_filter_keeps_notes_a_span_apart()
    {
        List<MidiNote> N(params float[] t) => [.. t.Select(x => new MidiNote { time = x })];
        // The notes at 0 and 0.04 merge into the first one; a gap of 0.1 is wide enough to keep
        // both.
        Assert.Equal([0f, 0.2f, 0.3f], SongController.KeepOnsets(N(0, 0, 0.04f, 0.2f, 0.3f)).Select(n => n.time));
        // The span is measured from the last note kept, so 0.1 stays, being exactly one span after
        // 0, and 0.12 goes. Measured from the dropped 0.05, 0.1 would go too.
        Assert.Equal([0f, 0.1f, 0.3f], MidiReader.FilterNote(N(0, 0.05f, 0.1f, 0.12f, 0.3f), 0.1f).Select(n => n.time));
        Assert.Empty(MidiReader.FilterNote([], 1));
    }

    [Fact]
    public void A_plain_file_read_once_it_appears_makes_no_road_and_goes_home()
    {
        g.LoadServices(n => n.AddComponent<SongController>());
        string path = Path.Combine(g.Songs, "plain.mid");
        SongController.Instance!.ReadMidiFile(path);
        // The file does not exist yet, and this must count as waiting and not as an error.
        g.Test.RunFor(1.2);
        Assert.Empty(g.Screens.Notices);
        System.IO.File.WriteAllBytes(path, TwoTracks((0, On(64)), (480, Off(64)), (0, On(65)), (10, On(66)), (470, Off(65)), (0, Off(66))));
        var until = DateTime.UtcNow.AddSeconds(5);
        // The limit is in real time, because the reading may need it, while each turn also moves
        // the game on by half a second.
        while (g.Screens.Notices.Count == 0 && DateTime.UtcNow < until) { g.Test.RunFor(0.5); Thread.Sleep(5); }
        // The note at tick 490 starts about 0.01 s after the one at 480 and is merged into it.
        Assert.Equal([0f, 0.49968f], SongController.Instance.allPlayNotes.Select(n => n.TimeAppear));
        Assert.Equal([LocalizationManager.GetString("READ_ERROR")], g.Screens.Notices);
        Assert.Equal([SceneNames.Home], g.Screens.LevelRequests);
        Assert.True(System.IO.File.Exists(path));
    }

    /// <summary>
    /// The second number is in milliseconds. From it 0.165 of a beat is taken, and a beat is added
    /// if the result is negative: at 120 a beat is 0.5 s, so 200 gives 0.2 - 0.0825 = 0.1175, and 0
    /// gives -0.0825 + 0.5 = 0.4175. An unreadable tempo becomes 100, and an unreadable offset
    /// gives a plain 0.
    /// </summary>
    [Theory]
    [InlineData(null, 100f, 0f)]
    [InlineData("120|0", 120f, 0.4175f)]
    [InlineData("120|200", 120f, 0.1175f)]
    [InlineData("fast|5", 100f, 0.506f)]
    [InlineData("90|late", 90f, 0f)]
    public void A_tempo_text_gives_the_tempo_and_the_first_beat_within_one_beat(string? text, float tempo, float offset)
    {
        var r = MusicPlayer.ParseBPM(text);
        Assert.Equal(tempo, r[0], 4);
        Assert.Equal(offset, r[1], 4);
    }
}
