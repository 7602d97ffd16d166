using System.Text;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>
/// Loading and saving one catalogue file of the data folder, with its built-in default. The default is the
/// built-in text named after the file, with "_coins" appended in a game without diamonds.
/// </summary>
public static class CatalogueFile
{
    public static string PathOf(string fileName) => Path.Combine(Host.DataDirectory, fileName);

    /// <summary>The built-in text's name for <paramref name="fileName"/> under the diamond switch.</summary>
    public static string BuiltInName(string fileName)
    {
        string name = Path.GetFileNameWithoutExtension(fileName);
        return RemoteCfg.GetBool(RemoteKey.ActiveDiamond) ? name : name + "_coins";
    }

    /// <summary>
    /// The online twin of a catalogue address. Like the built-in names, an address names the catalogue of a game
    /// with diamonds; a game without them fetches the "_coins" file beside it, unless the address already names one.
    /// </summary>
    public static string OnlineAddress(string address)
    {
        const string csv = ".csv", coins = "_coins";
        if (RemoteCfg.GetBool(RemoteKey.ActiveDiamond)) return address;
        int query = address.IndexOfAny(['?', '#']);
        string path = query < 0 ? address : address[..query], rest = query < 0 ? "" : address[query..];
        if (!path.EndsWith(csv, StringComparison.OrdinalIgnoreCase) || path.EndsWith(coins + csv, StringComparison.OrdinalIgnoreCase)) return address;
        return path[..^csv.Length] + coins + path[^csv.Length..] + rest;
    }

    /// <summary>
    /// The stored catalogue when the file exists and every row parses (an empty file is an empty catalogue);
    /// otherwise the built-in default, which is also copied over the file. The failure is logged by its message.
    /// </summary>
    public static List<T> Load<T>(string fileName, Func<string[], T> parse)
    {
        string path = PathOf(fileName);
        if (File.Exists(path))
        {
            try { return Parse(CatalogueLimits.ReadFile(path), parse, stored: true); }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                Log.Warning(fileName + " cannot be read, the built-in catalogue replaces it: " + e.Message);
            }
        }
        WriteDefault(fileName);
        return LoadDefault(fileName, parse);
    }

    /// <summary>The rows of a catalogue text; a row that parses but is refused (<see cref="ICatalogueRow"/>) is dropped and logged.</summary>
    public static List<T> Parse<T>(string text, Func<string[], T> parse, bool stored)
    {
        var rows = new List<T>();
        foreach (var fields in stored ? CatalogueText.StoredRows(text) : CatalogueText.BuiltInRows(text))
        {
            var row = parse(fields);
            if (row is ICatalogueRow { Refusal: { } why })
            {
                string line = string.Join(',', fields);
                Log.Warning("Dropped a catalogue row whose " + why + ": \"" + (line.Length <= 120 ? line : line[..117] + "...") + "\"");
            }
            else rows.Add(row);
        }
        return rows;
    }

    public static List<T> LoadDefault<T>(string fileName, Func<string[], T> parse) =>
        Parse(BuiltInTexts.Load(BuiltInName(fileName)), parse, stored: false);

    /// <summary>Copies the built-in default over the file; a failure is logged and leaves the file as it was.</summary>
    public static void WriteDefault(string fileName)
    {
        try { SafeFile.ReplaceText(PathOf(fileName), BuiltInTexts.Load(BuiltInName(fileName))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("Cannot write " + fileName + ": " + e.Message); }
    }

    /// <summary>
    /// Writes the header and one line per row, each ended by "\n". The new text replaces the old file in one
    /// rename, so a failed write keeps the old catalogue whole. An empty list leaves the file untouched.
    /// </summary>
    public static void Save<T>(string fileName, string header, IReadOnlyList<T> rows, Func<T, string> line)
    {
        if (rows.Count == 0) return;
        var text = new StringBuilder(header).Append('\n');
        foreach (var row in rows) text.Append(line(row)).Append('\n');
        try { SafeFile.ReplaceText(PathOf(fileName), text.ToString()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("Cannot save " + fileName + ": " + e.Message); }
    }
}

/// <summary>A catalogue row that may be refused although it parses.</summary>
public interface ICatalogueRow
{
    /// <summary>Why the row may not stand, in words ("Price is below zero"); none when it may.</summary>
    string? Refusal { get; }
}
