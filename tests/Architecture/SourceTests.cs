using System.Text.RegularExpressions;
using Xunit;
using ZembraPulse.Tests.Game;

namespace ZembraPulse.Tests.Architecture;

/// <summary>
/// The house rules that the source files hold: a type split over several files keeps them in one folder, and a
/// file of the game opens no area above its own (the compiled code's scan cannot see a constant or a name that
/// the compiler copies in, so the files are read too).
/// </summary>
public partial class SourceTests
{
    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex FileNamespace();

    [GeneratedRegex(@"\bpartial\s+(?:class|struct|record|interface)\s+(\w+)")]
    private static partial Regex PartialType();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(ZembraPulse\.Game(?:\.\w+)?)\b", RegexOptions.Multiline)]
    private static partial Regex GameUsing();

    [GeneratedRegex(@"\bZembraPulse\.Game\.(\w+)\.\w")]
    private static partial Regex QualifiedGameName();

    /// <summary>Each use of an area above the file's own, as "file -> namespace", in the game's source files.</summary>
    public static IEnumerable<string> UpwardOpenings(string gameRoot)
    {
        foreach (var file in Directory.EnumerateFiles(gameRoot, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(gameRoot, file).Replace('\\', '/');
            if (relative.StartsWith("obj/") || relative.StartsWith("bin/")) continue;
            var text = File.ReadAllText(file);
            var own = LayerTests.Rank(FileNamespace().Match(text) is { Success: true } m ? m.Groups[1].Value : null);
            if (own < 0) continue;
            var named = GameUsing().Matches(text).Select(u => u.Groups[1].Value)
                .Concat(QualifiedGameName().Matches(text).Select(q => "ZembraPulse.Game." + q.Groups[1].Value));
            foreach (var ns in named.Distinct())
                if (LayerTests.Rank(ns) > own) yield return relative + " -> " + ns;
        }
    }

    [Fact]
    public void No_file_of_the_game_opens_an_area_above_its_own()
    {
        var gameRoot = Path.Combine(GameFixture.RepositoryRoot, "src", "game");
        Assert.Empty(UpwardOpenings(gameRoot).Order());
    }

    /// <summary>Each partial type of ours, by full name, with the folders its files stand in.</summary>
    public static Dictionary<string, SortedSet<string>> FoldersOfPartialTypes(string root)
    {
        var found = new Dictionary<string, SortedSet<string>>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.Contains("/obj/") || relative.Contains("/bin/")) continue;
            var text = File.ReadAllText(file);
            var ns = FileNamespace().Match(text) is { Success: true } m ? m.Groups[1].Value : "";
            foreach (Match type in PartialType().Matches(text))
            {
                var name = ns + "." + type.Groups[1].Value;
                if (!found.TryGetValue(name, out var folders)) found[name] = folders = [];
                folders.Add(Path.GetDirectoryName(relative)!.Replace('\\', '/'));
            }
        }
        return found;
    }

    [Fact]
    public void Each_partial_type_stands_in_one_folder()
    {
        var found = FoldersOfPartialTypes(GameFixture.RepositoryRoot);
        Assert.Contains("ZembraPulse.Game.UI.UISupport", found.Keys);   // the scan sees the game's split types
        var split = found.Where(p => p.Value.Count > 1).Select(p => p.Key + ": " + string.Join(", ", p.Value)).Order();
        Assert.Empty(split);
    }
}
