/*
 * Exercises the preference store from three sides: the values held in memory, the JSON record that
 * PrefsJson decodes, and the file PrefsFile keeps in a stage's data directory. The tests that
 * reach the disk set values through Prefs.Current, let a frame hand the changes to the writer, and
 * then wait, flush, quit or restart before they judge the result. Prefs.Current and PrefsFile.Main
 * are static, so the stage has to exist before they are used, and after a restart the values are
 * read through Prefs.Current again. The decoding tests need no stage and work on bytes alone.
 */
using System.Globalization;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Data;

public class PrefsFileTests
{
    static string MainPath(TestStage t) => Path.Combine(t.DataDirectory, PrefsFile.MainFileName);

    /// <summary>
    /// Goes through the strict Read, which throws FormatException on a record that is not sound, so
    /// a damaged file fails the calling test instead of yielding partial values.
    /// </summary>
    static PrefsSnapshot OnDisk(TestStage t) => PrefsJson.Read(File.ReadAllBytes(MainPath(t)));

    [Fact]
    public void Values_of_every_kind_come_back_exactly_after_a_restart_under_any_language()
    {
        // Chosen to strain the text form: 0.1 and 1/3 have no exact binary value, Epsilon is the
        // smallest subnormal, and NaN and negative infinity cannot be written as JSON numbers at
        // all.
        float[] floats = [0.1f, -1.5e-38f, float.Epsilon, float.MaxValue, 1f / 3, float.NaN, float.NegativeInfinity];
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German and French both write 0.1 as 0,1, so a number formatted or parsed by the
            // current culture would break the record or come back changed.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var t = new TestStage();
            for (int i = 0; i < floats.Length; i++) Prefs.Current.SetFloat("f" + i, floats[i]);
            Prefs.Current.SetInt("gold", -20);
            Prefs.Current.SetString("name", "Zoë \"quoted\" | 1,5 \n 한국어");
            t.Frame();
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            using var again = t.Restart();
            // Bit patterns are compared so that no tolerance hides a lost digit and NaN has to
            // return with the same bits.
            for (int i = 0; i < floats.Length; i++)
                Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(Prefs.Current.GetFloat("f" + i)));
            Assert.Equal(-20, Prefs.Current.GetInt("gold"));
            Assert.Equal("Zoë \"quoted\" | 1,5 \n 한국어", Prefs.Current.GetString("name"));
            Assert.Contains("\"floats\"", File.ReadAllText(MainPath(again)));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void A_key_has_one_kind_and_reading_it_as_another_gives_the_default()
    {
        using var t = new TestStage();
        var p = Prefs.Current;
        p.SetInt("k", 7);
        Assert.Equal((0f, "none"), (p.GetFloat("k"), p.GetString("k", "none")));
        // The text takes the place of the int. If the int entry stayed in the file, "k" would
        // stand in two sections, which the decoder reports as a loss.
        p.SetString("k", "seven");
        using var again = t.Restart();
        Assert.Equal((PrefKind.Text, -1, "seven"), (Prefs.Current.KindOf("k"), Prefs.Current.GetInt("k", -1), Prefs.Current.GetString("k")));
        var disk = OnDisk(again);
        Assert.False(disk.Ints.ContainsKey("k"));
    }

    [Fact]
    public void Setting_the_value_a_key_holds_is_no_change_and_any_other_value_or_kind_is_one()
    {
        // The steps share this one store and run in order, each judged against the value the step
        // before it left. Going from int 8 to float 8 counts as a change because the kind differs.
        // NaN set twice must not count, although NaN == NaN is false in C#, so a plain == on
        // floats would fail that step.
        var p = new Prefs();
        (string What, Action Set, bool Changes)[] steps =
        [
            ("a new int", () => p.SetInt("k", 7), true),
            ("the same int", () => p.SetInt("k", 7), false),
            ("another int", () => p.SetInt("k", 8), true),
            ("a float of that value", () => p.SetFloat("k", 8), true),
            ("the same float", () => p.SetFloat("k", 8), false),
            ("not a number", () => p.SetFloat("k", float.NaN), true),
            ("not a number again", () => p.SetFloat("k", float.NaN), false),
            ("a text", () => p.SetString("k", "8"), true),
            ("the same text", () => p.SetString("k", "8"), false),
            ("an int again", () => p.SetInt("k", 8), true),
        ];
        foreach (var (what, set, changes) in steps)
        {
            // Read afresh for each step; the test asks only whether the count grew, not by how
            // much.
            long before = p.ChangeCount;
            set();
            Assert.True(changes == (p.ChangeCount > before), what);
        }
        Assert.Equal((PrefKind.Int, 8), (p.KindOf("k"), p.GetInt("k")));
    }

