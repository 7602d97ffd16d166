using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>
/// The language table: text key to text in the player's language, built from the language CSV ("Key" column,
/// one column per language). Listeners hear of every rebuild.
/// </summary>
public sealed class LocalizationManager : Component
{
    /// <summary>The player's language as the tag the text engine matches fonts by.</summary>
    public static string LanguageTag() => (PlayerData.Instance?.Language ?? Language.English) switch
    {
        Language.Spanish => "es",
        Language.French => "fr",
        Language.German => "de",
        Language.Korean => "ko",
        Language.Russian => "ru",
        Language.Japanese => "ja",
        Language.Portuguese => "pt",
        Language.Vietnamese => "vi",
        Language.Indonesian => "id",
        Language.ChineseSimplified => "zh-CN",
        Language.ChineseTraditional => "zh-TW",
        _ => "en",
    };

    public delegate void LanguageChangeHandler();

    static LocalizationManager? instance;
    static Dictionary<string, string>? table;

    public const string defaultLanguage = "English";
    public const string defaultKey = "Key";

    public List<string> supportedList = [];
    public event LanguageChangeHandler? OnLanguageChange;

    public static LocalizationManager? Instance => Alive(instance) ? instance : null;

    /// <summary>The key to text map in force; none until the first build.</summary>
    public static IReadOnlyDictionary<string, string>? localizedText => table;

    protected override void OnCreate()
    {
        if (Instance != null) { Node.Destroy(Node); return; }
        instance = this;
        Stage.KeepAcrossLoads(Node);
    }

    /// <summary>
    /// Rebuilds the table from the CSV for the named language (empty: the player's), then tells the listeners. A
    /// language file kept from an earlier version of the game lacks the texts added since; those keys take the
    /// built-in table's texts, while every key the file holds keeps the file's text.
    /// </summary>
    public void GetDictionary(string csvText, string langID)
    {
        if (string.IsNullOrEmpty(langID)) langID = (PlayerData.Instance?.Language ?? Language.English).ToString();
        (table, supportedList) = Build(csvText, langID);
        if (BuiltInTexts.TryLoad(FileDownloader.languageFileName) is { } builtIn && builtIn != csvText)
            foreach (var (key, text) in Build(builtIn, langID).Table) table.TryAdd(key, text);
        OnLanguageChange?.Invoke();
    }

    /// <summary>The table of one language and the supported column names. A repeated key keeps its first row.</summary>
    public static (Dictionary<string, string> Table, List<string> Supported) Build(string csvText, string langID)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var supported = new List<string>();
        var grid = CsvGrid.Split(csvText);
        if (grid.Count == 0) return (result, supported);
        var header = grid[0];
        int keyCol = 0, langCol = -1, englishCol = -1;
        for (int c = 0; c < header.Count; c++)
        {
            string h = header[c].Trim();
            if (h.Length == 0) continue;
            supported.Add(h);
            if (h == defaultKey) keyCol = c;
            if (h == langID && langCol < 0) langCol = c;
            if (h == defaultLanguage && englishCol < 0) englishCol = c;
        }
        if (langCol < 0) langCol = englishCol;
        if (langCol < 0) return (result, supported);
        foreach (var row in grid)
        {
            if (keyCol >= row.Count || row[keyCol].Length == 0) continue;
            string text = langCol < row.Count ? row[langCol] : "";
            result.TryAdd(row[keyCol], text.Replace("\\n", "\n", StringComparison.Ordinal));
        }
        return (result, supported);
    }

    /// <summary>The key's text; before any build the key itself, and a missing key with blanks for underscores.</summary>
    public static string GetString(string key)
    {
        if (table == null) return key;
        return table.TryGetValue(key, out var text) ? text : key.Replace('_', ' ');
    }

    public bool GetIsReady() => false;

    /// <summary>
    /// Builds the table from the built-in texts in <paramref name="language"/> when none is built yet, so that a
    /// notice asked for before the record is read speaks the player's language. The record's load builds it again
    /// from the language file in force.
    /// </summary>
    public static void EnsureTable(Language language)
    {
        if (table != null || Instance is not { } manager) return;
        if (BuiltInTexts.TryLoad(FileDownloader.languageFileName) is { } csv) manager.GetDictionary(csv, language.ToString());
    }

    /// <summary>Forgets the table, for a fresh process.</summary>
    internal static void ResetForNewProcess() { instance = null; table = null; }
}
