using System.Text.RegularExpressions;

namespace ZembraPulse.Tests.Content;

/// <summary>
/// Finds every name the game's code hands to a few lookups (a language key, a picture), by reading its source.
/// A name reaches a lookup through a few doors; a method that hands one of its own text parameters to a door
/// becomes a door itself, found on its own, so a new wrapper method needs no entry anywhere. Each call of a door gives
/// its name as a literal (or a choice between two), or as an expression that the caller must list with the names
/// it can take: an expression nobody listed is reported, so a new kind of name cannot slip past unseen.
/// </summary>
public sealed partial class ArgumentScan
{
    /// <summary>A method that takes a key: <paramref name="Class"/>.<paramref name="Method"/>, the key at <paramref name="Arg"/>.</summary>
    public sealed record Door(string Class, string Method, int Arg, string? OnlyInFile, bool AnyQualifier = false);

    public sealed record Site(string File, int Line, string Expression);

    /// <summary>The doors of the language table: its lookup and a bound text's key.</summary>
    public static readonly Door[] TextDoors =
    [
        new("LocalizationManager", "GetString", 0, null),
        new("LocalizedText", "ChangeKey", 0, null, AnyQualifier: true),
    ];

    readonly Dictionary<string, string> sources;
    readonly List<Door> doors;

    /// <summary>The literal names found.</summary>
    public HashSet<string> Keys { get; } = new(StringComparer.Ordinal);
    /// <summary>Calls whose key is an expression, by file name and expression text.</summary>
    public List<Site> Dynamic { get; } = [];

    /// <summary>Scans the sources under <paramref name="sourceRoot"/>; <paramref name="boundKeys"/> also reads keys set straight on a bound text.</summary>
    public ArgumentScan(string sourceRoot, IEnumerable<Door> seeds, bool boundKeys = false)
    {
        doors = [.. seeds];
        sources = Directory.GetFiles(sourceRoot, "*.cs", SearchOption.AllDirectories)
            .ToDictionary(f => f, File.ReadAllText);
        // Discovering a door can reveal calls of it that forward their own parameter: repeat until nothing new.
        for (int before = -1; before != doors.Count;)
        {
            before = doors.Count;
            Keys.Clear();
            Dynamic.Clear();
            foreach (var door in doors.ToList()) Scan(door);
            if (boundKeys) foreach (var (file, text) in sources) ScanAssignments(file, text);
        }
    }

    public IReadOnlyList<Door> Doors => doors;

    void Scan(Door door)
    {
        foreach (var (file, text) in sources)
        {
            if (door.OnlyInFile != null && file != door.OnlyInFile) continue;
            bool home = ClassesIn(text).Contains(door.Class);
            string pattern = door.AnyQualifier ? $@"\.{door.Method}\s*\("
                : home ? $@"(?:\b{door.Class}\.|(?<![\w.]))(?<!new\s){door.Method}\s*\("
                : $@"\b{door.Class}\.{door.Method}\s*\(";
            foreach (Match m in Regex.Matches(text, pattern))
            {
                if (IsDeclaration(text, m.Index)) continue;
                var args = Arguments(text, m.Index + m.Length - 1);
                if (door.Arg < args.Count) Take(file, text, m.Index, args[door.Arg].Trim());
            }
        }
    }

    // A bound text's key set straight on the component.
    void ScanAssignments(string file, string text)
    {
        foreach (Match m in AssignedKey().Matches(text)) Take(file, text, m.Index, m.Groups[1].Value.Trim());
    }

    void Take(string file, string text, int at, string expression)
    {
        if (Literal().Match(expression) is { Success: true } lit) { Keys.Add(lit.Groups[1].Value); return; }
        if (Choice().Match(expression) is { Success: true } choice)
        {
            Keys.Add(choice.Groups[1].Value);
            Keys.Add(choice.Groups[2].Value);
            return;
        }
        if (LiteralSwitch().Match(expression) is { Success: true } sw
            && Regex.Count(sw.Groups[1].Value, "=>") == LiteralArm().Count(sw.Groups[1].Value))
        {
            foreach (Match arm in LiteralArm().Matches(sw.Groups[1].Value)) Keys.Add(arm.Groups[1].Value);
            return;
        }
        if (ChoiceOfNames().Match(expression) is { Success: true } names)
        {
            Take(file, text, at, names.Groups[1].Value);
            Take(file, text, at, names.Groups[2].Value);
            return;
        }
        if (Identifier().IsMatch(expression) && EnclosingParameter(file, text, at, expression) is { } door)
        {
            if (!doors.Contains(door)) doors.Add(door);
            return;
        }
        Dynamic.Add(new Site(Path.GetFileName(file), text[..at].Count(c => c == '\n') + 1, expression));
    }

    /// <summary>
    /// The method around position <paramref name="at"/> when <paramref name="name"/> is one of its string
    /// parameters: a door for that parameter, open to every file when the method is public.
    /// </summary>
    static Door? EnclosingParameter(string file, string text, int at, string name)
    {
        foreach (Match m in MethodHead().Matches(text[..at]).Reverse())
        {
            if (NotAMethod.Contains(m.Groups["type"].Value) || NotAMethod.Contains(m.Groups["name"].Value)) continue;
            int open = m.Index + m.Length - 1;
            var parameters = Arguments(text, open);
            int close = ClosingParen(text, open);
            int end = BodyEnd(text, close + 1);
            if (end < at) continue;
            int index = parameters.FindIndex(p => Regex.IsMatch(p, $@"^\s*string\s+{name}\s*(=.*)?$"));
            if (index < 0) return null;
            string cls = ClassesBefore(text, m.Index);
            bool isPublic = m.Groups["mods"].Value.Contains("public", StringComparison.Ordinal);
            return new Door(cls, m.Groups["name"].Value, index, isPublic ? null : file);
        }
        return null;
    }

