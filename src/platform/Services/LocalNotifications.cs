using System.Text.Json;

namespace ZembraPulse.Platform;

/// <summary>
/// The local reminder service keeps its schedule in the data folder ("reminders.json", replaced whole by rename
/// on each change). Nothing shows a reminder while the game is closed; the schedule is what a system service
/// would be handed.
/// </summary>
public sealed class LocalNotifications : INotificationService
{
    public const string FileName = "reminders.json";
    List<ScheduledNotification>? scheduled;

#pragma warning disable CS0067 // no reminder is ever shown, so none is clicked
    public event Action<int>? Clicked;
#pragma warning restore CS0067

    public IReadOnlyList<ScheduledNotification> Scheduled => List;

    List<ScheduledNotification> List => scheduled ??= Read();

    static string FilePath => Path.Combine(Host.DataDirectory, FileName);

    public void Initialize() => _ = List;

    public void CancelAll()
    {
        List.Clear();
        Write();
    }

    public void Schedule(double seconds, string title, string text, int id) => Add(seconds, 0, title, text, id);

    public void ScheduleRepeating(double firstSeconds, double intervalSeconds, string title, string text, int id) =>
        Add(firstSeconds, intervalSeconds, title, text, id);

    void Add(double seconds, double repeat, string title, string text, int id)
    {
        if (!(seconds >= 0) || !(repeat >= 0)) throw new ArgumentOutOfRangeException(nameof(seconds), "Delays must be 0 or more seconds");
        List.RemoveAll(n => n.Id == id);
        List.Add(new ScheduledNotification(id, title ?? "", text ?? "", Host.Calendar.UtcNow.AddSeconds(seconds), repeat));
        Write();
    }

    void Write()
    {
        try { SafeFile.ReplaceText(FilePath, JsonSerializer.Serialize(List)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("Reminders not stored: " + e.Message); }
    }

    /// <summary>The most the schedule's file may hold: the game keeps a handful of reminders of a few hundred bytes.</summary>
    public const long MaxFileBytes = 1 << 20;

    static List<ScheduledNotification> Read()
    {
        var path = FilePath;
        if (!File.Exists(path)) return [];
        try { return JsonSerializer.Deserialize<List<ScheduledNotification>>(BoundedFile.ReadText(path, MaxFileBytes)) ?? []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Warning("Reminder schedule unreadable, starting empty: " + e.Message);
            return [];
        }
    }
}
