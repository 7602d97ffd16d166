using ZembraPulse.Platform;

namespace Tovarine.Utils;

/// <summary>
/// Keeps one node per name across scene loads: a later node of a name already seen is destroyed, also once the
/// first is gone, since names are never forgotten.
/// </summary>
public sealed class GlobalData : Component
{
    public static Dictionary<string, Node> Table { get; } = new(StringComparer.Ordinal);

    protected override void OnCreate()
    {
        Stage.KeepAcrossLoads(Node);
        if (Table.ContainsKey(Node.Name)) Node.Destroy(Node);
        else Table[Node.Name] = Node;
    }
}
