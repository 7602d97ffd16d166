using ZembraPulse.Game.Core;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Tests.Game.Core;

/// <summary>
/// Nothing a player earned is lost: not to a damaged record file, and not to a save that fails, which the player is
/// told of by its cause.
/// </summary>
public class RecordSavingTests
{
    const int EarlierGold = 4000, LaterGold = 4321;

    static GameFixture Loaded(string? folder = null, bool errorsFail = true)
    {
        var g = new GameFixture(errorsFail, folder);
        GSetting.IsRelease = true;
        g.LoadServices();
        g.Player.LoadAllValue();
        return g;
    }

    /// <summary>
    /// A returning player's folder after two saves: the backup holds the record with <see cref="EarlierGold"/>, the
    /// main file the same record with <see cref="LaterGold"/>. Returns a copy of the folder.
    /// </summary>
    static string ReturningPlayer()
    {
        using var g = Loaded();
        g.Player.UnlockLevel("second.mp3");
        g.Player.SetSongScore("second.mp3", 0.5f, 2, 1200);
        g.Player.SetIntValue("PlayerGold", EarlierGold);
        g.Test.Frame();
        PrefsFile.Main!.Flush();
        g.Player.SetIntValue("PlayerGold", LaterGold);
        g.Test.Frame();
        PrefsFile.Main!.Flush();
        string main = Path.Combine(g.Data, PrefsFile.MainFileName);
        Assert.Equal(LaterGold, PrefsJson.Read(File.ReadAllBytes(main)).Ints["PlayerGold"]);
        Assert.Equal(EarlierGold, PrefsJson.Read(File.ReadAllBytes(main + ".bak")).Ints["PlayerGold"]);
        string keep = Path.Combine(Path.GetTempPath(), "zp-player-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(keep);
        foreach (var f in Directory.GetFiles(g.Data)) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)));
        return keep;
    }

    // The main file as damaged, and the gold that the next start must find: the later gold where the main file
    // still reads without loss, else the earlier gold of the last good copy. Every row keeps the player's record.
    public static TheoryData<string, int> DamagedMain => new()
    {
        { "gold written as text", LaterGold },
        { "gold written as 4321.0", LaterGold },
        { "gold with a fraction", EarlierGold },
        { "gold beyond an int", EarlierGold },
        { "gold as a list", EarlierGold },
        { "an empty object", EarlierGold },
        { "no texts section", EarlierGold },
        { "no floats section", EarlierGold },
        { "no ints section", EarlierGold },
        { "the marker under two kinds", EarlierGold },
        { "empty sections", EarlierGold },
        { "a byte-order mark", LaterGold },
        { "a bad byte in a text", EarlierGold },
        { "cut short", EarlierGold },
        { "not a record", EarlierGold },
    };

    [Theory]
    [MemberData(nameof(DamagedMain))]
    public void A_returning_player_keeps_the_record_whatever_the_main_file_holds(string damage, int gold)
    {
        string folder = ReturningPlayer();
        string main = Path.Combine(folder, PrefsFile.MainFileName), backup = main + ".bak";
        string text = File.ReadAllText(main), goldEntry = "\"PlayerGold\": " + LaterGold;
        Assert.Contains(goldEntry, text, StringComparison.Ordinal);
        File.WriteAllText(main, damage switch
        {
            "gold written as text" => text.Replace(goldEntry, "\"PlayerGold\": \"4321\"", StringComparison.Ordinal),
            "gold written as 4321.0" => text.Replace(goldEntry, goldEntry + ".0", StringComparison.Ordinal),
            "gold with a fraction" => text.Replace(goldEntry, goldEntry + ".5", StringComparison.Ordinal),
            "gold beyond an int" => text.Replace(goldEntry, "\"PlayerGold\": 10000000000", StringComparison.Ordinal),
            "gold as a list" => text.Replace(goldEntry, "\"PlayerGold\": [4321]", StringComparison.Ordinal),
            "an empty object" => "{}",
            "no texts section" => Without(text, "texts"),
            "no floats section" => Without(text, "floats"),
            "no ints section" => Without(text, "ints"),
            "the marker under two kinds" => text.Replace("\"ints\": {", "\"ints\": {\"OKIE\": 0,", StringComparison.Ordinal),
            "cut short" => text[..(text.Length / 2)],
            "empty sections" => "{\"ints\": {}, \"floats\": {}, \"texts\": {}}",
            "a byte-order mark" => "\uFEFF" + text,
            "a bad byte in a text" => text.Replace("\"UnlockedLevel\": \"", "\"UnlockedLevel\": \"\u0001", StringComparison.Ordinal),
            _ => "\u0000not a record",
        });
        if (damage == "a bad byte in a text")
        {
            var bytes = File.ReadAllBytes(main);
            bytes[Array.IndexOf(bytes, (byte)1)] = 0xFF;
            File.WriteAllBytes(main, bytes);
        }
        bool lossless = gold == LaterGold;

        var lines = new List<string>();
        var listening = Log.AddReceiver((_, m) => { lock (lines) lines.Add(m); });
        using var g = new GameFixture(errorsFail: true, dataDirectory: folder);
        GSetting.IsRelease = true;
        g.LoadServices();
        g.Player.LoadAllValue();
        listening.Dispose();
        Assert.Equal(gold, g.Player.Gold);
        Assert.Contains("second.mp3", g.Player.UnlockedLevel);
        Assert.Equal(1200, g.Player.GetSongBestScore("second.mp3"));
        Assert.False(GSetting.IsFirstPlay);
        Assert.DoesNotContain(lines, l => l.Contains("No player record yet", StringComparison.Ordinal));
        // A damaged file is set aside as it was; a value read without loss is named in the log.
        string[] aside = Directory.GetFiles(folder, PrefsFile.MainFileName + ".damaged-*");
        Assert.Equal(lossless ? 0 : 1, aside.Length);
        if (damage.StartsWith("gold written", StringComparison.Ordinal))
            Assert.Contains(lines, l => l.Contains("\"PlayerGold\" in \"ints\"", StringComparison.Ordinal) && l.Contains("without loss", StringComparison.Ordinal));
        else if (!lossless) Assert.Contains(damage == "gold beyond an int" ? "10000000000" : "", File.ReadAllText(aside[0]), StringComparison.Ordinal);

        // After the quit both files hold the record with the gold that was found, each a sound record.
        g.Test.Stage.NotifyQuit();
        var saved = PrefsJson.Read(File.ReadAllBytes(main));
        var kept = PrefsJson.Read(File.ReadAllBytes(backup));
        Assert.Equal((gold, "0"), (saved.Ints["PlayerGold"], saved.Texts["OKIE"]));
        Assert.Equal((gold, "0"), (kept.Ints["PlayerGold"], kept.Texts["OKIE"]));
        Assert.Contains("second.mp3", kept.Texts["UnlockedLevel"], StringComparison.Ordinal);
    }

    // The record without one of its sections, as a program that does not know the form might write it.
    static string Without(string text, string section)
    {
        var doc = System.Text.Json.Nodes.JsonNode.Parse(text)!.AsObject();
        doc.Remove(section);
        return doc.ToJsonString();
    }

    [Fact]
    public void A_full_disk_while_a_run_is_played_is_told_once_the_run_stops()
    {
        using var g = Loaded(errorsFail: false);
        g.Test.Frame();
        bool playing = true;
        RunState.Current = () => playing;
        var disk = new FullDisk();
        PrefsFile.Main!.ReplaceFile = (path, bytes) => ZembraPulse.Platform.SafeFile.Replace(path, bytes, disk.Open);
        g.Player.SetIntValue("PlayerGold", 90);
        g.Test.PumpUntil(() => PrefsFile.Main.Failures >= 2, what: "Two failed saves");
        Assert.Empty(g.Screens.Notices);
        playing = false;
        g.Test.PumpUntil(() => g.Screens.Notices.Count == 1, what: "The full disk told after the run");
        disk.Full = false;
        g.Test.PumpUntil(() => PrefsFile.Main.Failures == 0, what: "A save once there is room");
        PrefsFile.Main.WaitForWrite();
    }

    [Fact]
    public void A_full_disk_is_told_once_while_saving_fails_and_the_first_save_with_room_writes_everything()
    {
        using var g = Loaded(errorsFail: false);
        g.Test.Frame();
        PrefsFile.Main!.Flush();
        string main = Path.Combine(g.Data, PrefsFile.MainFileName);
        byte[] before = File.ReadAllBytes(main);
        var disk = new FullDisk();
        PrefsFile.Main.ReplaceFile = (path, bytes) => ZembraPulse.Platform.SafeFile.Replace(path, bytes, disk.Open);

        // Purchases on a full disk: on screen at once, told once, tried again every second, and no file left behind.
        g.Player.SetIntValue("PlayerGold", 90);
        g.Player.UnlockLevel("third.mp3");
        g.Test.RunFor(1);
        g.Player.SetIntValue("PlayerDiamond", 42);
        g.Test.PumpUntil(() => PrefsFile.Main.Failures >= 4, what: "Four failed saves");
        PrefsFile.Main.WaitForWrite();
        Assert.Equal(90, g.Player.Gold);
        Assert.True(disk.Refused >= 8, disk.Refused + " refused writes");
        Assert.Equal([LocalizationManager.GetString("DISK_FULL")], g.Screens.Notices);
        Assert.Equal("Not enough storage space. Free some space and try again.", g.Screens.Notices[0]);
        Assert.Single(g.Test.Errors, e => e.Contains("Could not save preferences", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(main));
        Assert.Empty(Directory.GetFiles(g.Data, "*.tmp"));

        // Room again: the next try writes everything, and a later full disk is told again.
        disk.Full = false;
        g.Test.PumpUntil(() => PrefsFile.Main.Failures == 0, what: "A save once there is room");
        var saved = PrefsJson.Read(File.ReadAllBytes(main));
        Assert.Equal((90, 42, "third.mp3"), (saved.Ints["PlayerGold"], saved.Ints["PlayerDiamond"], saved.Texts["UnlockedLevel"]));
        disk.Full = true;
        g.Player.SetIntValue("PlayerGold", 80);
        g.Test.PumpUntil(() => g.Screens.Notices.Count == 2, what: "The second full disk told");
        PrefsFile.Main.WaitForWrite();
        Assert.Empty(Directory.GetFiles(g.Data, "*.tmp"));
    }

    // What keeps the record from being saved while a run is played, and the notice that names it once the run ends.
    [Theory]
    [InlineData("a full disk", "DISK_FULL")]
    [InlineData("a read-only folder", "SAVE_READ_ONLY")]
    [InlineData("a refused write", "SAVE_REFUSED")]
    [InlineData("a folder where the record goes", "SAVE_BLOCKED")]
    [InlineData("a record too large", "SAVE_FAILED")]
    public void A_save_that_fails_in_a_run_is_told_once_when_the_run_ends_by_what_is_wrong(string failure, string notice)
    {
        using var g = TestGame.Start();
        g.Test.ErrorsFail = false;
        var notices = g.Fixture.Screens.Notices;
        var pilot = g.Autopilot();
        pilot.MissAt = g.Road.listObstasclePos.First(p => p.obstascleType == ObstascleType.THREE_BALL && p.timeAppear > 6).roadId;
        g.Play();
        var main = PrefsFile.Main!;
        main.WaitForWrite();
        switch (failure)
        {
            case "a full disk":
                var disk = new FullDisk();
                main.ReplaceFile = (path, bytes) => ZembraPulse.Platform.SafeFile.Replace(path, bytes, disk.Open);
                break;
            case "a read-only folder": main.ReplaceFile = (path, _) => throw new IOException("Read-only file system : '" + path + "'", 30); break;
            case "a refused write": main.ReplaceFile = (path, _) => throw new UnauthorizedAccessException("Access to the path '" + path + "' is denied."); break;
            case "a folder where the record goes":
                File.Delete(main.FilePath);
                Directory.CreateDirectory(Path.Combine(main.FilePath, "inside"));
                break;
            default: Prefs.Current.SetString("long", new string('x', PrefsFile.MaxFileBytes)); break;
        }
        g.Player.SetIntValue("PlayerGold", 777);
        // The writes run on a worker: each is waited for, so that the frames do not outrun them.
        g.RunFor(1);
        main.WaitForWrite();
        g.RunFor(1);
        Assert.True(g.Controller.isPlaying);
        Assert.True(main.Failures > 0, "the save did not fail");
        Assert.Empty(notices);

        g.RunUntil(() => !g.Controller.isPlaying, 30);
        g.RunFor(0.5);
        Assert.Equal([LocalizationManager.GetString(notice)], notices);
        g.Test.PumpUntil(() => main.Failures > 2, what: "Two more tries of the save");
        Assert.Single(notices);
        Assert.Equal(777, g.Player.Gold);
    }
}
