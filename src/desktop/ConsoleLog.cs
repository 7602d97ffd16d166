using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

/// <summary>The log on standard output, one message a line as it happens; a message with line breaks is indented after its first line.</summary>
static class ConsoleLog
{
    static readonly Lock Gate = new();

    public static IDisposable Install() => Log.AddReceiver(static (level, message) =>
    {
        string prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        string text = prefix + message.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "\n    ", StringComparison.Ordinal);
        lock (Gate)
        {
            Console.Out.WriteLine(text);
            Console.Out.Flush();
        }
    });
}
