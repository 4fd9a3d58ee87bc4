namespace Innkeep.Game.Platform.Notifications;

/// <summary>One channel the game's notifications go to.</summary>
public sealed class NotificationChannel
{
    public string Id = "";
    public string Name = "";
    public string Description = "";
    public bool ShowsBadge;
    public bool Lights;
    public bool Vibrates;
    public bool HighPriority;
    public bool PublicOnLockScreen;
    public int[] VibrationPattern = Array.Empty<int>();
}

/// <summary>A notification to be shown at its delivery time (local device time).</summary>
public sealed class GameNotification
{
    public string SmallIcon = "";
    public string LargeIcon = "";
    public string Title = "";
    public string Body = "";
    public DateTime DeliveryTime;
}

/// <summary>The device's local notifications: a channel, and notifications scheduled by delivery time.</summary>
public interface INotificationFacility
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>A new notification to fill in, or null when the device cannot make one.</summary>
    GameNotification? CreateNotification();

    void Schedule(GameNotification notification);

    /// <summary>Drops every notification scheduled before: each pass schedules a complete set.</summary>
    void CancelAll();

    /// <summary>The pass is over: what it scheduled or cancelled takes effect.</summary>
    void Commit()
    {
    }
}
