using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Data;

/// <summary>What a crash or a failing disk may leave behind, and what the next start makes of it.</summary>
public class PrefsDamageTests
{
    /// <summary>Two saved frames: the main file holds the second, the backup the first.</summary>
    static string TwoSavedFrames()
    {
        using var t = new TestStage();
        Prefs.Current.SetString(Marker, "0");
        Prefs.Current.SetInt("frame", 1);
        Prefs.Current.SetString("song", "one");
        t.Frame();
        PrefsFile.Main!.Flush();
        Prefs.Current.SetInt("frame", 2);
        Prefs.Current.SetString("song", "two");
        t.Frame();
        PrefsFile.Main!.Flush();
        string keep = Path.Combine(Path.GetTempPath(), "zp-damage-" + Guid.NewGuid().ToString("N"));
        CopyFolder(t.DataDirectory, keep);
        return keep;
    }

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }

    const string Marker = ZembraPulse.Game.Core.PlayerData.INIT;

    // What is done to the files of two saved frames, the frame that the next start must find, and how many files it
    // sets aside. A record that parses but lost something counts as damaged, and so does one that holds no record
    // beside a backup that does; a value of another kind that reads without loss is taken. With no sound copy the
    // copy that holds a record is kept, the newer one when both do.
    public static TheoryData<string, int, int> Damage => new()
    {
        { "temp file left beside", 2, 0 },
        { "main truncated", 1, 1 },
        { "main garbage", 1, 1 },
        { "main empty", 1, 1 },
        { "main missing", 1, 0 },
        { "main an empty object", 1, 1 },
        { "main of empty sections", 1, 1 },
        { "main without the marker", 1, 1 },
        { "main without texts", 1, 1 },
        { "main without floats", 1, 1 },
        { "main frame as text", 2, 0 },
        { "main frame with a fraction", 1, 1 },
        { "main frame beyond an int", 1, 1 },
        { "main with a key twice", 1, 1 },
        { "main with a byte-order mark", 2, 0 },
        { "main with a bad byte in a text", 1, 1 },
        { "main with a bad byte, no backup", 2, 1 },
        { "main beyond the size limit", 1, 1 },
        { "main a link to a device", 1, 1 },
        { "main a pipe", 1, 1 },
        { "main lossy, backup garbage", 2, 2 },
        { "both lossy", 2, 2 },
        { "both lossy, main without the marker", 1, 2 },
        { "both damaged", 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void After_a_crash_the_store_loads_whole_frames_from_the_last_good_copy(string damage, int expectedFrame, int expectedAside)
    {
        if (damage == "main a pipe" && OperatingSystem.IsWindows()) return;
        string dir = TwoSavedFrames();
        string main = Path.Combine(dir, PrefsFile.MainFileName), backup = main + ".bak";
        byte[] good = File.ReadAllBytes(main);
        string text = File.ReadAllText(main);
        switch (damage)
        {
            case "temp file left beside": File.WriteAllBytes(main + ".0badf00d.tmp", good[..(good.Length / 2)]); break;
            case "main truncated": File.WriteAllBytes(main, good[..(good.Length / 2)]); break;
            case "main garbage": File.WriteAllBytes(main, [0x00, 0xFF, 0x7B, 0x13]); break;
            case "main empty": File.WriteAllBytes(main, []); break;
            case "main missing": File.Delete(main); break;
            case "main an empty object": File.WriteAllText(main, "{}"); break;
            case "main without texts": File.WriteAllText(main, "{\"ints\": {\"frame\": 2}, \"floats\": {}}"); break;
            case "main without floats": File.WriteAllText(main, "{\"ints\": {\"frame\": 2}, \"texts\": {\"song\": \"two\"}}"); break;
            case "main frame as text": File.WriteAllText(main, text.Replace("\"frame\": 2", "\"frame\": \"2\"", StringComparison.Ordinal)); break;
            case "main frame with a fraction": File.WriteAllText(main, text.Replace("\"frame\": 2", "\"frame\": 2.5", StringComparison.Ordinal)); break;
            case "main frame beyond an int": File.WriteAllText(main, text.Replace("\"frame\": 2", "\"frame\": 10000000002", StringComparison.Ordinal)); break;
            case "main with a key twice": File.WriteAllText(main, text.Replace("\"floats\": {}", "\"floats\": {\"song\": 2}", StringComparison.Ordinal)); break;
            case "main of empty sections": File.WriteAllText(main, "{\"ints\": {}, \"floats\": {}, \"texts\": {}}"); break;
            case "main without the marker": File.WriteAllText(main, WithoutMarker(text)); break;
            case "main with a byte-order mark": File.WriteAllBytes(main, [0xEF, 0xBB, 0xBF, .. good]); break;
            case "main with a bad byte in a text": File.WriteAllBytes(main, BadByte(good)); break;
            case "main with a bad byte, no backup": File.WriteAllBytes(main, BadByte(good)); File.Delete(backup); break;
            case "main beyond the size limit":
                File.WriteAllText(main, text.Replace("\"song\": \"two\"", "\"song\": \"two\", \"long\": \"" + new string('x', PrefsFile.MaxFileBytes) + "\"", StringComparison.Ordinal));
                break;
            case "main a link to a device": File.Delete(main); File.CreateSymbolicLink(main, "/dev/zero"); break;
            case "main a pipe": File.Delete(main); Assert.Equal(0, MakePipe(main, 0x1B6)); break;
            case "main lossy, backup garbage":
                File.WriteAllText(main, Lossy(text));
                File.WriteAllText(backup, "[]");
                break;
            case "both lossy": File.WriteAllText(main, Lossy(text)); File.WriteAllText(backup, Lossy(File.ReadAllText(backup))); break;
            case "both lossy, main without the marker":
                File.WriteAllText(main, WithoutMarker(Lossy(text)));
                File.WriteAllText(backup, Lossy(File.ReadAllText(backup)));
                break;
            case "both damaged": File.WriteAllText(main, "{\"ints\": {\"frame\": 2"); File.WriteAllText(backup, "[]"); break;
        }
        bool noSoundCopy = damage.StartsWith("both", StringComparison.Ordinal) || damage.EndsWith("no backup", StringComparison.Ordinal)
            || damage == "main lossy, backup garbage";
        using var t = TestStage.OnFolder(dir, errorsFail: !noSoundCopy);
        Assert.Equal(expectedFrame, Prefs.Current.GetInt("frame"));
        Assert.Equal(expectedFrame switch { 1 => "one", 2 => "two", _ => "" }, Prefs.Current.GetString("song"));
        Assert.False(Prefs.Current.HasKey("gold"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        int setAside = Directory.GetFiles(dir, PrefsFile.MainFileName + "*.damaged-*").Length;
        Assert.Equal(expectedAside, setAside);
        if (damage == "both damaged") Assert.Contains(t.Errors, e => e.Contains("No readable preference file", StringComparison.Ordinal));
        if (damage.Contains("lossy", StringComparison.Ordinal)) Assert.Contains(t.Errors, e => e.Contains("\"gold\" in \"ints\" is 9.5", StringComparison.Ordinal));

        // The next save writes a good main file again, and the damaged copies stay as they were. A good backup is
        // never replaced by a record that lost something: it holds the frame that was read, or nothing yet.
        Prefs.Current.SetInt("frame", 3);
        t.Frame();
        PrefsFile.Main!.Flush();
        Assert.Equal(3, PrefsJson.Read(File.ReadAllBytes(main)).Ints["frame"]);
        Assert.Equal(setAside, Directory.GetFiles(dir, PrefsFile.MainFileName + "*.damaged-*").Length);
        if (noSoundCopy) Assert.False(File.Exists(backup));
        else Assert.Equal(expectedFrame, PrefsJson.Read(File.ReadAllBytes(backup)).Ints["frame"]);
    }

    // A number that reads without loss; a key whose value is no int, which the record loses.
    static string Lossy(string text) => text.Replace("\"ints\": {", "\"ints\": {\"gold\": 9.5,", StringComparison.Ordinal);

    static string WithoutMarker(string text) => text.Replace("\"" + Marker + "\": \"0\",", "", StringComparison.Ordinal);

    // A text value with one byte that is no UTF-8, beside the values that still read.
    static byte[] BadByte(byte[] good)
    {
        string text = System.Text.Encoding.UTF8.GetString(good).Replace("\"song\": \"", "\"name\": \"Zo\u0001\", \"song\": \"", StringComparison.Ordinal);
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        bytes[Array.IndexOf(bytes, (byte)1)] = 0xFF;
        return bytes;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakePipe(string path, int mode);

    [Fact]
    public void A_record_that_cannot_be_read_is_set_aside_and_one_that_cannot_even_be_moved_refuses_the_start()
    {
        using var host = new TestStage(errorsFail: false);
        string dir = TwoSavedFrames();
        string main = Path.Combine(dir, PrefsFile.MainFileName), backup = main + ".bak";
        byte[] unreadable = File.ReadAllBytes(main);
        Func<string, int, byte[]> refuseMain = (path, _) => path == main ? throw new UnauthorizedAccessException("Access to the path '" + path + "' is denied.") : File.ReadAllBytes(path);

        // Moved aside as it is, and the backup read: no save can replace it.
        var store = new Prefs();
        new PrefsFile(store, main) { RecordKey = Marker, ReadFile = refuseMain }.Load();
        Assert.Equal(1, store.GetInt("frame"));
        Assert.False(File.Exists(main));
        Assert.Equal(unreadable, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir, PrefsFile.MainFileName + ".damaged-*"))));

        // With no backup, and no way to move it: the start is refused with one line that names the cause, and the
        // record is left as it was.
        File.WriteAllBytes(main, unreadable);
        File.Delete(backup);
        var stuck = new PrefsFile(new Prefs(), main)
        {
            RecordKey = Marker, ReadFile = refuseMain, MoveFile = (from, _) => throw new IOException("Operation not permitted : '" + from + "'", 1),
        };
        var e = Assert.Throws<DataFolderException>(stuck.Load);
        Assert.StartsWith("Cannot read the player's record \"" + main + "\" (permission denied)", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
        Assert.Equal(unreadable, File.ReadAllBytes(main));
    }

    [Fact]
    public void A_store_too_large_to_read_back_is_not_written_and_closing_names_what_was_not_saved()
    {
        using var t = new TestStage(errorsFail: false);
        string main = Path.Combine(t.DataDirectory, PrefsFile.MainFileName);
        Prefs.Current.SetInt("gold", 100);
        Prefs.Current.SetInt("lives", 5);
        t.Frame();
        PrefsFile.Main!.Flush();
        byte[] before = File.ReadAllBytes(main);

        Prefs.Current.SetString("long", new string('x', PrefsFile.MaxFileBytes));
        Prefs.Current.SetInt("gold", 250);
        t.Frame();
        PrefsFile.Main.WaitForWrite();
        Assert.Equal((1, SaveFailure.Other), (PrefsFile.Main.Failures, PrefsFile.Main.Failure));
        Assert.Contains("more than the 4 MB", Assert.Single(t.Errors), StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(main));

        t.Stage.NotifyQuit();
        Assert.Equal(before, File.ReadAllBytes(main));
        Assert.Equal("Closing with changes not saved to " + main + " (the write failed): gold; long", t.Errors[^1]);
    }

    [Fact]
    public void A_failed_write_is_logged_keeps_the_old_file_and_is_tried_again()
    {
        using var t = new TestStage(errorsFail: false);
        string main = Path.Combine(t.DataDirectory, PrefsFile.MainFileName);
        Prefs.Current.SetInt("gold", 100);
        t.Frame();
        PrefsFile.Main!.Flush();
        byte[] before = File.ReadAllBytes(main);

        int refused = 0;
        PrefsFile.Main.ReplaceFile = (path, bytes) =>
        {
            if (refused < 2) { refused++; throw new IOException("No space left on device"); }
            SafeFile.Replace(path, bytes);
        };
        Prefs.Current.SetInt("gold", 250);
        t.Frame();
        PrefsFile.Main.WaitForWrite();
        Assert.Equal(1, PrefsFile.Main.Failures);
        Assert.Contains("No space left on device", Assert.Single(t.Errors));
        Assert.Equal(before, File.ReadAllBytes(main));
        Assert.Empty(Directory.GetFiles(t.DataDirectory, "*.tmp"));

        // Not at once: the next try waits a moment, and a second failure is not logged as a new error.
        t.RunFor(0.5);
        Assert.Equal(1, refused);
        t.RunFor(0.6);
        PrefsFile.Main.WaitForWrite();
        Assert.Equal(2, refused);
        t.RunFor(1.1);
        PrefsFile.Main.WaitForWrite();
        Assert.Equal(0, PrefsFile.Main.Failures);
        Assert.Equal(250, PrefsJson.Read(File.ReadAllBytes(main)).Ints["gold"]);
        Assert.Single(t.Errors);
    }
}
