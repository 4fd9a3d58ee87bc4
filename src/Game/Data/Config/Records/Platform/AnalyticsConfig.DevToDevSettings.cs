/*
 * Groups the Android and iOS app ids and keys with a logging switch; AnalyticsConfig creates an
 * instance up front, so DevToDevSetting starts non-null.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class AnalyticsConfig
{
    public sealed class DevToDevSettings
    {
        public string androidAppId = string.Empty;
        public string androidSecretKey = string.Empty;
        public string androidDevKey = string.Empty;
        public string iosAppId = string.Empty;
        public string iosSecretKey = string.Empty;
        public string iosDevKey = string.Empty;
        public bool enableLogs;
    }
}
