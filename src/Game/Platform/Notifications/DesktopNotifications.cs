using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;
using Newtonsoft.Json;

namespace Innkeep.Game.Platform.Notifications;

/// <summary>
/// The desktop has no notification service: the scheduled set is written to "notifications.json" in the data
/// folder, each set replacing the last, and nothing is shown.
/// </summary>
public sealed class DesktopNotifications : INotificationFacility
{
    public const string FileName = "notifications.json";

    private readonly List<GameNotification> _scheduled = new();
    private NotificationChannel? _channel;

    public IReadOnlyList<GameNotification> Scheduled => _scheduled;

    public static string FilePath => Path.Combine(AppInfo.DataPath, FileName);

    public void RegisterChannel(NotificationChannel channel) => _channel = channel;

    public GameNotification? CreateNotification() => new();

    public void Schedule(GameNotification notification) => _scheduled.Add(notification);

    public void CancelAll() => _scheduled.Clear();

    /// <summary>Writes the set once a pass, replacing the last file.</summary>
    public void Commit()
    {
        try
        {
            var text = JsonConvert.SerializeObject(new { channel = _channel?.Id, notifications = _scheduled }, Formatting.Indented);
            var path = FilePath;
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, text);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(nameof(DesktopNotifications), "The notification schedule could not be written: " + e.Message);
        }
    }
}
