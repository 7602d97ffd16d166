using System.Diagnostics;

namespace ZembraPulse.Platform;

/// <summary>
/// Everything outside the process. The desktop fills these with the real clock, device and system; the
/// windowless host fills them with simulated ones. Each has a plain default so that nothing is ever null.
/// </summary>
public static partial class Host
{
    public static IRealClock Clock { get; set; } = new StopwatchClock();
    public static ICalendar Calendar { get; set; } = new SystemCalendar();
    public static Random Random { get; set; } = new();
    public static IShell Shell { get; set; } = new NoShell();
    public static ITextEngine Text { get; set; } = new ApproximateText();
    public static IImageCodec Images { get; set; } = new SizeOnlyImages();
    public static IAudioOutput Audio { get; set; } = new SilentAudio();

    /// <summary>The folder that holds the player's data; made and locked by the host before the game starts.</summary>
    public static string DataDirectory { get; set; } = "";

    /// <summary>The folder of the built-in resources.</summary>
    public static string ResourceDirectory { get; set; } = Path.Combine(AppContext.BaseDirectory, "resources");
}

/// <summary>A monotonic clock in seconds.</summary>
public interface IRealClock
{
    double Seconds { get; }
}

/// <summary>The local and universal date and time.</summary>
public interface ICalendar
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

/// <summary>Hand-offs to the operating system.</summary>
public interface IShell
{
    /// <summary>Opens an http, https or mailto address, or one of the game's own files. False when refused or failed.</summary>
    bool OpenAddress(string address);

    string? ReadClipboard();
    void WriteClipboard(string text);

    /// <summary>Offers text (and optionally a file) to the system's sharing; false when there is none.</summary>
    bool Share(string text, string? filePath = null);
}

sealed class StopwatchClock : IRealClock
{
    readonly Stopwatch watch = Stopwatch.StartNew();
    public double Seconds => watch.Elapsed.TotalSeconds;
}

sealed class SystemCalendar : ICalendar
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

sealed class NoShell : IShell
{
    string clipboard = "";
    public bool OpenAddress(string address) { Log.Info("Open " + address); return false; }
    public string? ReadClipboard() => clipboard;
    public void WriteClipboard(string text) => clipboard = text;
    public bool Share(string text, string? filePath = null) => false;
}
