/*
 * Checks how a CSV table becomes the texts of one language, how bound texts follow a rebuild, and
 * whether the shipped tables are complete. LocalizationManager.Build turns a table into a
 * dictionary on its own; GetDictionary also fills gaps from the built-in table, makes the result
 * current and refreshes the LocalizedText components. The tests of the shipped files read them
 * from the repository, not from a fixture's resources.
 */
using ZembraPulse.Game.Core;
using Xunit;

namespace ZembraPulse.Tests.Game.Core;

public class LanguageTableTests
{
    /// <summary>
    /// The column is found by its header, so an unnamed column is skipped and a missing language
    /// (Korean) falls back to English. With neither column, or for an unknown key, the key itself
    /// is shown with spaces for underscores. Of two rows with one key the first wins, and a row
    /// that ends before the column gives an empty text. A written \n becomes a line feed, and
    /// quotes may enclose commas, doubled quotes and real line breaks.
    /// </summary>
    [Theory]
    [InlineData("Key,English,Spanish\nPLAY,Play,Jugar\n", "Spanish", "PLAY", "Jugar")]
    [InlineData("Key,English,Spanish\nPLAY,Play,Jugar\n", "Korean", "PLAY", "Play")]
    [InlineData("Key,,English,French\nPLAY,x,Play,Jouer", "French", "PLAY", "Jouer")]
    [InlineData("Key,English\nTWO,One\\nTwo", "English", "TWO", "One\nTwo")]
    [InlineData("Key,English\nQ,\"a, \"\"b\"\"\"", "English", "Q", "a, \"b\"")]
    [InlineData("Key,English\nM,\"two\nlines\"", "English", "M", "two\nlines")]
    [InlineData("Key,English\nR,first\nR,second", "English", "R", "first")]
    [InlineData("Key,English,French\nSHORT,Short", "French", "SHORT", "")]
    [InlineData("Key,German\nPLAY_NOW,Spielen", "French", "PLAY_NOW", "PLAY NOW")]
    [InlineData("Key,English\nPLAY,Play", "English", "NO_SUCH_KEY", "NO SUCH KEY")]
    public void Texts_come_from_the_language_column(string csv, string language, string key, string text)
    {
        using var g = new GameFixture();
        // Without a built-in table the texts are the given table's alone.
        File.Delete(Path.Combine(g.Resources, "texts", FileDownloader.languageFileName + ".csv"));
        // Comes after the deletion, so the services start without the built-in table.
        g.LoadServices();
        LocalizationManager.Instance!.GetDictionary(csv, language);
        Assert.Equal(text, LocalizationManager.GetString(key));
    }

    [Fact]
    public void A_final_line_feed_changes_nothing()
    {
        var a = LocalizationManager.Build("Key,English\r\nA,1\r\nB,2", "English").Table;
        var b = LocalizationManager.Build("Key,English\r\nA,1\r\nB,2\r\n", "English").Table;
        Assert.Equal(a, b);
        // The header row is kept as an entry like any other, so "Key" maps to the language's name.
        Assert.Equal("English", a["Key"]);
    }

    [Fact]
    public void The_shipped_table_holds_every_key_in_all_twelve_languages()
    {
        string csv = File.ReadAllText(Path.Combine(GameFixture.RepositoryRoot, "resources", "texts", "Localization.csv"));
        var grid = CsvGrid.Split(csv);
        // The header must list the languages exactly as the enum orders them; a language added to
        // one side only fails here.
        Assert.Equal(["Key", .. Enum.GetNames<Language>()], grid[0]);
        foreach (var row in grid.Skip(1))
        {
            // Thirteen cells are the key and twelve languages. A comma left unquoted in a text
            // would add a cell and be caught here.
            Assert.Equal(13, row.Count);
            Assert.All(row, cell => Assert.False(string.IsNullOrWhiteSpace(cell), row[0]));
        }
        var keys = grid.Select(r => r[0]).ToHashSet();
        foreach (var key in new[] { "DISK_FULL", "DOWNLOAD_ERROR", "READ_ERROR", "FAILED_LOAD_FOLDER" }) Assert.Contains(key, keys);
    }

    [Fact]
    public void The_served_language_table_is_the_built_in_one()
    {
        // The content server hands out the same table that ships inside the game; edit the built-in one and copy it.
        var builtIn = File.ReadAllBytes(Path.Combine(GameFixture.RepositoryRoot, "resources", "texts", "Localization.csv"));
        var served = File.ReadAllBytes(Path.Combine(GameFixture.RepositoryRoot, "resources", "server", "zembraPulse", "Localization.csv"));
        // The comparison is by bytes, so even a difference in line endings or a byte order mark
        // fails it.
        Assert.True(builtIn.AsSpan().SequenceEqual(served), "resources/server/zembraPulse/Localization.csv differs from resources/texts/Localization.csv");
        Assert.True(FileDownloader.IsLanguageTable(System.Text.Encoding.UTF8.GetString(served)));
    }

    [Fact]
    public void Bound_texts_follow_every_rebuild_until_destroyed()
    {
        using var g = new GameFixture();
        // Before the services load there is no table, and the key comes back unchanged,
        // underscores included.
        Assert.Equal("DISK_FULL", LocalizationManager.GetString("DISK_FULL"));
        g.LoadServices();
        var a = g.Stage.Spawn(new ZembraPulse.Platform.Node("A")).AddComponent<LocalizedText>();
        var b = g.Stage.Spawn(new ZembraPulse.Platform.Node("B")).AddComponent<LocalizedText>();
        a.ChangeKey("PLAY");
        b.ChangeKey("PLAY");
        var manager = LocalizationManager.Instance!;
        manager.GetDictionary("Key,English,Spanish\nPLAY,Play,Jugar", "Spanish");
        Assert.Equal(("Jugar", "Jugar"), (a.Text, b.Text));
        ZembraPulse.Platform.Node.Destroy(b.Node);
        // The destruction needs a frame to take effect; only then does the next rebuild pass b by,
        // which therefore keeps its Spanish text.
        g.Test.Frame();
        manager.GetDictionary("Key,English,Spanish\nPLAY,Play,Jugar", "English");
        Assert.Equal(("Play", "Jugar"), (a.Text, b.Text));
    }

    [Fact]
    public void A_language_file_kept_from_an_earlier_version_takes_the_texts_added_since_from_the_built_in_table()
    {
        using var g = new GameFixture();
        g.LoadServices();
        var manager = LocalizationManager.Instance!;
        // Stands for an old file that knows a single key. Its text wins over the built-in one, and
        // the other keys are filled in for the same language.
        manager.GetDictionary("Key,English,German\nAD_CLOSE,Close it,Mach zu\n", "German");
        Assert.Equal("Mach zu", LocalizationManager.GetString("AD_CLOSE"));
        var builtIn = LocalizationManager.Build(BuiltInTexts.Load(FileDownloader.languageFileName), "German").Table;
        Assert.Equal(builtIn["AD_SKIP"], LocalizationManager.GetString("AD_SKIP"));
        // AD_CLOSE is in the built-in table too, so the merge replaces an entry and adds none; the
        // counts must agree.
        Assert.Equal(builtIn.Count, LocalizationManager.localizedText!.Count);
        Assert.Equal("NO SUCH KEY", LocalizationManager.GetString("NO_SUCH_KEY"));
    }
}
