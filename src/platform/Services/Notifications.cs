namespace ZembraPulse.Platform;

/// <summary>One scheduled reminder: first due at <see cref="DueUtc"/>, then every <see cref="RepeatSeconds"/> when above 0.</summary>
public sealed record ScheduledNotification(int Id, string Title, string Text, DateTime DueUtc, double RepeatSeconds);

/// <summary>Local reminder notifications: schedule once or repeating, cancel all, hear of a clicked one.</summary>
public interface INotificationService
{
    event Action<int>? Clicked;

    void Initialize();
    void CancelAll();
    void Schedule(double seconds, string title, string text, int id);
    void ScheduleRepeating(double firstSeconds, double intervalSeconds, string title, string text, int id);

    IReadOnlyList<ScheduledNotification> Scheduled { get; }
}
