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

    // What is done to the files of two saved frames, and the frame that the next start must find. A record that
    // parses but lost something counts as damaged; a value of another kind that reads without loss is taken.
    public static TheoryData<string, int> Damage => new()
    {
        { "temp file left beside", 2 },
        { "main truncated", 1 },
        { "main garbage", 1 },
        { "main empty", 1 },
        { "main missing", 1 },
        { "main an empty object", 1 },
        { "main without texts", 1 },
        { "main without floats", 1 },
        { "main frame as text", 2 },
        { "main frame with a fraction", 1 },
        { "main frame beyond an int", 1 },
        { "main with a key twice", 1 },
        { "main lossy, backup garbage", 2 },
        { "both damaged", 0 },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void After_a_crash_the_store_loads_whole_frames_from_the_last_good_copy(string damage, int expectedFrame)
    {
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
            case "main lossy, backup garbage":
                File.WriteAllText(main, text.Replace("\"frame\": 2", "\"frame\": 2, \"gold\": 9.5", StringComparison.Ordinal));
                File.WriteAllText(backup, "[]");
                break;
            case "both damaged": File.WriteAllText(main, "{\"ints\": {\"frame\": 2"); File.WriteAllText(backup, "[]"); break;
        }
        bool noSoundCopy = damage is "both damaged" or "main lossy, backup garbage";
        using var t = TestStage.OnFolder(dir, errorsFail: !noSoundCopy);
        Assert.Equal(expectedFrame, Prefs.Current.GetInt("frame"));
        Assert.Equal(expectedFrame switch { 1 => "one", 2 => "two", _ => "" }, Prefs.Current.GetString("song"));
        Assert.False(Prefs.Current.HasKey("gold"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        int setAside = Directory.GetFiles(dir, PrefsFile.MainFileName + "*.damaged-*").Length;
        Assert.Equal(damage switch { "temp file left beside" or "main missing" or "main frame as text" => 0, _ when noSoundCopy => 2, _ => 1 }, setAside);
        if (damage == "both damaged") Assert.Contains(t.Errors, e => e.Contains("No readable preference file", StringComparison.Ordinal));
        if (damage == "main lossy, backup garbage") Assert.Contains(t.Errors, e => e.Contains("\"gold\" in \"ints\" is 9.5", StringComparison.Ordinal));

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
