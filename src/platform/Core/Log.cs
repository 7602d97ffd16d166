namespace ZembraPulse.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The log: one message a line. Receivers are called on the thread that logs, so they must be quick and
/// thread-safe; the desktop writes to standard output, tests turn errors into failures.
/// </summary>
public static class Log
{
    static readonly Lock Gate = new();
    static Action<LogLevel, string>[] receivers = [];

    /// <summary>Adds a receiver; dispose the result to remove it again.</summary>
    public static IDisposable AddReceiver(Action<LogLevel, string> receiver)
    {
        lock (Gate) receivers = [.. receivers, receiver];
        return new Removal(receiver);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Error, (context == null ? "" : context + ": ") + e);

    static void Write(LogLevel level, string message)
    {
        foreach (var r in receivers) r(level, message);
    }

    sealed class Removal(Action<LogLevel, string> receiver) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) receivers = [.. receivers.Where(r => r != receiver)];
        }
    }
}
