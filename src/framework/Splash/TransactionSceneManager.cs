using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>Holds the name of a scene for a transition.</summary>
public sealed class TransactionSceneManager : Component
{
    public string nameScene = "";
}
