using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>Keeps its node across scene loads.</summary>
public sealed class DontDestroy : Component
{
    protected override void OnCreate() => Stage.KeepAcrossLoads(Node);
}
