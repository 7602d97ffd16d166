namespace ZembraPulse.Platform;

/// <summary>
/// The ad, analytics, social, reminder and identity services outside the game. Each defaults to a local stand-in
/// of ours, so the shipped game runs complete and nothing leaves the machine; tests put their own in place.
/// </summary>
public static class OutsideServices
{
    public static IAdNetwork Ads { get; set; } = new LocalAdNetwork();
    public static IAnalyticsSink Analytics { get; set; } = new EmptyAnalyticsSink();
    public static ISocialNetwork Social { get; set; } = new LocalSocialNetwork();
    public static INotificationService Notifications { get; set; } = new LocalNotifications();
    public static IDeviceIdentity Identity { get; set; } = new LocalDeviceIdentity();

    /// <summary>Puts fresh local stand-ins in place of every service.</summary>
    public static void UseLocal()
    {
        Ads = new LocalAdNetwork();
        Analytics = new EmptyAnalyticsSink();
        Social = new LocalSocialNetwork();
        Notifications = new LocalNotifications();
        Identity = new LocalDeviceIdentity();
    }

    /// <summary>Runs a service's answer on the main thread at the start of the next frame, as outside answers
    /// arrive; with no stage running it runs at once.</summary>
    public static void OnMainThread(Action action)
    {
        if (Stage.Current is { } stage) stage.Post(action);
        else action();
    }
}
