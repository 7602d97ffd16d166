using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>
/// The framework's log lines. The core document's debug switch turns them on or off; the game's own log and
/// every error always stay on, so that a fault is never hidden.
/// </summary>
public static class FrameworkLog
{
    public static bool Enabled { get; set; } = true;

    public static void Info(string message)
    {
        if (Enabled) Log.Info(message);
    }

    public static void Warning(string message)
    {
        if (Enabled) Log.Warning(message);
    }

    public static void Error(string message) => Log.Error(message);
}
