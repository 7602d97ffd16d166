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

    public static TheoryData<string, int> Damage => new()
    {
        { "temp file left beside", 2 },
        { "main truncated", 1 },
        { "main garbage", 1 },
        { "main empty", 1 },
        { "main missing", 1 },
        { "both damaged", 0 },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void After_a_crash_the_store_loads_whole_frames_from_the_last_good_copy(string damage, int expectedFrame)
    {
        string dir = TwoSavedFrames();
        string main = Path.Combine(dir, PrefsFile.MainFileName), backup = main + ".bak";
        byte[] good = File.ReadAllBytes(main);
        switch (damage)
        {
            case "temp file left beside": File.WriteAllBytes(main + ".0badf00d.tmp", good[..(good.Length / 2)]); break;
            case "main truncated": File.WriteAllBytes(main, good[..(good.Length / 2)]); break;
            case "main garbage": File.WriteAllBytes(main, [0x00, 0xFF, 0x7B, 0x13]); break;
            case "main empty": File.WriteAllBytes(main, []); break;
            case "main missing": File.Delete(main); break;
            case "both damaged": File.WriteAllText(main, "{\"ints\": {\"frame\": 2"); File.WriteAllText(backup, "[]"); break;
        }
        using var t = TestStage.OnFolder(dir, errorsFail: expectedFrame > 0);
        Assert.Equal(expectedFrame, Prefs.Current.GetInt("frame"));
        Assert.Equal(expectedFrame switch { 1 => "one", 2 => "two", _ => "" }, Prefs.Current.GetString("song"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        int setAside = Directory.GetFiles(dir, PrefsFile.MainFileName + "*.damaged-*").Length;
        Assert.Equal(damage switch { "temp file left beside" or "main missing" => 0, "both damaged" => 2, _ => 1 }, setAside);
        if (damage == "both damaged") Assert.Contains(t.Errors, e => e.Contains("No readable preference file", StringComparison.Ordinal));

        // The next save writes a good main file again, and the damaged copies stay as they were.
        Prefs.Current.SetInt("frame", 3);
        t.Frame();
        PrefsFile.Main!.Flush();
        Assert.Equal(3, PrefsJson.Read(File.ReadAllBytes(main)).Ints["frame"]);
        Assert.Equal(setAside, Directory.GetFiles(dir, PrefsFile.MainFileName + "*.damaged-*").Length);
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
