using System.Text.RegularExpressions;
using Xunit;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Tests.Game;

namespace ZembraPulse.Tests.Content;

/// <summary>
/// Checks the shipped language table against the code: every key the game can ask for has a text in every
/// language, and the copy the content server hands out is the built-in one.
/// </summary>
public sealed partial class TextAssetTests
{
    static readonly string Root = GameFixture.RepositoryRoot;
    static readonly string Texts = Path.Combine(Root, "resources/texts");
    static readonly string Table = File.ReadAllText(Path.Combine(Texts, "Localization.csv"));

    static List<Song> Songs() =>
    [
        .. SongCatalogueFile.ReadBuiltIn(File.ReadAllText(Path.Combine(Texts, "songconfig.csv"))),
        .. SongCatalogueFile.ReadBuiltIn(File.ReadAllText(Path.Combine(Texts, "songconfig_coins.csv"))),
    ];

    static IEnumerable<string> ArrayLiterals(string file, string name)
    {
        var text = File.ReadAllText(Directory.GetFiles(Path.Combine(Root, "src/game"), file, SearchOption.AllDirectories).Single());
        var at = Regex.Match(text, $@"\b{name}\s*=\s*\[").Index;
        return ArgumentScan.Arguments(text, text.IndexOf('[', at)).Select(a => a.Trim().Trim('"'));
    }

    /// <summary>Each call whose key is computed, with every key it can take.</summary>
    static readonly Dictionary<(string File, string Expression), Func<IEnumerable<string>>> Computed = new()
    {
        // The bound text's own field: whatever it holds came in through ChangeKey or an assignment, both scanned.
        [("LocalizedText.cs", "key")] = () => [],
        [("NoticeMessage.cs", "id.ToString()")] = () => Enum.GetNames<NoticeMessageId>().Where(n => n != nameof(NoticeMessageId.NONE)),
        [("PlainScreens.cs", "id.ToString()")] = () => Enum.GetNames<NoticeMessageId>().Where(n => n != nameof(NoticeMessageId.NONE)),
        [("FileDownloader.Songs.cs", "SaveFailureNotice.For(storeFailure).ToString()")] = () => SaveFailureNotice.All.Select(id => id.ToString()),
        [("Configuration.cs", "key")] = () => Configuration.Reminders.Select(r => r.TextKey),
        [("SongObject.Event.cs", "key")] = () => [NoteEventProgress.DaysLeft(86_400).Key, NoteEventProgress.DaysLeft(5 * 86_400).Key],
        [("SongObject.Song.cs", "\"REQUIRE_\" + song.Price + \"_STAR\"")] = () => [.. Songs().Where(s => s.PriceType == Currency.STAR).Select(s => $"REQUIRE_{s.Price}_STAR"), "REQUIRE_1_STAR", "REQUIRE_2_STAR", "REQUIRE_3_STAR"],
        [("HomeController.Start.cs", "\"REQUIRE_\" + song.Price + \"_STAR\"")] = () => ["REQUIRE_1_STAR", "REQUIRE_2_STAR", "REQUIRE_3_STAR"],
        [("SongObject.Song.cs", "songInfor.Label")] = () => Songs().Select(s => s.Label).Where(l => l.Length > 0),
        [("SongObject.Song.cs", "song.Difficulty")] = Difficulties,
        [("EndGame.Steps.cs", "f[1]")] = Difficulties,
        [("AchievementObject.cs", "\"ACHI_\" + a.Id.ToString(CultureInfo.InvariantCulture)")] = CatalogueKeys,
        [("AchievementNotice.cs", "\"ACHI_\" + achievement.Id.ToString(CultureInfo.InvariantCulture)")] = CatalogueKeys,
        [("PremiumShop.cs", "key")] = () => ["Golds", "Diamonds", "Lives"],
        [("NoteEventUI.cs", "key")] = () => [NoteEventProgress.DaysLeft(86_400).Key, NoteEventProgress.DaysLeft(5 * 86_400).Key],
        [("NoteEventTry.cs", "actionKey + \"_TEXT\"")] = () =>
            new ArgumentScan(Path.Combine(Root, "src/game"), [new("EventSongCard", "Layout", 1, null)]).Keys.Select(k => k + "_TEXT"),
        [("ReceiveSpecial.cs", "look.ButtonKey")] = () =>
            new[] { Currency.BALL, Currency.ROAD, Currency.SONG }.Select(k => ReceivedSkin.Look(k, 1)!.Value.ButtonKey),
        [("DailyReward.cs", "\"Day\" + (i + 1)")] = () => Enumerable.Range(1, DailyGift.Days).Select(d => "Day" + d),
        [("GameHud.cs", "keys[i]")] = () => ArrayLiterals("GameHud.cs", "keys"),
        [("GameController.Score.cs", "Words[textId]")] = () => ArrayLiterals("GameController.Score.cs", "Words"),
    };