    static readonly HashSet<string> NotAMethod =
        ["if", "while", "for", "foreach", "switch", "using", "lock", "catch", "when", "return", "new", "else", "await",
         "yield", "in", "is", "as", "case", "typeof", "nameof", "sizeof", "default", "throw", "fixed"];

    static bool IsDeclaration(string text, int at)
    {
        int i = at - 1;
        while (i >= 0 && char.IsWhiteSpace(text[i])) i--;
        if (i < 0) return false;
        char c = text[i];
        if (c == '.') return false;
        if (char.IsLetterOrDigit(c) || c == '>' || c == ']' || c == '?')
        {
            int j = i;
            while (j >= 0 && (char.IsLetterOrDigit(text[j]) || text[j] == '_')) j--;
            string word = text[(j + 1)..(i + 1)];
            return word is not ("return" or "yield" or "await" or "in" or "else" or "new");
        }
        return false;
    }

    static HashSet<string> ClassesIn(string text) => [.. ClassName().Matches(text).Select(m => m.Groups[1].Value)];

    static string ClassesBefore(string text, int at) => ClassName().Matches(text[..at]).LastOrDefault()?.Groups[1].Value ?? "";

    /// <summary>The top-level pieces between the bracket at <paramref name="open"/> and its partner.</summary>
    public static List<string> Arguments(string text, int open)
    {
        var result = new List<string>();
        int depth = 0, start = open + 1;
        for (int i = open; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '"' || c == '\'') { i = SkipQuoted(text, i); continue; }
            if (c is '(' or '[' or '{') depth++;
            else if (c is ')' or ']' or '}')
            {
                if (--depth == 0)
                {
                    if (i > start || result.Count > 0) result.Add(text[start..i]);
                    return result;
                }
            }
            else if (c == ',' && depth == 1) { result.Add(text[start..i]); start = i + 1; }
        }
        return result;
    }

    static int ClosingParen(string text, int open)
    {
        int depth = 0;
        for (int i = open; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '"' || c == '\'') { i = SkipQuoted(text, i); continue; }
            if (c is '(' or '[' or '{') depth++;
            else if (c is ')' or ']' or '}' && --depth == 0) return i;
        }
        return text.Length;
    }

    // A body in braces ends at its closing brace, an expression body at its semicolon.
    static int BodyEnd(string text, int from)
    {
        int i = from;
        while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
        if (i < text.Length && text[i] == '{') return ClosingParen(text, i);
        if (i + 1 < text.Length && text[i] == '=' && text[i + 1] == '>')
        {
            int depth = 0;
            for (; i < text.Length; i++)
            {
                char c = text[i];
                if (c == '"' || c == '\'') { i = SkipQuoted(text, i); continue; }
                if (c is '(' or '[' or '{') depth++;
                else if (c is ')' or ']' or '}') depth--;
                else if (c == ';' && depth == 0) return i;
            }
        }
        return -1;
    }

    static int SkipQuoted(string text, int at)
    {
        char quote = text[at];
        bool verbatim = at > 0 && text[at - 1] == '@';
        for (int i = at + 1; i < text.Length; i++)
        {
            if (!verbatim && text[i] == '\\') { i++; continue; }
            if (text[i] == quote)
            {
                if (verbatim && i + 1 < text.Length && text[i + 1] == quote) { i++; continue; }
                return i;
            }
        }
        return text.Length;
    }

    [GeneratedRegex("""^"([^"\\{}]*)"$""")]
    private static partial Regex Literal();

    [GeneratedRegex("""^[^"]*\?\s*"([^"\\]*)"\s*:\s*"([^"\\]*)"$""")]
    private static partial Regex Choice();

    [GeneratedRegex(@"^[^""?]*\?\s*([A-Za-z_]\w*)\s*:\s*([A-Za-z_]\w*)$")]
    private static partial Regex ChoiceOfNames();

    // A switch expression whose every arm gives a literal.
    [GeneratedRegex(@"^[\w.]+\s+switch\s*\{(.*)\}$", RegexOptions.Singleline)]
    private static partial Regex LiteralSwitch();

    [GeneratedRegex("""=>\s*"([^"\\{}]*)"\s*(?:,|$)""")]
    private static partial Regex LiteralArm();

    [GeneratedRegex(@"^[A-Za-z_]\w*$")]
    private static partial Regex Identifier();

    [GeneratedRegex(@"(?<mods>(?:(?:public|private|internal|protected|static|override|sealed|virtual|partial)\s+)*)(?<![.\w])(?<type>[\w<>\[\]?]+[\w<>\[\]?,.]*)\s+(?<name>[A-Za-z_]\w*)\s*\(")]
    private static partial Regex MethodHead();

    [GeneratedRegex(@"\b(?:class|struct|record)\s+(\w+)")]
    private static partial Regex ClassName();

    [GeneratedRegex(@"\.key\s*=\s*([^;]+);")]
    private static partial Regex AssignedKey();
}
