using System.Reflection;
using System.Xml.Linq;
using Xunit;
using ZembraPulse.Game;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Game;

namespace ZembraPulse.Tests.Architecture;

/// <summary>
/// The house rules of docs/architecture.md, read from the compiled code: each area of the game uses only the
/// areas below it, and each project references only the projects below it.
/// </summary>
public class LayerTests
{
    /// <summary>The areas of the game, lowest first; an area may use itself and those before it.</summary>
    public static readonly string[] Areas = ["Core", "Kit", "Content", "Services", "Run", "UI", "Economy", "Scenes"];

    /// <summary>The projects, lowest first.</summary>
    static readonly string[] Projects = ["ZembraPulse.Platform", "ZembraPulse.Framework", "ZembraPulse.Game", "ZembraPulse"];

    /// <summary>The rank of a namespace of the game assembly: its area, Boot above them all, or -1 for none of ours.</summary>
    public static int Rank(string? ns) => ns switch
    {
        "ZembraPulse.Game" => Areas.Length,
        "OstrelMusicNote" => Array.IndexOf(Areas, "Content"),
        _ when ns != null && ns.StartsWith("ZembraPulse.Game.", StringComparison.Ordinal) =>
            Array.IndexOf(Areas, ns["ZembraPulse.Game.".Length..]),
        _ => -1,
    };

    /// <summary>Each type of the game in a namespace with a place in the order: nothing of ours stands outside it.</summary>
    [Fact]
    public void Every_type_of_the_game_stands_in_an_area()
    {
        var outside = typeof(Boot).Assembly.GetTypes()
            .Where(t => t.DeclaringType == null && !TypeReferences.IsCompilerMade(t) && !string.IsNullOrEmpty(t.Namespace) &&
                        !t.Namespace.StartsWith("System.", StringComparison.Ordinal) && !t.Namespace.StartsWith("Microsoft.", StringComparison.Ordinal))
            .Where(t => Rank(t.Namespace) < 0)
            .Select(t => t.FullName);
        Assert.Empty(outside);
    }

    [Fact]
    public void No_area_uses_an_area_above_it()
    {
        Assert.Empty(UpwardUses(typeof(Boot).Assembly).Order());
    }

    /// <summary>The upward uses in an assembly, as "From -> To".</summary>
    public static IEnumerable<string> UpwardUses(Assembly game) =>
        TypeReferences.Of(game, game)
            .Where(p => Rank(p.From.Namespace) >= 0 && Rank(p.To.Namespace) > Rank(p.From.Namespace))
            .Select(p => $"{p.From.FullName} -> {p.To.FullName}")
            .Distinct();

    [Fact]
    public void The_scan_sees_uses_in_signatures_and_in_method_bodies()
    {
        var uses = TypeReferences.Of(typeof(ScanSample).Assembly, typeof(ScanSample).Assembly)
            .Where(p => p.From == typeof(ScanSample)).Select(p => p.To).ToHashSet();
        Assert.Superset(new HashSet<Type> { typeof(ScanBase), typeof(ScanField), typeof(ScanParameter), typeof(ScanLocal), typeof(ScanCalled), typeof(ScanConstructed), typeof(ScanInLambda), typeof(ScanInIterator) }, uses);
    }

    [Fact]
    public void No_project_references_one_above_it()
    {
        static int RankOf(string name) => Array.IndexOf(Projects, name);
        var wrong = new List<string>();
        // What each compiled assembly references.
        foreach (var assembly in new[] { typeof(Stage).Assembly, typeof(Tovarine.Utils.CustomEvent).Assembly, typeof(Boot).Assembly })
        {
            var self = assembly.GetName().Name!;
            foreach (var used in assembly.GetReferencedAssemblies().Select(a => a.Name!).Where(n => RankOf(n) >= 0))
                if (RankOf(used) >= RankOf(self)) wrong.Add($"{self} -> {used}");
        }
        // What each project file names, the executable's too, and the tools that stand apart name nothing of ours.
        var root = GameFixture.RepositoryRoot;
        foreach (var (file, self) in new[]
                 {
                     ("src/platform/ZembraPulse.Platform.csproj", "ZembraPulse.Platform"),
                     ("src/framework/ZembraPulse.Framework.csproj", "ZembraPulse.Framework"),
                     ("src/game/ZembraPulse.Game.csproj", "ZembraPulse.Game"),
                     ("src/desktop/ZembraPulse.Desktop.csproj", "ZembraPulse"),
                     ("tools/SongTool/ZembraPulse.SongTool.csproj", ""),
                 })
        {
            foreach (var reference in XDocument.Load(Path.Combine(root, file)).Descendants("ProjectReference"))
            {
                var used = Path.GetFileNameWithoutExtension(reference.Attribute("Include")!.Value).Replace(".Desktop", "");
                if (RankOf(self) < 0 || RankOf(used) < 0 || RankOf(used) >= RankOf(self)) wrong.Add($"{file} -> {used}");
            }
        }
        Assert.Empty(wrong);
    }
}

// A type that names others in each way the scan must see.
class ScanBase;
class ScanField;
class ScanParameter;
class ScanLocal;
class ScanCalled { public static int Value() => 1; }
class ScanConstructed;
class ScanInLambda { public static int Value() => 2; }
class ScanInIterator { public static int Value() => 3; }

class ScanSample : ScanBase
{
    ScanField? field = null;
    static int Take(ScanParameter? p) => p == null ? 0 : 1;
    static int Body()
    {
        ScanLocal? local = null;
        return (local == null ? 0 : 1) + ScanCalled.Value() + (new ScanConstructed() == null ? 0 : 1);
    }
    static Func<int> Lambda() => () => ScanInLambda.Value();
    static IEnumerable<int> Iterator() { yield return ScanInIterator.Value(); }
    public override string ToString() => $"{field}{Take(null)}{Body()}{Lambda()()}{Iterator().First()}";
}
