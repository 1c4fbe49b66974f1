namespace Saltreign.Platform;

/// <summary>One notification to show after a delay: its id (one at a time per id), texts, profile and badge number.</summary>
public sealed record LocalNotification(int Id, int DelaySeconds, string Title, string Text, string Profile, int Badge);

/// <summary>The device's local notifications: shown by the device itself after a delay, while the game is away.</summary>
public interface ILocalNotificationService
{
    /// <summary>Prepares the service; false when it cannot show notifications.</summary>
    bool Initialize(bool handleReceived, int firstId, bool incrementalIds);

    /// <summary>Schedules a notification, replacing any still waiting with the same id.</summary>
    void Schedule(LocalNotification notification);

    void Cancel(int id);

    void CancelAll();

    /// <summary>Sets the number the application's icon shows.</summary>
    void SetBadge(int count);
}

/// <summary>Notifications for tests: every call in order, and what is scheduled now.</summary>
public sealed class RecordingNotifications : ILocalNotificationService
{
    private readonly Dictionary<int, LocalNotification> scheduled = [];

    /// <summary>What <see cref="Initialize"/> answers.</summary>
    public bool InitializeSucceeds { get; set; } = true;

    /// <summary>Every call, as "Initialize", "Schedule 3", "Cancel 3", "CancelAll", "Badge 0".</summary>
    public List<string> Calls { get; } = [];

    /// <summary>Every notification scheduled, in order.</summary>
    public List<LocalNotification> History { get; } = [];

    /// <summary>The notifications waiting now, by id.</summary>
    public IReadOnlyDictionary<int, LocalNotification> Scheduled => scheduled;

    public bool Initialize(bool handleReceived, int firstId, bool incrementalIds)
    {
        Calls.Add("Initialize");
        return InitializeSucceeds;
    }

    public void Schedule(LocalNotification notification)
    {
        Calls.Add("Schedule " + notification.Id);
        History.Add(notification);
        scheduled[notification.Id] = notification;
    }

    public void Cancel(int id)
    {
        Calls.Add("Cancel " + id);
        scheduled.Remove(id);
    }

    public void CancelAll()
    {
        Calls.Add("CancelAll");
        scheduled.Clear();
    }

    public void SetBadge(int count) => Calls.Add("Badge " + count);
}
