/*
 * Checks DataFolder, which takes a data folder under a lock until the returned object is disposed,
 * and AddressRules, which decides what may be opened. Acquire has to make the folder if needed,
 * turn away a second holder, find out whether progress can be saved there and clear crash
 * leftovers; a refusal is a DataFolderException whose message names the cause. The tests work
 * below a random temporary root, and xUnit builds a new instance for each case, so no case sees
 * another's files. The exception is the static DataFolder.WriteCheck, which one test swaps and
 * must put back.
 */
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "zp-data-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(root);

    /// <summary>
    /// Runs after the test method has returned and its using declarations have released their
    /// locks; Windows would not delete a lock file still held open.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    // The held lock file cannot be read, so it is compared by size and time alone.
    static Dictionary<string, (long, DateTime, string)> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(
            f => f, f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f),
                Path.GetFileName(f) == DataFolder.LockFileName ? "" : File.ReadAllText(f)));

    [Fact]
    public void A_second_lock_on_the_same_folder_fails_and_changes_nothing()
    {
        string folder = Path.Combine(root, "a", "b");
        // Neither "a" nor "b" exists yet, so Acquire has to make both levels.
        using (var first = DataFolder.Acquire(folder))
        {
            File.WriteAllText(Path.Combine(folder, "prefs.json"), """{"ints": {"Gold": 5}}""");
            var before = Snapshot(folder);
            // Spells the same folder differently, so the lock cannot depend on the text of the
            // path.
            var e = Assert.Throws<DataFolderException>(() => DataFolder.Acquire(folder + "/../b"));
            Assert.Contains("already running", e.Message, StringComparison.Ordinal);
            // Compares names, sizes, times and content, so a refused attempt may not even touch
            // the time of the lock file.
            Assert.Equal(before, Snapshot(folder));
        }
        // Succeeds only because leaving the block above released the lock.
        using var again = DataFolder.Acquire(folder);
        Assert.Equal(Path.GetFullPath(folder), again.Path);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_clear_error()
    {
        string file = Path.Combine(root, "plain-file");
        File.WriteAllText(file, "x");
        // The parent is a plain file, so no folder can be made below it. The message has to name
        // that file, the actual obstacle, and not just the folder asked for.
        var e = Assert.Throws<DataFolderException>(() => DataFolder.Acquire(Path.Combine(file, "data")));
        Assert.StartsWith("Cannot make the data folder", e.Message, StringComparison.Ordinal);
        Assert.Contains("\"" + file + "\" is a file", e.Message, StringComparison.Ordinal);
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("prefs.json.bak")]
    [InlineData("secure-prefs.key")]
    public void A_folder_where_the_record_can_never_be_saved_is_refused_with_the_cause_and_left_as_it_was(string inTheWay)
    {
        string folder = Path.Combine(root, "data");
        Directory.CreateDirectory(Path.Combine(folder, inTheWay));
        File.WriteAllText(Path.Combine(folder, "reminders.json"), "[]");
        // Taken before the attempt and compared after it, so a refusal may leave neither a lock
        // file nor a trace of the write check.
        var before = Directory.GetFileSystemEntries(folder).Order().ToArray();
        var e = Assert.Throws<DataFolderException>(() => DataFolder.Acquire(folder));
        Assert.StartsWith("Cannot save the player's progress in the data folder \"" + folder + "\": \"", e.Message, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(folder, inTheWay) + "\" is a folder", e.Message, StringComparison.Ordinal);
        // The message has to stay on one line.
        Assert.DoesNotContain('\n', e.Message);
        Assert.Equal(before, Directory.GetFileSystemEntries(folder).Order().ToArray());

        // Once the folder is out of the way the same folder is taken, and the write check leaves nothing behind.
        Directory.Delete(Path.Combine(folder, inTheWay));
        using var taken = DataFolder.Acquire(folder);
        // The expected order relies on the lock file's name sorting before "reminders.json".
        Assert.Equal([Path.Combine(folder, DataFolder.LockFileName), Path.Combine(folder, "reminders.json")], Directory.GetFileSystemEntries(folder).Order());
    }

    // A full disk is no reason to refuse the folder: the game starts, tells the player and saves once there is room.
    // A read-only one is: nothing could ever be saved there.
    [Theory]
    [InlineData("full", null)]
    [InlineData("read-only", "it is on a read-only file system")]
    public void A_full_disk_at_start_is_taken_and_a_read_only_one_refused(string disk, string? refusal)
    {
        string folder = Path.Combine(root, "data");
        // The check is static and shared with other tests, so it is kept here and restored in the
        // finally block even when an assertion fails.
        var writeCheck = DataFolder.WriteCheck;
        // Stands in for the real check and throws what the system would report: 28 for a full
        // disk, 30 for a read-only file system.
        DataFolder.WriteCheck = path => throw (disk == "full"
            ? new IOException("No space left on device : '" + path + "'", 28)
            : new IOException("Read-only file system : '" + path + "'", 30));
        try
        {
            // A null refusal marks the case in which the folder must be taken despite the failed
            // check.
            if (refusal == null)
            {
                using var taken = DataFolder.Acquire(folder);
                Assert.Equal(Path.GetFullPath(folder), taken.Path);
            }
            else Assert.EndsWith(refusal + ". Choose another folder with --data-dir.", Assert.Throws<DataFolderException>(() => DataFolder.Acquire(folder)).Message, StringComparison.Ordinal);
        }
        finally { DataFolder.WriteCheck = writeCheck; }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lock_that_is_a_link_is_replaced_by_a_plain_file_and_nothing_outside_is_made_or_changed(bool targetExists)
    {
        string folder = Path.Combine(root, "data"), outside = Path.Combine(root, "outside", "lock");
        Directory.CreateDirectory(Path.GetDirectoryName(outside)!);
        if (targetExists) File.WriteAllText(outside, "theirs");
        Directory.CreateDirectory(folder);
        // When the target does not exist the link dangles, and opening the lock through it could
        // create the outside file; this is why its existence is compared with targetExists at the
        // end.
        File.CreateSymbolicLink(Path.Combine(folder, DataFolder.LockFileName), outside);
        using (DataFolder.Acquire(folder))
        {
            Assert.Null(new FileInfo(Path.Combine(folder, DataFolder.LockFileName)).LinkTarget);
            // The plain file put in place of the link still has to work as a lock.
            Assert.Throws<DataFolderException>(() => DataFolder.Acquire(folder));
        }
        Assert.Equal(targetExists, File.Exists(outside));
        if (targetExists) Assert.Equal("theirs", File.ReadAllText(outside));
    }

    [Fact]
    public void Taking_the_folder_removes_the_temporary_files_a_crash_left_and_keeps_the_rest()
    {
        string folder = Path.Combine(root, "data");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "songconfig.csv.0badf00d.tmp"), "half");
        File.WriteAllText(Path.Combine(folder, "notes.tmp"), "mine");
        using var taken = DataFolder.Acquire(folder);
        // The random-looking middle part marks the first file as the writer's own, while notes.tmp
        // shares only the ending and stays. The lock file comes first as long as its name sorts
        // before "notes.tmp".
        Assert.Equal([DataFolder.LockFileName, "notes.tmp"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_default_folder_follows_the_system_convention()
    {
        string path = DataFolder.DefaultPath();
        // The parent folder differs between systems, so only the last part and the absolute form
        // are checked.
        Assert.Equal("ZembraPulse", Path.GetFileName(path));
        Assert.True(Path.IsPathFullyQualified(path));
    }

    [Fact]
    public void Only_web_mail_and_the_games_own_files_may_be_opened()
    {
        string data = Path.Combine(root, "data"), other = Path.Combine(root, "other");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(other);
        string shot = Path.Combine(data, "screenshot.png"), secret = Path.Combine(other, "secret.txt");
        File.WriteAllText(shot, "png");
        File.WriteAllText(secret, "s");
        File.CreateSymbolicLink(Path.Combine(data, "link.txt"), secret);
        string[] allowed = [data];

        Assert.Equal("https://example.com/a?b=1", AddressRules.Check("https://example.com/a?b=1", allowed, out _));
        Assert.Equal("mailto:help@example.com", AddressRules.Check("mailto:help@example.com", allowed, out _));
        // A plain path and its file address both come back as the same file address.
        Assert.Equal(new Uri(shot).AbsoluteUri, AddressRules.Check(shot, allowed, out _));
        Assert.Equal(new Uri(shot).AbsoluteUri, AddressRules.Check(new Uri(shot).AbsoluteUri, allowed, out _));
        // Each entry breaks the rules in its own way: a scheme that is not allowed, a path outside
        // the folder or relative, a way out through ".." or through a link that itself lies
        // inside, a missing file, a line break, an empty text, a mail address without a recipient,
        // a web address without a host. Check answers null and has to give a reason.
        foreach (var bad in (string[])["javascript:alert(1)", "ftp://example.com/x", "file:///etc/passwd", "/etc/passwd",
            "data/screenshot.png", Path.Combine(data, "..", "other", "secret.txt"), Path.Combine(data, "link.txt"),
            Path.Combine(data, "missing.png"), "https://example.com/\nrm", "", "mailto:", "http:///path"])
            Assert.True(AddressRules.Check(bad, allowed, out string reason) == null && reason.Length > 0, bad);
    }
}
