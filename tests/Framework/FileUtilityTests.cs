/*
 * Checks the file helpers QLXFileUtilities and FileUtilities with real files under
 * T.DataDirectory, and the parameter table of CustomEvent. Files saved through one helper are also
 * looked up, or deleted, through the other, so both must resolve a relative path against the same
 * folder.
 */
using com.V3K.Peltraxe;
using Tovarine.Utils;
using Xunit;

namespace ZembraPulse.Tests.Framework;

public sealed class FileUtilityTests : FrameworkTest
{
    [Fact]
    public void A_relative_path_lives_in_the_data_folder()
    {
        Assert.Equal(T.DataDirectory + "/", QLXFileUtilities.GetWritablePath(""));
        string path = QLXFileUtilities.SaveFile("héllo", "Common/Data/a.txt");
        Assert.Equal(T.DataDirectory + "/Common/Data/a.txt", path);
        Assert.Equal("héllo", QLXFileUtilities.LoadContentFile("Common/Data/a.txt"));
        Assert.True(FileUtilities.IsFileExist(path, isAbsolutePath: true));
        // SaveFile returns the full path, which is why loading it has to say that the path is
        // absolute.
        Assert.Equal([1, 2], FileUtilities.LoadFile(FileUtilities.SaveFile([1, 2], "b.bin")!, isAbsolutePath: true));
        // No file with ".tmp" in its name may stay behind next to the saved one.
        Assert.Empty(Directory.GetFiles(Path.Combine(T.DataDirectory, "Common", "Data"), "*.tmp*"));
    }

    [Fact]
    public void Empty_or_missing_paths_answer_nothing()
    {
        // This snapshot is compared at the end to show that none of the calls added or removed an
        // entry in the data folder.
        var before = Directory.GetFileSystemEntries(T.DataDirectory);
        Assert.Equal("", QLXFileUtilities.SaveFile([1], ""));
        // For an empty path the two helpers differ: one answers an empty text, this one null.
        // Callers have to test for the right one.
        Assert.Null(FileUtilities.SaveFile([1], ""));
        Assert.Null(QLXFileUtilities.SaveFileOtherThread([1], null));
        Assert.Null(QLXFileUtilities.LoadFile("missing.bin"));
        Assert.Equal("", QLXFileUtilities.LoadContentFile("missing.txt"));
        Assert.False(QLXFileUtilities.IsFileExist(""));
        QLXFileUtilities.DeleteFile("missing.txt");
        QLXFileUtilities.DeleteFile("");
        Assert.Equal(before, Directory.GetFileSystemEntries(T.DataDirectory));
    }

    [Fact]
    public void Saving_again_replaces_the_file_and_deleting_removes_it()
    {
        QLXFileUtilities.SaveFile("long first content", "c.txt");
        // The second text is shorter on purpose. If the old content were not cut off, its tail
        // would show up in the text read back.
        QLXFileUtilities.SaveFile("short", "c.txt");
        Assert.Equal("short", QLXFileUtilities.LoadContentFile("c.txt"));
        // The test does not make the "thread" folder, so the save has to, and a full path is
        // returned as it was given.
        string other = Path.Combine(T.DataDirectory, "thread", "d.bin");
        Assert.Equal(other, QLXFileUtilities.SaveFileOtherThread([7], other));
        FileUtilities.DeleteFile("c.txt");
        QLXFileUtilities.DeleteFile(other, isAbsolutePath: true);
        Assert.False(QLXFileUtilities.IsFileExist("c.txt"));
        Assert.False(File.Exists(other));
    }

    [Fact]
    public void Events_always_carry_a_table()
    {
        // Leaving the table out and passing null both give an empty table, so code that reads
        // eventParams needs no null check.
        Assert.Empty(new CustomEvent("open").eventParams);
        Assert.Empty(new CustomEvent("open", null).eventParams);
        Assert.Equal("1", new CustomEvent("level", "id", "1").eventParams["id"]);
    }
}
