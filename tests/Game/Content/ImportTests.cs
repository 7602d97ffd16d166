/*
 * Checks the import of a player's own music without a full game: folder listing, browser rows, the
 * copy over the level zero song and the deletion of a song. GameFixture supplies the data folder,
 * player, stage and recorded screens, and a storage folder inside its data serves as the browser's
 * only root. Import tests go through Pick, which opens the popup for a path, then start the import
 * and call Finish to step frames until a notice appears. Several tests fill the target files with
 * the byte 9 first, so a kept file can be told from a replaced one.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Content;

/// <summary>
/// The test framework builds a new instance for each test, so each gets its own fixture and an
/// empty storage folder.
/// </summary>
public sealed class ImportTests : IDisposable
{
    readonly GameFixture g = new();
    readonly string storage;

    public ImportTests()
    {
        storage = Path.Combine(g.Data, "storage");
        Directory.CreateDirectory(storage);
        // Set before the services load, so nothing started by them can list the machine's real
        // storage.
        FileSelector.RootsQuery = () => [storage];
        g.LoadServices();
        g.Player.LoadAllValue();
    }

    public void Dispose()
    {
        FileSelector.RootsQuery = StorageRoots.Find;
        g.Dispose();
    }

    /// <summary>
    /// Creates missing parent folders and writes three placeholder bytes unless given others;
    /// listing and copying need a file to exist but not to hold real audio.
    /// </summary>
    string Make(string relative, byte[]? bytes = null)
    {
        string path = Path.Combine(storage, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes ?? [1, 2, 3]);
        return path;
    }

    [Fact]
    public void A_folder_lists_readable_folders_then_lower_and_upper_case_mp3_files()
    {
        foreach (var f in new[] { "music/a.mp3", "music/b.MP3", "music/c.Mp3", "music/d.wav" }) Make(f);
        Directory.CreateDirectory(Path.Combine(storage, "music", "sub"));
        var (items, shown, error) = FolderBrowser.List(Path.Combine(storage, "music"), [storage], new HashSet<string>());
        Assert.Null(error);
        Assert.Equal(Path.Combine(storage, "music"), shown);
        // Only the spellings .mp3 and .MP3 are listed, so c.Mp3 is left out along with d.wav. The
        // way up comes first, then folders, then files.
        Assert.Equal(["...", "sub", "a.mp3", "b.MP3"], items.Select(i => i.Name));
    }

    [Fact]
    public void One_root_offers_no_way_above_it_and_several_roots_are_listed_by_number()
    {
        // The trailing slash must be dropped before the path is compared with the roots, or the
        // root would not be recognised and would offer a way up.
        var (items, shown, _) = FolderBrowser.List(storage + "/", [storage], new HashSet<string>());
        Assert.Equal(storage, shown);
        Assert.DoesNotContain(items, i => i.Name == "...");
        string other = Path.Combine(g.Data, "other");
        Directory.CreateDirectory(other);
        // An empty path asks for the list of roots. The folder "gone" does not exist and gets no
        // entry, so the two others are numbered 0 and 1.
        var (roots, _, _) = FolderBrowser.List("", [storage, other, Path.Combine(g.Data, "gone")], new HashSet<string>());
        Assert.Equal(["Storage 0", "Storage 1"], roots.Select(i => i.Name));
        Assert.Empty(FolderBrowser.List("", [], new HashSet<string>()).Items);
    }

    /// <summary>
    /// Twenty-five letters become the first twenty plus three dots, while exactly twenty stay
    /// whole, so the limit itself is not cut.
    /// </summary>
    [Theory]
    [InlineData(25, "abcdefghijklmnopqrst...")]
    [InlineData(20, "abcdefghijklmnopqrst")]
    public void Long_names_are_cut_to_twenty_characters(int length, string shown) =>
        Assert.Equal(shown, FileSelector.RowLabel(new FileObjectItem("abcdefghijklmnopqrstuvwxyz"[..length], "", FileObjectType.File)));

    /// <summary>
    /// Ten rows take 10 * 165 = 1650 of the 2115, leaving 465. Three rows would need only 495 + 465
    /// = 960, so the height stays at 1378. The content moves by half the growth: (1378 - 2115) / 2
    /// = -368.5.
    /// </summary>
    [Theory]
    [InlineData(3, 1378f, 0f)]
    [InlineData(10, 2115f, -368.5f)]
    public void Rows_are_laid_out_165_apart(int count, float height, float contentY)
    {
        var layout = FileSelector.Layout(count);
        Assert.Equal((height, contentY), (layout.Height, layout.ContentY));
    }

    /// <summary>
    /// Builds the row by hand instead of looking for it in the list, so a test can pick a missing
    /// file or one outside the storage folder. The click must open exactly one popup, whose static
    /// instance is returned.
    /// </summary>
    ImportMusic Pick(string path)
    {
        var selector = ImportScreens.Browser(g.Stage);
        selector.Init();
        var item = new FileObjectItem(Path.GetFileName(path), path, FileObjectType.File);
        var row = UISupport.CreateFileObjectItem(item, selector.Node.Find("Window/1.Scroll/Viewport/Content")!, "picked");
        row.Init(item);
        row.BtnSelect_Click();
        Assert.Equal(["ImportMusic"], g.Screens.Popups);
        return ImportMusic.instance!;
    }

    [Fact]
    public void The_browser_draws_a_row_per_entry_and_a_folder_row_opens_that_folder()
    {
        Make("music/a.mp3");
        Directory.CreateDirectory(Path.Combine(storage, "other"));
        var selector = ImportScreens.Browser(g.Stage);
        selector.Init();
        var content = selector.Node.Find("Window/1.Scroll/Viewport/Content")!;
        Assert.Equal(["music", "other"], content.Children.Select(r => r.Find("1.lb")!.Require<Label>().Text));
        // Calls the button's first handler directly, without a tap; the rows are compared only
        // after a frame has passed.
        content.Children[0].Require<Button>().Clicked[0]();
        g.Test.Frame();
        Assert.Equal(Path.Combine(storage, "music"), g.Player.CurrentFolderPath);
        Assert.Equal(["...", "a.mp3"], content.Children.Select(r => r.Find("1.lb")!.Require<Label>().Text));
        content.Children[0].Require<Button>().Clicked[0]();                  // "..." back to the one root
        g.Test.Frame();
        Assert.Equal(storage, g.Player.CurrentFolderPath);
        Assert.Equal(["music", "other"], content.Children.Select(r => r.Find("1.lb")!.Require<Label>().Text));
    }

    [Fact]
    public void The_way_up_is_stored_with_its_slash_and_from_the_top_of_the_file_system_forgets_the_folder()
    {
        Make("music/deep/a.mp3");
        g.Player.SetCurrentFolderPath(Path.Combine(storage, "music", "deep"));
        var selector = ImportScreens.Browser(g.Stage);
        selector.Init();
        var content = selector.Node.Find("Window/1.Scroll/Viewport/Content")!;
        string[] Labels() => [.. content.Children.Select(r => r.Find("1.lb")!.Require<Label>().Text)];
        Assert.Equal(["...", "a.mp3"], Labels());
        content.Children[0].Require<FileObject>().BtnSelect_Click();
        g.Test.Frame();
        // A parent that is not a root keeps a slash at its end, whereas going up to the root in
        // the test above stores it without one.
        Assert.Equal(Path.Combine(storage, "music") + "/", g.Player.CurrentFolderPath);
        Assert.Equal(["...", "deep"], Labels());

        var top = new FileObjectItem("...", "", FileObjectType.Folder);
        var row = UISupport.CreateFileObjectItem(top, content, "top");
        row.Init(top);
        row.BtnSelect_Click();
        g.Test.Frame();
        Assert.Equal("", g.Player.CurrentFolderPath);
        // The last "..." is the row added by hand here. It would be gone if the click had rebuilt
        // the list.
        Assert.Equal(["...", "deep", "..."], Labels());                     // the list is left as it was
    }

    /// <summary>
    /// Sleeps a little and runs a frame until a notice arrives, giving work off the main thread
    /// time to end. After 300 turns it simply returns, and the caller's check of the notices then
    /// fails.
    /// </summary>
    void Finish() { for (int i = 0; i < 300 && g.Screens.Notices.Count == 0; i++) { Thread.Sleep(1); g.Test.Frame(); } }

    /// <summary>
    /// The files of the level zero song, which an import overwrites.
    /// </summary>
    string Target(string ext) => Path.Combine(g.Songs, "tutorial" + ext);

    [Fact]
    public void An_import_replaces_the_level_zero_pair_with_the_picked_audio_and_its_note_file()
    {
        File.WriteAllBytes(Target(".mp3"), [9]);
        File.WriteAllBytes(Target(".bin"), [9]);
        string audio = Make("mine/Song.MP3", [1, 1]);
        // The note file is found beside the audio by its base name; the audio's upper-case
        // extension still ends up as .mp3 in the target.
        Make("mine/Song.bin", [2, 2]);
        var popup = Pick(audio);
        popup.Node.Find("Window/4.BtnImport")!.Require<Button>().Clicked[0]();
        // Read before any frame has run: the click only starts the import, and the final status
        // comes with the notice.
        Assert.Equal("LOADING MP3 FILE...", popup.lbStatus);
        Finish();
        Assert.Equal(["IMPORT FILE DONE!"], g.Screens.Notices);
        Assert.Equal("DONE!", popup.lbStatus);
        Assert.Equal([1, 1], File.ReadAllBytes(Target(".mp3")));
        Assert.Equal([2, 2], File.ReadAllBytes(Target(".bin")));
    }

    /// <summary>
    /// A null notice stands for the general failure text, looked up at run time because it depends
    /// on the language. The other two texts are fixed.
    /// </summary>
    [Theory]
    [InlineData("no mp3", "MISSING MP3 FILE!")]
    [InlineData("no bin", "MISSING BIN FILE!")]
    [InlineData("no level 0", null)]
    [InlineData("own files", null)]
    public void A_failed_import_keeps_the_old_pair_and_tells_the_player(string fault, string? notice)
    {
        File.WriteAllBytes(Target(".mp3"), [9]);
        File.WriteAllBytes(Target(".bin"), [9]);
        string audio = fault switch
        {
            "no mp3" => Path.Combine(storage, "gone.mp3"),
            "own files" => Target(".mp3"),
            _ => Make("x/Song.mp3", [1]),
        };
        // With the note file present, the missing catalogue entry is the only thing that can make
        // this case fail.
        if (fault == "no level 0") Make("x/Song.bin", [2]);
        if (fault == "no level 0") GSetting.ListSong.RemoveAll(s => s.Level == 0);
        var popup = Pick(audio);
        popup.BtnImport_Click();
        Finish();
        Assert.Equal([notice ?? LocalizationManager.GetString("FAILED_LOAD_FOLDER")], g.Screens.Notices);
        Assert.Equal([9], File.ReadAllBytes(Target(".mp3")));
        Assert.Equal([9], File.ReadAllBytes(Target(".bin")));
    }

    [Fact]
    public void A_copy_that_cannot_be_written_leaves_the_old_pair()
    {
        File.WriteAllBytes(Target(".mp3"), [9]);
        File.WriteAllBytes(Target(".bin"), [9]);
        var disk = new FullDisk { Full = false };
        // The disk counts as full only for paths containing .bin, so the audio can be written and
        // the note file cannot. Both old files must survive, because new audio with old notes
        // would not match.
        SafeFile.OpenTemporary = path => { disk.Full = path.Contains(".bin", StringComparison.Ordinal); return disk.Open(path); };
        string audio = Make("y/Song.mp3", [1]);
        Make("y/Song.bin", [2]);
        Assert.Equal(MusicImport.Outcome.Failed, MusicImport.Copy(audio, Target(".mp3"), Target(".bin")));
        Assert.Equal([9], File.ReadAllBytes(Target(".mp3")));
        Assert.Equal([9], File.ReadAllBytes(Target(".bin")));
    }

    [Fact]
    public void Deleting_a_song_removes_it_from_the_saved_catalogue_and_its_files()
    {
        File.WriteAllBytes(Path.Combine(g.Songs, "second.mp3"), [1]);
        // Selects the song named "Second", whose audio file was written above; the popup takes its
        // song from this id when it opens.
        GSetting.SelectedId = 1;
        g.Screens.ShowPopup("DeleteSong");
        var popup = DeleteSong.instance!;
        Assert.Equal("Second", popup.Node.Find("Window/3.Name")!.Require<Label>().Text);
        popup.Node.Find("Window/4.BtnDelete")!.Require<Button>().Clicked[0]();
        // Reads the stored catalogue from disk, since a removal in memory alone would bring the
        // song back at the next start.
        Assert.DoesNotContain("second.mp3", File.ReadAllText(SongItemData.StoredFile), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(g.Songs, "second.mp3")));
    }
}
