/*
 * Drives the song browser and the import and delete popups inside a running UiGame, by tapping
 * nodes and letting game time pass between actions. A temporary storage folder holds one folder
 * and one mp3 file, and the first test points the browser's static root query at it. Popups are
 * registered in the game's before callback; since the registrations and the query are static,
 * Dispose puts them back after each test.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Game.Ui;
using Xunit;

namespace ZembraPulse.Tests.Game.Content;

/// <summary>The own-music screens in the running game: through the interface hub, in long and wide languages.</summary>
public sealed class ImportScreenTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps test runs on one machine out of each other's folders.
    /// </summary>
    readonly string storage = Path.Combine(Path.GetTempPath(), "zp-storage-" + Guid.NewGuid().ToString("N"));

    public ImportScreenTests()
    {
        // Both names are longer than the twenty characters a row shows, so the browser has to cut
        // them before the fit check can pass.
        Directory.CreateDirectory(Path.Combine(storage, "Ein sehr langer Ordnername mit Liedern"));
        File.WriteAllBytes(Path.Combine(storage, "Nachtfahrt durch die Stadt.mp3"), [1]);
    }

    public void Dispose()
    {
        // The query outlives the test; left alone, it would send later tests to the folder deleted
        // below.
        FileSelector.RootsQuery = StorageRoots.Find;
        PopupCatalog.Unregister("ImportMusic");
        PopupCatalog.Unregister("DeleteSong");
        Directory.Delete(storage, true);
    }

    /// <summary>
    /// Only labels that are active and hold text count; the screen name goes into the failure
    /// message to tell which of the three screens broke.
    /// </summary>
    static void AllTextsFit(Node root, string screen)
    {
        foreach (var label in root.GetAllInChildren<Label>())
            if (label.IsActiveAndEnabled && label.Text.Length > 0) Assert.True(label.Fits, screen + ": \"" + label.Text + "\" does not fit");
    }

    [Theory]
    [InlineData(Language.German)]
    [InlineData(Language.Japanese)]
    public void The_browser_and_both_popups_open_in_the_game_and_show_whole_texts(Language language)
    {
        // The popups are registered once the game's state is fresh, as the start does.
        using var game = new UiGame(before: _ =>
        {
            LanguageSwitch.Apply(language);
            ImportScreens.RegisterPopups();
            FileSelector.RootsQuery = () => [storage];
        });
        var browser = FileSelector.Instance!;
        browser.Init();
        game.RunFor(0.5);
        Assert.True(browser.IsOpen);
        AllTextsFit(browser.Node, "browser");

        var file = browser.allFileObjectItems.Single(i => i.Type == FileObjectType.File);
        // The row is found by the item it carries, because its label may show only part of the
        // file name.
        game.Tap(browser.Node.Find("Window/1.Scroll/Viewport/Content")!.Children.First(r => r.Require<FileObject>().itemInfor == file));
        game.RunFor(0.6);
        var import = Assert.Single(game.Popups).Require<ImportMusic>();
        AllTextsFit(import.Node, "import");
        game.Tap(import.Node.Find("Window/0.BtnClose")!);
        game.RunFor(0.6);
        Assert.Empty(game.Popups);

        // The delete popup shows the song selected when it opens, so the id must be set first.
        GSetting.SelectedId = 1;
        game.Hub.ShowPopup("DeleteSong");
        game.RunFor(0.6);
        AllTextsFit(Assert.Single(game.Popups), "delete");
        Node.Destroy(game.Popups.Single());

        game.Tap(browser.Node.Find("Window/Title/BtnClose")!);
        game.RunFor(0.6);
        Assert.False(browser.Node.ActiveSelf);
        // Closing only switches the node off; the same browser stays registered and can be opened
        // again.
        Assert.Same(browser, FileSelector.Instance);
    }

    // The notice that ends an import leads the player back to the song list; other texts leave the browser.
    [Theory]
    [InlineData("IMPORT FILE DONE!", true)]
    [InlineData("Import file done!", false)]
    [InlineData("DONE!", false)]
    public void Closing_the_import_done_notice_closes_the_browser_and_centres_the_song_list(string text, bool home)
    {
        using var game = new UiGame(before: _ => ImportScreens.RegisterPopups());
        // Starting on the settings tab makes the move visible: the song list is in the centre
        // afterwards only if closing the notice put it there.
        game.Tap("Home/Safe/TabBar/BtnSettings");
        game.RunFor(0.5);
        var browser = FileSelector.Instance!;
        browser.Init();
        game.RunFor(0.5);
        game.Hub.ShowNoticeMessage(text);
        game.RunFor(0.5);
        var notice = Assert.Single(game.Popups).Require<NoticeMessage>();
        game.Tap(notice.btnCloseSub.Node);
        game.RunFor(0.6);
        Assert.Empty(game.Popups);
        // Only the exact text closes the browser: the same words in another case, or just their
        // end, leave it open and the settings tab in place.
        Assert.Equal(!home, browser.Node.ActiveInHierarchy && browser.IsOpen);
        Assert.Equal(home, game.Home.currentCenter == game.Home.homeTrans);
    }
}