    // The section, the value as a hand (or another program) wrote it, and what the store keeps of it.
    public static TheoryData<string, string, string> HandWritten => new()
    {
        { "ints", "12345", "int 12345" },
        { "ints", "-7", "int -7" },
        { "ints", "\"12345\"", "taken int 12345" },
        { "ints", "12345.0", "taken int 12345" },
        { "ints", "1.2345e4", "taken int 12345" },
        { "ints", "true", "taken int 1" },
        { "ints", "12345.5", "lost" },
        { "ints", "1e10", "lost" },
        { "ints", "\"12345.5\"", "lost" },
        { "ints", "\" 12345\"", "lost" },
        { "ints", "null", "lost" },
        { "ints", "[12345]", "lost" },
        { "floats", "1.5", "float 1.5" },
        { "floats", "7", "float 7" },
        { "floats", "\"-Infinity\"", "float -Infinity" },
        { "floats", "\"1.5\"", "taken float 1.5" },
        { "floats", "1e39", "lost" },
        { "floats", "\"x\"", "lost" },
        { "floats", "{}", "lost" },
        { "texts", "\"Zoë\"", "text Zoë" },
        { "texts", "0", "taken text 0" },
        { "texts", "1.50", "taken text 1.50" },
        { "texts", "false", "lost" },
        { "texts", "null", "lost" },
    };

    /// <summary>
    /// A value is taken when nothing of it is lost: 12345.0 and 1.2345e4 both name the whole number
    /// 12345, while 12345.5 has a fraction and 1e10 is above the int limit of 2147483647. For
    /// floats, 1e39 is past the largest finite value, about 3.4e38. A number in "texts" keeps its
    /// spelling, so 1.50 stays "1.50".
    /// </summary>
    [Theory]
    [MemberData(nameof(HandWritten))]
    public void A_value_of_another_kind_is_taken_only_when_it_reads_without_loss(string section, string value, string kept)
    {
        // Fills one section and leaves the other two empty but present, since a missing section
        // would make the reading unsound by itself. With "ints" and 12345 the record becomes
        // {"ints": {"k": 12345}, "floats": {}, "texts": {}}.
        string json = "{\"ints\": {}, \"floats\": {}, \"texts\": {}}".Replace("\"" + section + "\": {}", "\"" + section + "\": {\"k\": " + value + "}", StringComparison.Ordinal);
        var reading = PrefsJson.Decode(System.Text.Encoding.UTF8.GetBytes(json));
        var c = reading.Content;
        // Whichever section holds "k" names the kind; invariant formatting keeps 1.5 from turning
        // into 1,5 on a machine with another language.
        string found = c.Ints.TryGetValue("k", out int i) ? "int " + i.ToString(CultureInfo.InvariantCulture)
            : c.Floats.TryGetValue("k", out float f) ? "float " + f.ToString(CultureInfo.InvariantCulture)
            : c.Texts.TryGetValue("k", out var t) ? "text " + t : "lost";
        // A converted value is listed in Taken and still leaves the reading sound; a lost one is
        // listed in Lost and makes it unsound.
        Assert.Equal(kept, (reading.Taken.Count > 0 ? "taken " : "") + found);
        Assert.Equal(kept == "lost", !reading.IsSound);
        Assert.Equal(kept == "lost" ? 1 : 0, reading.Lost.Count);
        if (!reading.IsSound) Assert.Contains("\"k\" in \"" + section + "\"", reading.Lost[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{}", "the section \"ints\" is missing")]
    [InlineData("{\"ints\": {\"Gold\": 5}, \"floats\": {}}", "the section \"texts\" is missing")]
    [InlineData("{\"ints\": {\"Gold\": 5}, \"texts\": {}}", "the section \"floats\" is missing")]
    [InlineData("{\"ints\": [], \"floats\": {}, \"texts\": {}}", "\"ints\" is no object")]
    [InlineData("{\"ints\": {\"k\": 3}, \"floats\": {\"k\": 1.5}, \"texts\": {}}", "\"k\" appears again in \"floats\"")]
    [InlineData("{\"ints\": {\"k\": 3, \"k\": 4}, \"floats\": {}, \"texts\": {}}", "\"k\" appears again in \"ints\"")]
    [InlineData("{\"ints\": {}, \"floats\": {}, \"texts\": {}, \"extra\": {}}", "the section \"extra\" is not one of the store's")]
    public void A_record_without_its_three_sections_or_with_a_key_twice_is_not_sound(string json, string lost)
    {
        var reading = PrefsJson.Decode(System.Text.Encoding.UTF8.GetBytes(json));
        Assert.False(reading.IsSound);
        // Lost is searched for an entry equal to the whole message, not for a part of one. The
        // record {} lacks all three sections, and its row checks the entry for one of them.
        Assert.Contains(lost, reading.Lost);
        // Decode reports the losses and hands over what it could read, while Read refuses the same
        // bytes outright.
        Assert.Throws<FormatException>(() => PrefsJson.Read(System.Text.Encoding.UTF8.GetBytes(json)));
        // What the record still held is read, the first of a key's values kept.
        if (json.Contains("\"k\": 3", StringComparison.Ordinal)) Assert.Equal((3, false), (reading.Content.Ints["k"], reading.Content.Floats.ContainsKey("k")));
    }

    [Fact]
    public void A_frame_without_changes_writes_nothing_and_a_frame_with_changes_writes_them_off_the_main_thread()
    {
        using var t = new TestStage();
        t.Frame();
        Assert.False(File.Exists(MainPath(t)));
        Prefs.Current.SetInt("a", 1);
        Prefs.Current.SetInt("b", 1);
        t.Frame();
        // The frame only starts the write, so without this wait the time stamp could be taken
        // before the file is in place.
        PrefsFile.Main!.WaitForWrite();
        var stamp = File.GetLastWriteTimeUtc(MainPath(t));
        t.RunFor(0.5);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(MainPath(t)));
        Assert.Equal(1, OnDisk(t).Ints["b"]);
    }

