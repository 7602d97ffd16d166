using ZembraPulse.Platform;

namespace ZembraPulse.Tests;

/// <summary>
/// A stage on simulated time with a fresh data folder. Every error logged while it runs fails the test, so a
/// missing child, resource or a failing callback cannot pass unnoticed.
/// </summary>
public sealed partial class TestStage : IDisposable
{
    readonly IDisposable logReceiver;
    readonly List<string> errors = [];

    public TestStage(bool errorsFail = true) : this(errorsFail, null) { }

    TestStage(bool errorsFail, string? dataDirectory)
    {
        ErrorsFail = errorsFail;
        Host.Clock = SimClock;
        Host.Calendar = Calendar;
        Host.Random = new Random(1234);
        Host.Shell = Shell;
        Host.Text = new ApproximateText();
        Host.Images = new SizeOnlyImages();
        Host.Audio = new SilentAudio();
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "zp-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Host.DataDirectory = DataDirectory;
        logReceiver = Log.AddReceiver((level, message) =>
        {
            if (level == LogLevel.Error) lock (errors) errors.Add(message);
        });
        Stage = new Stage();
        Stage.Input.Screen.Width = 1080;
        Stage.Input.Screen.Height = 1920;
        PrefsFile.OpenStores(Stage, ZembraPulse.Game.Core.PlayerData.INIT);
    }

    public Stage Stage { get; }
    public string DataDirectory { get; }
    public bool ErrorsFail { get; set; }
    public SimulatedClock SimClock { get; } = new();
    public SimulatedCalendar Calendar { get; } = new(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local));
    public RecordingShell Shell { get; } = new();

    public IReadOnlyList<string> Errors { get { lock (errors) return [.. errors]; } }

    /// <summary>Runs one frame of the given length, moving the simulated clock and calendar with it.</summary>
    public void Frame(double seconds = 1.0 / 60)
    {
        SimClock.Seconds += seconds;
        Calendar.Advance(seconds);
        Stage.RunFrame(seconds);
        ThrowOnErrors();
    }

    public void RunFor(double seconds, double fps = 60)
    {
        int frames = (int)Math.Round(seconds * fps);
        for (int i = 0; i < frames; i++) Frame(1 / fps);
    }

    public void RunUntil(Func<bool> condition, double maxSeconds = 30, double fps = 60)
    {
        for (double t = 0; t < maxSeconds; t += 1 / fps)
        {
            if (condition()) return;
            Frame(1 / fps);
        }
        if (!condition()) throw new TimeoutException("Condition not met within " + maxSeconds + " s of game time");
    }

    /// <summary>
    /// Runs frames until the condition holds, pausing a moment of real time after each so that work on other threads
    /// (web requests, decoding, saving) can land; fails once <paramref name="realSeconds"/> of real time have passed.
    /// </summary>
    public void PumpUntil(Func<bool> condition, double realSeconds = 20, string what = "The condition")
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > realSeconds) throw new TimeoutException(what + " was not met within " + realSeconds + " s of real time");
            Frame();
            Thread.Sleep(1);
        }
    }

    public void ThrowOnErrors()
    {
        if (!ErrorsFail) return;
        string[] found;
        lock (errors) { found = [.. errors]; errors.Clear(); }
        if (found.Length > 0) throw new InvalidOperationException("Logged error: " + string.Join("\n", found));
    }

    public void Dispose()
    {
        PrefsFile.FlushStores();
        Stage.Dispose();
        logReceiver.Dispose();
        if (keepFolder) return;
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

public sealed class SimulatedClock : IRealClock
{
    public double Seconds { get; set; }
}

public sealed class SimulatedCalendar(DateTime start) : ICalendar
{
    public DateTime Now { get; set; } = start;
    public DateTime UtcNow => Now.ToUniversalTime();
    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}

public sealed class RecordingShell : IShell
{
    public List<string> Opened { get; } = [];
    public string? Clipboard { get; set; }
    public List<string> Shared { get; } = [];

    /// <summary>Set, the system opens nothing: no browser, or its opener fails.</summary>
    public bool Refuses { get; set; }

    public bool OpenAddress(string address)
    {
        if (Refuses) return false;
        Opened.Add(address);
        return true;
    }
    public string? ReadClipboard() => Clipboard;
    public void WriteClipboard(string text) => Clipboard = text;
    public bool Share(string text, string? filePath = null)
    {
        if (Refuses) return false;
        Shared.Add(text);
        return true;
    }
}
