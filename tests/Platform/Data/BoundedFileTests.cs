/*
 * Checks a file reader that takes a path and a byte limit and must neither hang nor read without
 * end, whatever stands under the name. One theory puts a file, link, pipe, device or folder there
 * and expects either the content or an error that says what was found. The other tests cover files
 * whose reported size cannot be relied on, and text that starts with a byte order mark.
 */
using System.Runtime.InteropServices;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Data;

public class BoundedFileTests
{
    /// <summary>
    /// The texts are cut to fit this: "sixteen bytes ok" is exactly 16 bytes and must pass,
    /// "seventeen bytes!!" is 17 and must not.
    /// </summary>
    const int Limit = 16;

    // What stands under the name, what the read gives back (its text), or the error it throws and what that says.
    [Theory]
    [InlineData("a regular file", "sixteen bytes ok", null, null)]
    [InlineData("empty", "", null, null)]
    [InlineData("a link to a regular file", "sixteen bytes ok", null, null)]
    [InlineData("over the limit", null, typeof(FileRefusedException), "holds 17 bytes, more than the 16 it may")]
    [InlineData("a pipe", null, typeof(FileRefusedException), "is a pipe, not a file")]
    [InlineData("a link to a device", null, typeof(FileRefusedException), "is a device, not a file")]
    [InlineData("a folder", null, typeof(FileRefusedException), "is a folder, not a file")]
    [InlineData("a link to nothing", null, typeof(FileNotFoundException), "which is not there")]
    [InlineData("nothing", null, typeof(FileNotFoundException), "No file at")]
    public async Task Only_a_regular_file_within_the_limit_is_read(string what, string? expected, Type? error, string? said)
    {
        using var t = new TestStage();
        string dir = Path.Combine(t.DataDirectory, "reads"), path = Path.Combine(dir, "file");
        Directory.CreateDirectory(dir);
        switch (what)
        {
            case "a regular file": File.WriteAllText(path, "sixteen bytes ok"); break;
            case "empty": File.WriteAllText(path, ""); break;
            case "a link to a regular file":
                File.WriteAllText(path + ".target", "sixteen bytes ok");
                File.CreateSymbolicLink(path, path + ".target");
                break;
            case "over the limit": File.WriteAllText(path, "seventeen bytes!!"); break;
            // mkfifo returns 0 on success, so a pipe that could not be made fails here and not
            // later as a missing file.
            case "a pipe": Assert.Equal(0, MakePipe(path, 0x1B6)); break;
            case "a link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a link to nothing": File.CreateSymbolicLink(path, Path.Combine(dir, "gone")); break;
        }

        // A reader that opened the pipe would wait for a writer for ever: it must come back at once.
        var read = Task.Run(() => BoundedFile.Read(path, Limit));
        // If the delay finishes first, the tasks differ and the test fails after ten seconds
        // instead of hanging.
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))));
        if (error == null)
        {
            Assert.Equal(expected, System.Text.Encoding.UTF8.GetString(await read));
            return;
        }
        var e = await Assert.ThrowsAnyAsync<IOException>(() => read);
        // ThrowsAnyAsync also accepts derived types, so the exact type is checked separately.
        Assert.IsType(error, e);
        Assert.Contains(said!, e.Message, StringComparison.Ordinal);
        // The message names the path that was asked for, also when that is a link.
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_says_it_is_empty_is_read_to_its_end_and_no_further_than_the_limit()
    {
        // System files report no size and still hold text; a device reports none and never ends.
        Assert.NotEmpty(BoundedFile.Read("/proc/self/status", 1 << 20));
        // The reported size of 0 is under any limit, so the limit of 8 has to be enforced on the
        // bytes as they are read.
        var e = Assert.Throws<FileRefusedException>(() => BoundedFile.Read("/proc/self/status", 8));
        Assert.True(e.TooLarge);
    }

    [Fact]
    public void Text_is_read_without_its_byte_order_mark()
    {
        using var t = new TestStage();
        string path = Path.Combine(t.DataDirectory, "text.csv");
        // The first three bytes are the UTF-8 mark; left in, they would become an invisible
        // character before "Key" and spoil a comparison with that name.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "Key,English"u8]);
        Assert.Equal("Key,English", BoundedFile.ReadText(path, 64));
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakePipe(string path, int mode);
}
