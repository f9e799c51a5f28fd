namespace FerrowindStrategy;

/// <summary>A message for the device to show after a while.</summary>
public sealed record LocalNotification(
    int Id,
    long Seconds,
    string Title,
    string Text,
    string Profile,
    IReadOnlyDictionary<string, string> UserData
);

/// <summary>The device's way of reaching the player while the game is in the background.</summary>
public interface ILocalNotificationService
{
    /// <summary>Gets the ids of notifications that have been shown.</summary>
    event Action<IReadOnlyList<int>>? Received;

    bool Enabled { get; set; }
    bool IsAllowed { get; }

    void Schedule(LocalNotification notification);

    /// <summary>Hides those that are shown and cancels those that are due.</summary>
    void CancelAll();
}

/// <summary>The desktop's notifications: lines in the log.</summary>
public sealed class LogNotificationService : ILocalNotificationService
{
    public event Action<IReadOnlyList<int>>? Received
    {
        add { }
        remove { }
    }

    public bool Enabled { get; set; } = true;
    public bool IsAllowed => true;

    public void Schedule(LocalNotification notification) =>
        Log.Info(
            $"Notification {notification.Id} in {notification.Seconds} s: {notification.Title}: {notification.Text}"
        );

    public void CancelAll() { }
}
