using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Data;

public class SafeFileTests
{
    [Fact]
    public void A_replace_that_cannot_finish_leaves_the_old_content_and_no_temporary_file()
    {
        using var t = new TestStage();
        string dir = Path.Combine(t.DataDirectory, "catalogues");
        string good = Path.Combine(dir, "songconfig.csv"), blocked = Path.Combine(dir, "blocked");
        SafeFile.ReplaceText(good, "header\nfirst");
        SafeFile.ReplaceText(good, "header\nsecond");
        Directory.CreateDirectory(Path.Combine(blocked, "inside"));

        Assert.ThrowsAny<IOException>(() => SafeFile.Replace(blocked, "new"u8));
        Assert.Throws<InvalidOperationException>(() => SafeFile.Replace(good, s => { s.Write("half"u8); throw new InvalidOperationException("cut"); }));
        // A full disk refuses the bytes at the flush and again when the temporary file is closed.
        var full = new FullDisk();
        var refused = Assert.ThrowsAny<IOException>(() => SafeFile.Replace(good, "header\nthird"u8, full.Open));
        Assert.True(SafeFile.IsDiskFull(refused));
        Assert.Equal(2, full.Refused);

        Assert.Equal("header\nsecond", File.ReadAllText(good));
        Assert.True(Directory.Exists(Path.Combine(blocked, "inside")));
        Assert.Equal(["blocked", "songconfig.csv"], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order());

        // Once there is room the same write goes through.
        full.Full = false;
        SafeFile.Replace(good, "header\nthird"u8, full.Open);
        Assert.Equal("header\nthird", File.ReadAllText(good));
        Assert.Equal(["blocked", "songconfig.csv"], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_failed_save_is_told_by_its_cause()
    {
        using var t = new TestStage();
        string plain = Path.Combine(t.DataDirectory, "Songs"), folder = Path.Combine(t.DataDirectory, "prefs.json");
        File.WriteAllText(plain, "not a folder");
        Directory.CreateDirectory(Path.Combine(folder, "inside"));
        SaveFailure Of(Action save, params string[] paths) => SaveFailures.Of(Assert.ThrowsAny<Exception>(save), paths);

        // As the system reports them: a plain file where a folder goes, a folder where a file goes, a full disk.
        Assert.Equal(SaveFailure.InTheWay, Of(() => SafeFile.Replace(Path.Combine(plain, "song.mp3"), "x"u8)));
        Assert.Equal(SaveFailure.InTheWay, Of(() => SafeFile.Replace(folder, "x"u8)));
        Assert.Equal(SaveFailure.InTheWay, Of(() => new FileStream(folder, FileMode.Create, FileAccess.Write).Dispose(), folder));
        Assert.Equal(SaveFailure.DiskFull, Of(() => SafeFile.Replace(Path.Combine(t.DataDirectory, "a"), "x"u8, new FullDisk().Open)));
        // What only another system or another user meets here, by the error the system gives.
        Assert.Equal(SaveFailure.ReadOnly, SaveFailures.Of(new IOException("Read-only file system : 'prefs.json'", 30)));
        Assert.Equal(SaveFailure.Refused, SaveFailures.Of(new UnauthorizedAccessException("Access to the path 'prefs.json' is denied.")));
        Assert.Equal(SaveFailure.Other, SaveFailures.Of(new IOException("Input/output error : 'prefs.json'", 5)));
    }
}