    [Fact]
    public async Task A_reader_at_any_moment_sees_a_whole_file_with_each_frame_complete()
    {
        using var t = new TestStage();
        string path = MainPath(t);
        var failures = new List<string>();
        using var stop = new CancellationTokenSource();
        // Reads as fast as it can beside the writing loop, to catch a file that is half written or
        // briefly absent. The file does not exist until the first write, hence the check before
        // each read.
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    if (!File.Exists(path)) continue;
                    var s = PrefsJson.Read(File.ReadAllBytes(path));
                    // Both keys get the same number within one frame, so a difference means the
                    // record was taken in the middle of a frame.
                    if (s.Ints["x"] != s.Ints["y"]) failures.Add("x " + s.Ints["x"] + " y " + s.Ints["y"]);
                }
                catch (FileNotFoundException) { failures.Add("main file missing during a write"); }
                catch (FormatException e) { failures.Add(e.Message); }
            }
        });
        for (int i = 0; i < 300; i++)
        {
            Prefs.Current.SetInt("x", i);
            // Grows from 0 to 2990 characters and is set between x and y, so successive records
            // differ in length and a partly overwritten file would not parse.
            Prefs.Current.SetString("padding", new string('p', i * 10));
            Prefs.Current.SetInt("y", i);
            t.Frame();
        }
        PrefsFile.Main!.Flush();
        stop.Cancel();
        // The list has no lock, so it is examined only after the reader has ended; awaiting also
        // brings out any exception the reader did not catch.
        await reader;
        Assert.Empty(failures);
        Assert.Equal(299, OnDisk(t).Ints["y"]);
    }

    [Fact]
    public void Quitting_waits_for_the_last_write()
    {
        using var t = new TestStage();
        Prefs.Current.SetInt("score", 1);
        t.Frame();
        // No frame follows this change, so quitting itself has to pick it up and finish the write
        // before NotifyQuit returns.
        Prefs.Current.SetInt("score", 2);
        t.Stage.NotifyQuit();
        Assert.False(PrefsFile.Main!.IsWriting);
        Assert.Equal(2, OnDisk(t).Ints["score"]);
    }
}
