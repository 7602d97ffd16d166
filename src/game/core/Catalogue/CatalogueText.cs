using ZembraPulse.Game.Core;
using System.Globalization;

namespace ZembraPulse.Game.Core;

/// <summary>
/// The comma-separated catalogue texts (shop and achievements). Fields are split at every comma; there is no
/// quoting. A stored file ends at its first empty line; a built-in text skips lines without a comma instead.
/// </summary>
public static class CatalogueText
{
    /// <summary>The rows of a stored catalogue: the header is skipped and reading stops at the first empty line.</summary>
    public static List<string[]> StoredRows(string text)
    {
        var rows = new List<string[]>();
        var lines = text.Split('\n');
        int count = 0;
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (line.Length == 0) break;
            CatalogueLimits.CountRow(ref count);
            rows.Add(line.Split(','));
        }
        return rows;
    }

    /// <summary>The rows of a built-in catalogue: the header is skipped, and so is every line with fewer than two fields.</summary>
    public static List<string[]> BuiltInRows(string text)
    {
        var rows = new List<string[]>();
        var lines = text.Split('\n');
        int count = 0;
        for (int i = 1; i < lines.Length; i++)
        {
            var fields = lines[i].TrimEnd('\r').Split(',');
            if (fields.Length < 2) continue;
            CatalogueLimits.CountRow(ref count);
            rows.Add(fields);
        }
        return rows;
    }

    public static int Int(string text, string field) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v : throw new FormatException(field + " is not a whole number: \"" + text + "\"");

    public static float Number(string text, string field) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v : throw new FormatException(field + " is not a number: \"" + text + "\"");

    /// <summary>A value name of <typeparamref name="T"/>, matched exactly; with <paramref name="number"/> a defined value number too.</summary>
    public static T Name<T>(string text, string field, bool number = false) where T : struct, Enum
    {
        string t = text.Trim();
        bool isNumber = t.Length > 0 && (char.IsAsciiDigit(t[0]) || t[0] == '-');
        if ((!isNumber || number) && Enum.TryParse(t, ignoreCase: false, out T v) && Enum.IsDefined(v)) return v;
        throw new FormatException(field + " is not a known " + typeof(T).Name + ": \"" + text + "\"");
    }

    /// <summary>The shortest decimal text of a number: one hundred as 100, two and a half as 2.5.</summary>
    public static string Format(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Field <paramref name="i"/> of a row, or a clear error when the row is too short.</summary>
    public static string Field(string[] row, int i, string field) =>
        i < row.Length ? row[i] : throw new FormatException("The row \"" + string.Join(',', row) + "\" has no " + field);
}
