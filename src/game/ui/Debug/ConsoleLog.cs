using ZembraPulse.Platform;

namespace ZembraPulse.Game.UI;

/// <summary>The kinds of a console message, with the values the log file's readers know.</summary>
public enum LogType { Error = 0, Assert = 1, Warning = 2, Log = 3, Exception = 4 }

/// <summary>The console's rules: what it keeps, how a line reads, which lines a collapsed list shows, and the colours.</summary>
public static class ConsoleRules
{
    public static readonly Color WarningColor = new(1, 0.92156863f, 0.015686275f, 1);

    /// <summary>Warnings and unknown kinds are neither listed nor written.</summary>
    public static bool Keeps(LogType type) => type != LogType.Warning && (int)type <= 4;

    public static string Listed(string message, LogType type) => "[" + type + "]" + message;

    public static LogType KindOf(LogLevel level) => level switch
    {
        LogLevel.Error => LogType.Error,
        LogLevel.Warning => LogType.Warning,
        _ => LogType.Log,
    };

    public static Color ColorOf(LogType type) => type switch
    {
        LogType.Error or LogType.Exception => new Color(1, 0, 0, 1),
        LogType.Warning => WarningColor,
        _ => Color.White,
    };

    /// <summary>The messages shown: with collapse, one equal to the message before it is left out.</summary>
    public static IEnumerable<ConsoleIngame.Log> Shown(IReadOnlyList<ConsoleIngame.Log> logs, bool collapse)
    {
        for (int i = 0; i < logs.Count; i++)
            if (!collapse || i == 0 || logs[i].message != logs[i - 1].message) yield return logs[i];
    }

    /// <summary>The frame-rate window's colour: green from 30, red above 10, yellow at 10 or less.</summary>
    public static Color FpsColor(float fps) => fps >= 30 ? new Color(0, 1, 0, 1) : fps > 10 ? new Color(1, 0, 0, 1) : WarningColor;
}

/// <summary>
/// The development aids over every screen of a testing build: the console, the frame time and the frame-rate
/// window. The console opens from the settings tab's testing row and closes from its own window.
/// </summary>
public static class DebugOverlays
{
    public static Node Build()
    {
        var node = Widget.Stretched("Debug");
        var console = ConsoleIngame.Build();
        node.Add(console);
        node.Add(FPSDisplay.Build());
        node.Add(HUDFPS.Build(render: false));
        return node;
    }
}
