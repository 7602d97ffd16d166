/*
 * Checks the MIDI reader from the bytes up: a fixed enciphered file, the parsing of events and
 * running status, the merging of tracks, and the failures for damaged input. BinaryContentFile
 * parses plain bytes, while NoteGeneration.LoadFileContent deciphers first and then goes on to
 * notes. Whatever is wrong with the MIDI data has to surface as MidiLoadException, which random
 * input puts to the test. A second class reads the note files in the resources folder and checks
 * that each gives playable layers.
 */
using CsCheck;
using ZembraPulse.Game.Content;
using Xunit;
using static ZembraPulse.Tests.Game.MidiBytes;

namespace ZembraPulse.Tests.Game.Content;

public class NoteReaderTests
{
    public NoteReaderTests() => GameFixture.UseShippedSettings();

    /// <summary>
    /// A fixed input and not a round trip: a change to the deciphering that alters how existing
    /// files are read fails the test that uses it.
    /// </summary>
    const string KnownAnswer = "kHMULkKL5bgV3L6BnI8tz5xY8jweTxlNYYcadnRAz72tnWWhG+6roIxRF1xFVSqx";

    [Fact]
    public void A_file_enciphered_elsewhere_reads_as_its_one_note()
    {
        List<NoteData>? easy = null;
        NoteGeneration.LoadFileContent(Convert.FromBase64String(KnownAnswer), (int)Difficulty.Easy, l => easy = l, null);
        var note = Assert.Single(easy!);
        Assert.Equal((74, 2, NoteDataType.Multi), (note.nodeID, note.stringIndex, note.type));
        Assert.Equal(1.0f, note.timeAppear, 4);
        Assert.Equal(0.1f, note.duration, 4);
    }

    /// <summary>
    /// The first case lacks the file header. The second has a valid header for one track, but a
    /// wrong track mark. In the third, four bytes in a row have their top bit set, so the number
    /// runs past the four bytes a MIDI variable-length number may take.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6 }, "Not a valid midi file!")]
    [InlineData(new byte[] { (byte)'M', (byte)'T', (byte)'h', (byte)'d', 0, 0, 0, 6, 0, 0, 0, 1, 0, 96, (byte)'X', (byte)'T', (byte)'r', (byte)'k', 0, 0, 0, 0 }, "Invalid track!")]
    [InlineData(new byte[] { (byte)'M', (byte)'T', (byte)'h', (byte)'d', 0, 0, 0, 6, 0, 0, 0, 1, 0, 96, (byte)'M', (byte)'T', (byte)'r', (byte)'k', 0, 0, 0, 5, 0xFF, 0xFF, 0xFF, 0xFF, 0 }, "Invalid Var Int")]
    public void Broken_files_fail_with_the_fixed_texts(byte[] bytes, string cause)
    {
        var e = Assert.Throws<MidiLoadException>(() => new BinaryContentFile(bytes));
        // The outer message is the same for all causes; the actual cause is found only in the
        // inner exception.
        Assert.Equal("Midi Failed to Load!", e.Message);
        Assert.Equal(cause, e.InnerException!.Message);
    }

    [Fact]
    public void Events_are_read_with_running_status_and_long_meta_events()
    {
        var longText = new byte[200];
        // The length 200 does not fit in seven bits and takes two bytes, 0x81 0x48. Reading only
        // one would put the reader out of step for the rest of the track.
        var track = Track(
            (0, [0xFF, 0x01, .. VarInt(200), .. longText]),
            (0, [0xFF, 0x21, 1, 0]),
            (10, On(72)),
            (5, [74, 90]),              // running status: another note-on
            (5, [72, 0]),               // velocity 0: a note-off
            (0, [0xC9, 5]), (0, [0xC9, 5]), (0, [0xC0, 7]));
        var file = new BinaryContentFile(File(96, track));
        var events = file.tracks[0].midiEvents;
        Assert.Equal(MidiMetaEvent.Text_Event, events[0].midiMetaEvent);
        // The times add up from the track's start: 10 + 5 = 15.
        Assert.Equal((MidiChannelEvent.Note_On, (byte)74, 15UL), (events[3].midiChannelEvent, events[3].parameter1, events[3].deltaTimeFromStart));
        Assert.Equal(MidiChannelEvent.Note_Off, events[4].midiChannelEvent);
        // Both program lists begin with 0. Channel 9 goes to the drum list, where the repeated
        // program 5 is entered once.
        Assert.Equal([0, 5], file.tracks[0].drumPrograms);
        Assert.Equal([0, 7], file.tracks[0].programs);
        // The count includes the event with velocity 0, although that one is read as a note-off.
        Assert.Equal(3u, file.tracks[0].notesPlayed);
    }