    // The difficulty words of the catalogue songs and of the event songs, which the list shows in upper case.
    static IEnumerable<string> Difficulties()
    {
        var events = File.ReadAllText(Path.Combine(Texts, "SongEvent.json"));
        var paths = System.Text.Json.Nodes.JsonNode.Parse(events)!.AsArray().Select(e => e!["path"]!.ToString());
        return Songs().Select(s => s.Difficulty).Concat(paths.SelectMany(p => EventDocuments.EventSongs(events, p, 0)).Select(s => s.Difficulty)).Distinct();
    }

    /// <summary>Keys the catalogues name: each achievement's title.</summary>
    static IEnumerable<string> CatalogueKeys() =>
        new[] { "achievementconfig.csv", "achievementconfig_coins.csv" }
            .SelectMany(f => CatalogueFile.Parse(File.ReadAllText(Path.Combine(Texts, f)), r => new Achievement(r), stored: false))
            .Select(a => "ACHI_" + a.Id);

    static HashSet<string> KeysTheGameAsksFor()
    {
        var scan = new ArgumentScan(Path.Combine(Root, "src/game"), ArgumentScan.TextDoors, boundKeys: true);
        var unknown = scan.Dynamic.Where(d => !Computed.ContainsKey((d.File, d.Expression))).ToList();
        Assert.True(unknown.Count == 0, "Keys computed where no one lists their values (add them to Computed):\n"
            + string.Join("\n", unknown.Select(d => $"  {d.File}:{d.Line}  {d.Expression}")));
        var keys = new HashSet<string>(scan.Keys, StringComparer.Ordinal);
        foreach (var site in scan.Dynamic) keys.UnionWith(Computed[(site.File, site.Expression)]());
        keys.UnionWith(CatalogueKeys());
        return keys;
    }

    [Fact]
    public void Every_key_the_game_asks_for_has_a_text_in_every_language()
    {
        var keys = KeysTheGameAsksFor();
        var header = Table[..Table.IndexOf('\n')].Split(',').Select(h => h.Trim()).ToList();
        Assert.Equal(["Key", .. Enum.GetNames<Language>()], header);
        var missing = new List<string>();
        foreach (var language in Enum.GetNames<Language>())
        {
            var (table, _) = LocalizationManager.Build(Table, language);
            missing.AddRange(keys.Order(StringComparer.Ordinal).Where(k => !table.TryGetValue(k, out var text) || text.Trim().Length == 0)
                .Select(k => language + ": " + k));
        }
        Assert.True(missing.Count == 0, missing.Count + " texts missing:\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// A text that reads the same as the English in every language written in another script was copied, not
    /// translated. Names that stay as they are in every language are the exception.
    /// </summary>
    [Fact]
    public void No_text_is_english_copied_into_the_other_scripts()
    {
        string[] sameEverywhere = ["Zembra Pulse", "VIP"];
        string[] otherScripts = ["Korean", "Russian", "Japanese", "ChineseSimplified", "ChineseTraditional"];
        var english = LocalizationManager.Build(Table, "English").Table;
        var others = otherScripts.Select(l => LocalizationManager.Build(Table, l).Table).ToList();
        var copied = english.Where(e => e.Key != "Key" && e.Value.Any(char.IsLetter) && !sameEverywhere.Contains(e.Value)
                && others.All(t => t.GetValueOrDefault(e.Key) == e.Value))
            .Select(e => e.Key).Order(StringComparer.Ordinal).ToList();
        Assert.True(copied.Count == 0, "English in every other script: " + string.Join(", ", copied));
    }

    [Fact]
    public void The_key_scan_finds_literal_keys_wrappers_and_computed_keys()
    {
        var scan = new ArgumentScan(Path.Combine(Root, "src/game"), ArgumentScan.TextDoors, boundKeys: true);
        // Straight lookups, a choice between two, a screen method's key parameter two calls deep.
        Assert.Contains("DOWNLOAD_ERROR", scan.Keys);
        Assert.Contains("SUPER_BOX_DIAMOND", scan.Keys);
        Assert.Contains("SUPER_BOX_GOLD", scan.Keys);
        Assert.Contains("GOD_MODE", scan.Keys);
        Assert.Contains(scan.Doors, d => d is { Class: "Ui", Method: "MainButton", Arg: 1, OnlyInFile: null });
        Assert.Contains(scan.Doors, d => d is { Class: "RunText", Method: "Get", Arg: 0 });
        Assert.Contains(scan.Dynamic, d => d.Expression == "id.ToString()");
    }

    [Fact]
    public void Each_table_row_has_one_cell_per_column_and_no_key_twice()
    {
        var grid = CsvGrid.Split(Table);
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in grid.Skip(1).Where(r => r.Count > 1 || r[0].Length > 0))
        {
            Assert.True(row.Count == grid[0].Count, $"{row[0]}: {row.Count} cells for {grid[0].Count} columns");
            Assert.True(keys.Add(row[0]), "twice: " + row[0]);
        }
    }

    [Fact]
    public void The_content_server_hands_out_the_built_in_table() =>
        Assert.True(File.ReadAllText(Path.Combine(Root, "resources/server/zembraPulse/Localization.csv")) == Table,
            "resources/server/zembraPulse/Localization.csv differs from resources/texts/Localization.csv: copy it over");
}
