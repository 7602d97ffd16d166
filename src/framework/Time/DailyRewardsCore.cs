using com.V3K.Peltraxe;
using ZembraPulse.Platform;

namespace Tovarine.Utils;

/// <summary>
/// A time source for daily rewards: the device's clock, or a world-clock service so that changing the device's
/// date wins nothing. Reached through <see cref="instance"/>; the first one created is kept.
/// </summary>
public abstract partial class DailyRewardsCore<T> : Component where T : DailyRewardsCore<T>, new()
{
    static T? _instance;

    public bool isSingleton = true;
    public string worldClockUrl = FrameworkSettings.WorldClockUrl;
    public string worldClockFMT = "yyyy-MM-dd'T'HH:mmzzz";
    public bool useWorldClockService = true;
    public WorldClock? worldClock;
    public string errorMessage = "";
    public bool isErrorConnect;
    public DateTime now;
    public int maxRetries = 3;
    public int connectrionRetries;
    public bool isInitialized;

    /// <summary>Never raised; kept for listeners that wait on it.</summary>
    public static event Action<bool, string> onInitialize = static (_, _) => { };

    public static T instance
    {
        get
        {
            if (Alive(_instance)) return _instance!;
            var stage = Stage.Current ?? throw new InvalidOperationException("No stage is running");
            if (stage.FindComponent<T>() is { } found) return _instance = found;
            var node = new Node(typeof(T).Name);
            _instance = node.AddComponent<T>();
            stage.Spawn(node);
            stage.KeepAcrossLoads(node);
            return _instance;
        }
    }

    protected override void OnCreate()
    {
        if (isSingleton) Stage.KeepAcrossLoads(Node);
        if (Alive(_instance) && _instance != this) Node.Destroy(Node);
        else _instance = (T)this;
    }
}
