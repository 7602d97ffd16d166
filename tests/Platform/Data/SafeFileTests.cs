/*
 * Checks SafeFile, which replaces a file by way of a temporary one beside it, and SaveFailures,
 * which turns the exception of a failed save into a cause. The tests hold the writer to its
 * promises: a failed replace keeps the old content and leaves no temporary file, a link at the
 * target is not followed, and the clean-up touches only names the writer itself makes. Replace
 * accepts a function that opens the temporary file, through which the tests imitate a full disk or
 * learn the temporary name.
 */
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
        // A folder with something in it cannot be replaced by a file, so this write fails at its
        // last step, the rename.
        Directory.CreateDirectory(Path.Combine(blocked, "inside"));

        Assert.ThrowsAny<IOException>(() => SafeFile.Replace(blocked, "new"u8));
        // The callback fails after part of the content is written; its own exception has to reach
        // the caller, and the half-written file has to go.
        Assert.Throws<InvalidOperationException>(() => SafeFile.Replace(good, s => { s.Write("half"u8); throw new InvalidOperationException("cut"); }));
        // A full disk refuses the bytes at the flush and again when the temporary file is closed.
        var full = new FullDisk();
        var refused = Assert.ThrowsAny<IOException>(() => SafeFile.Replace(good, "header\nthird"u8, full.Open));
        Assert.True(SafeFile.IsDiskFull(refused));
        // Closing fails as well, so the removal of the temporary file, checked below, has to
        // survive an exception during the clean-up.
        Assert.Equal(2, full.Refused);

        Assert.Equal("header\nsecond", File.ReadAllText(good));
        Assert.True(Directory.Exists(Path.Combine(blocked, "inside")));
        // Lists the whole folder, so a leftover under any name would show.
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
        // The save must throw, or the test fails here. The optional paths give SaveFailures places
        // to look at when the exception alone does not tell the cause.
        SaveFailure Of(Action save, params string[] paths) => SaveFailures.Of(Assert.ThrowsAny<Exception>(save), paths);

        // As the system reports them: a plain file where a folder goes, a folder where a file goes, a full disk.
        Assert.Equal(SaveFailure.InTheWay, Of(() => SafeFile.Replace(Path.Combine(plain, "song.mp3"), "x"u8)));
        Assert.Equal(SaveFailure.InTheWay, Of(() => SafeFile.Replace(folder, "x"u8)));
        // .NET reports opening a folder as a file with UnauthorizedAccessException, the type that
        // gives Refused further down; the path passed along lets this case be told apart.
        Assert.Equal(SaveFailure.InTheWay, Of(() => new FileStream(folder, FileMode.Create, FileAccess.Write).Dispose(), folder));
        Assert.Equal(SaveFailure.DiskFull, Of(() => SafeFile.Replace(Path.Combine(t.DataDirectory, "a"), "x"u8, new FullDisk().Open)));
        // What only another system or another user meets here, by the error the system gives.
        Assert.Equal(SaveFailure.ReadOnly, SaveFailures.Of(new IOException("Read-only file system : 'prefs.json'", 30)));
        Assert.Equal(SaveFailure.Refused, SaveFailures.Of(new UnauthorizedAccessException("Access to the path 'prefs.json' is denied.")));
        Assert.Equal(SaveFailure.Other, SaveFailures.Of(new IOException("Input/output error : 'prefs.json'", 5)));
    }

    [Fact]
    public void A_link_standing_at_the_target_is_replaced_and_what_it_names_is_never_written()
    {
        using var t = new TestStage();
        // Lies beside the data directory, with a random name so that runs at the same time do not
        // meet.
        string outside = Path.Combine(t.DataDirectory, "..", "outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "theirs");
        try
        {
            string target = Path.Combine(t.DataDirectory, "reminders.json");
            File.CreateSymbolicLink(target, outside);
            SafeFile.ReplaceText(target, "[]");
            // LinkTarget is null for a plain file, which shows that the link itself was replaced.
            Assert.Null(new FileInfo(target).LinkTarget);
            Assert.Equal("[]", File.ReadAllText(target));
            Assert.Equal("theirs", File.ReadAllText(outside));
        }
        finally { File.Delete(outside); }
    }

    [Fact]
    public void The_clean_up_removes_the_temporary_files_this_writer_makes_and_nothing_else()
    {
        using var t = new TestStage();
        string dir = Path.Combine(t.DataDirectory, "sweep");
        Directory.CreateDirectory(dir);
        // A crash between the write and the rename leaves the temporary file under the name the write gave it.
        string? used = null;
        // Records the path the writer chose, so the test follows the real naming rule instead of
        // repeating it. The replace has moved that file away, so the next line puts one back under
        // the same name.
        SafeFile.Replace(Path.Combine(dir, "songconfig.csv"), "x"u8, p => { used = p; return SafeFile.OpenNew(p); });
        File.WriteAllText(used!, "half");
        // Near misses of the pattern, a file name followed by eight lower-case hex digits and
        // .tmp: no digits, seven digits, a G, upper case, and a further ending.
        string[] others = ["notes.tmp", "song.mp3.tmp", "song.mp3.0123456.tmp", "song.mp3.0123456G.tmp", "song.mp3.ABCDEF01.tmp", "x.0badf00d.tmp.keep"];
        foreach (var name in others) File.WriteAllText(Path.Combine(dir, name), name);
        others = [.. others, "songconfig.csv"];
        string[] leftovers = ["song.mp3.0badf00d.tmp", "prefs.json.12345678.tmp"];
        foreach (var name in leftovers) File.WriteAllText(Path.Combine(dir, name), name);

        string[] Left() => [.. Directory.GetFiles(dir).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal)];

        // Beside one file only its own; in the whole folder every one.
        SafeFile.RemoveLeftovers(Path.Combine(dir, "song.mp3"));
        // The recorded file belongs to songconfig.csv, so cleaning up beside song.mp3 must leave
        // it.
        Assert.Equal(others.Append(Path.GetFileName(used!)).Append("prefs.json.12345678.tmp").Order(StringComparer.Ordinal), Left());
        SafeFile.RemoveLeftoversIn(dir);
        Assert.Equal(others.Order(StringComparer.Ordinal), Left());
    }
}