    [Fact]
    public void Tracks_merge_by_tick_in_track_order()
    {
        var file = new BinaryContentFile(File(96,
            Track((0, On(72)), (10, Off(72))),
            Track((5, On(74)), (5, Off(74)))));
        file.CombineTracks();
        var merged = file.combinedTrack!.midiEvents.Where(e => e.isChannelEvent()).ToArray();
        // The events fall on ticks 0, 5, 10 and 10, and the merged track stores the steps between
        // them. At tick 10 both tracks have a note-off, and the earlier track's comes first.
        Assert.Equal([0u, 5u, 5u, 0u], merged.Select(e => e.sampleTime));
        Assert.Equal(10ul, file.combinedTrack.totalTime);
        Assert.Equal([(byte)72, (byte)74, (byte)72, (byte)74], merged.Select(e => e.parameter1));
    }

    [Fact]
    public void No_tracks_and_one_track_merge_as_themselves()
    {
        var none = new BinaryContentFile(File(96));
        none.CombineTracks();
        Assert.Empty(none.combinedTrack!.midiEvents);
        var one = new BinaryContentFile(File(96, Track((0, On(60)))));
        // The property is read without a call to CombineTracks and gives back the track object
        // itself, so a change to one is a change to the other.
        Assert.Same(one.tracks[0], one.CombinedTrack);
    }

    /// <summary>
    /// Each array opens with a zero delta time, so it is the event after it that breaks the load.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 0x40, 0x40 })]          // a data byte with no status in force
    [InlineData(new byte[] { 0, 0x90, 60 })]            // a note cut off at the end of its chunk
    [InlineData(new byte[] { 0, 0xFF, 0x01, 0x20, 1 })] // a meta length past the chunk
    [InlineData(new byte[] { 0, 0xF3, 1 })]             // a system message inside a track
    public void Damaged_tracks_fail_the_load(byte[] track) =>
        Assert.Throws<MidiLoadException>(() => new BinaryContentFile(File(96, track)));

    [Fact]
    public void Any_bytes_give_notes_or_the_load_failure()
    {
        var header = File(96, Track((0, On(72)), (100, Off(72))));
        // Up to 60 bytes of a valid file go before the random tail, so that many samples get past
        // the header checks and reach the event reader.
        Gen.Byte.Array[0, 400].Select(Gen.Int[0, 60], (tail, cut) => (byte[])[.. header.Take(Math.Min(cut, header.Length)), .. tail])
            .Sample(bytes =>
            {
                // Other exceptions, such as an index out of range, are not caught and fail the
                // test.
                try { new ContentNoteGenerator().GenerateNotes(bytes, 1, null, null, null); }
                catch (MidiLoadException) { }
            }, iter: 3000);
        Gen.Byte.Array[0, 2000].Sample(bytes =>
        {
            try { NoteGeneration.LoadFileContent(bytes, 1, null, null); }
            catch (System.Security.Cryptography.CryptographicException) { }
            catch (MidiLoadException) { }
        }, iter: 300);
    }
}

public class ShippedContentTests
{
    public ShippedContentTests() => GameFixture.UseShippedSettings();

    public static TheoryData<string> NoteFiles()
    {
        // Paths are given relative to this folder, which keeps the names of the test cases free of
        // machine-specific parts; folders that do not exist are skipped.
        var root = Path.Combine(GameFixture.RepositoryRoot, "resources");
        var data = new TheoryData<string>();
        foreach (var dir in new[] { Path.Combine(root, "songs"), Path.Combine(root, "server", "zembraPulse", "songs") })
            if (Directory.Exists(dir))
                foreach (var f in Directory.GetFiles(dir, "*.bin").Order(StringComparer.Ordinal)) data.Add(Path.GetRelativePath(root, f));
        return data;
    }

    [Theory]
    [MemberData(nameof(NoteFiles))]
    public void Every_shipped_note_file_makes_a_road(string file)
    {
        // Written with its namespace, because the static import of MidiBytes also brings in a
        // method named File.
        var bytes = System.IO.File.ReadAllBytes(Path.Combine(GameFixture.RepositoryRoot, "resources", file));
        var (easy, normal, advanced) = NoteGeneration.LoadLayers(bytes)!.Value;
        // Problem returns null when the three layers together are playable, and otherwise a
        // description that shows up in the failure.
        Assert.Null(ChartCheck.Problem(easy, normal, advanced));
    }
}
