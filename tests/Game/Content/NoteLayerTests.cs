/*
 * Checks how ContentNoteGenerator turns plain MIDI bytes into the notes of one difficulty. The
 * tests build small files with the MidiBytes helpers and read them through Layer, which returns
 * the list handed to the generator's callback. They cover the pitch bands, the time and length of
 * notes, the pairing of note-ons with note-offs, and input that is empty or damaged.
 */
using ZembraPulse.Game.Content;
using Xunit;
using static ZembraPulse.Tests.Game.MidiBytes;

namespace ZembraPulse.Tests.Game.Content;

public class NoteLayerTests
{
    /// <summary>
    /// The generator depends on the game's settings, so these are put in place before each test.
    /// </summary>
    public NoteLayerTests() => GameFixture.UseShippedSettings();

    /// <summary>
    /// The callback runs before GenerateNotes returns, so the list can be handed back at once. With
    /// no error callback given, a broken file shows as an exception.
    /// </summary>
    static List<NoteData> Layer(byte[] plain, Difficulty d)
    {
        List<NoteData>? r = null;
        new ContentNoteGenerator().GenerateNotes(plain, (int)d, null, l => r = l, null);
        return r!;
    }

    /// <summary>
    /// The values sit on the edges of the bands: 60 to 64, 84 to 88, 96 to 102 and from 120.
    /// Pitches tested outside them, such as 59, 65 or 125, fall to Easy.
    /// </summary>
    [Theory]
    [InlineData(59, Difficulty.Easy)] [InlineData(60, Difficulty.SuperEasy)] [InlineData(64, Difficulty.SuperEasy)]
    [InlineData(65, Difficulty.Easy)] [InlineData(71, Difficulty.Easy)] [InlineData(77, Difficulty.Easy)]
    [InlineData(83, Difficulty.Easy)] [InlineData(84, Difficulty.Normal)] [InlineData(88, Difficulty.Normal)]
    [InlineData(89, Difficulty.Easy)] [InlineData(95, Difficulty.Easy)] [InlineData(96, Difficulty.Advanced)]
    [InlineData(102, Difficulty.Advanced)] [InlineData(103, Difficulty.Easy)] [InlineData(119, Difficulty.Easy)]
    [InlineData(120, Difficulty.SuperHard)] [InlineData(125, Difficulty.Easy)]
    public void Pitches_fall_into_their_bands(int pitch, Difficulty layer) =>
        Assert.Equal((int)layer, ContentNoteGenerator.GetSuitableDifficulty((byte)pitch));

    /// <summary>
    /// There are 960 ticks to the second here, so a start at tick 960 is 1.0 s, 96 ticks last 0.1 s
    /// and 87 last 0.090625 s. At 86 ticks the note is a single tap and its duration becomes zero.
    /// </summary>
    [Theory]
    [InlineData(96, 0.1f, NoteDataType.Multi)]
    [InlineData(87, 0.090625f, NoteDataType.Multi)]
    [InlineData(86, 0f, NoteDataType.Single)]
    public void Notes_over_86_ticks_are_long(int ticks, float duration, NoteDataType type)
    {
        var note = Assert.Single(Layer(Notes(480, (74, 960, 960 + ticks)), Difficulty.Easy));
        Assert.Equal(1.0f, note.timeAppear, 5);
        Assert.Equal(duration, note.duration, 5);
        Assert.Equal(type, note.type);
    }

    [Fact]
    public void Notes_of_one_pitch_pair_last_in_first_out_and_come_in_end_order()
    {
        var notes = Layer(Notes(480, (72, 0, 30), (72, 10, 20)), Difficulty.Easy);
        // The note-off at tick 20 closes the latest open note, begun at 10, and the one at tick 30
        // closes the note begun at 0. The order numbers follow the ends; multiplying by 960 turns
        // seconds back into ticks.
        Assert.Equal([(10, 0), (0, 1)], notes.Select(n => ((int)Math.Round(n.timeAppear * 960), n.noteOrder)));
    }

    [Fact]
    public void The_first_tempo_anywhere_times_the_whole_song()
    {
        var plain = File(480,
            Track((960, On(72)), (480, Off(72)), (480, On(74)), (480, Off(74))),
            Track((0, Tempo(1000000)), (1920, Tempo(250000))));
        var notes = Layer(plain, Difficulty.Easy);
        // The first tempo, 1,000,000 µs a beat, stands in the second track and still applies to
        // the first: tick 960 is 960 / 480 = 2 beats, or 2 s, and tick 1920 is 4 s. The later
        // change to 250,000 µs is ignored.
        Assert.Equal([2f, 4f], notes.Select(n => n.timeAppear));
    }

    [Fact]
    public void A_note_off_without_its_note_on_fails_and_other_bands_give_empty_lists()
    {
        Assert.Throws<MidiLoadException>(() => Layer(File(96, Track((0, Off(72)))), Difficulty.Easy));
        // Pitch 84 belongs to Normal, so asking for Easy gives an empty list and not an error.
        Assert.Empty(Layer(Notes(96, (84, 0, 10)), Difficulty.Easy));
        Assert.Single(Layer(Notes(96, (84, 0, 10)), Difficulty.Normal));
    }

    [Fact]
    public void Empty_content_is_reported_and_raises_nothing()
    {
        string? error = null;
        // Empty content goes to the error callback, unlike damaged content, which throws; the note
        // callback must not run at all.
        new ContentNoteGenerator().GenerateNotes(Array.Empty<byte>(), 1, null, _ => Assert.Fail("no list"), e => error = e);
        Assert.Equal("MIDI file is empty", error);
    }
}
