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
}
