using Innkeep.Engine.Net;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.Platform.Ads;

/// <summary>
/// Asks the publisher's configuration service whether the tracking-permission prompt is on and, if so, asks the
/// platform for tracking authorisation. Nothing in the game starts it; it asks nothing before the player's consent,
/// and on the desktop the authorisation always reads as not determined.
/// </summary>
public sealed class AppTrackingTransparencyController : Engine.Objects.Component
{
    public const string ConfigPath = "configs/trackingTransparency";
    public const string WebConfigPath = "/idfa/status";

    public enum AuthorizationStatus
    {
        NOT_DETERMINED = 0,
        RESTRICTED = 1,
        DENIED = 2,
        AUTHORIZED = 3,
    }

    public bool _checkTransparency;

    /// <summary>Authorisation requests made, for what listens (there is no prompt on the desktop).</summary>
    public int AuthorizationRequests { get; private set; }

    public AuthorizationStatus CurrentStatus => AuthorizationStatus.NOT_DETERMINED;

    public System.Collections.IEnumerator SendRequestIDFA(string url)
    {
        if (!AdsNode.Data.GdprAgreementAccepted)
        {
            Log.Info(this, "No consent yet: the tracking prompt's status is not asked");
            yield break;
        }
        Log.Info(this, "IDFA request send!");
        var request = Http.Post(url, string.Empty, "application/x-www-form-urlencoded", TimeSpan.FromSeconds(10));
        while (!request.IsDone)
            yield return null;
        var result = request.Result!;
        if (result.StatusCode == 0)
        {
            Log.Info(this, result.Error ?? "network error");
            _checkTransparency = false;
            Log.Info(this, "CAT " + _checkTransparency);
            CheckTransparency();
            yield break;
        }
        Log.Info(this, "POST successful!");
        Log.Info(this, "text " + result.Body);
        JObject answer;
        try
        {
            answer = JObject.Parse(result.Body);
        }
        catch (JsonException)
        {
            yield break;
        }
        _checkTransparency = answer["enabled"] is { } enabled && enabled.Type == JTokenType.Boolean && enabled.Value<bool>();
        Log.Info(this, "CAT " + _checkTransparency);
        CheckTransparency();
    }

    private void CheckTransparency()
    {
        if (!_checkTransparency)
            return;
        Log.Info(this, "Current authorization status: " + CurrentStatus);
        if (CurrentStatus == AuthorizationStatus.AUTHORIZED)
            return;
        Log.Info(this, "Requesting authorization...");
        AuthorizationRequests++;
    }

    /// <summary>True when the first dotted version is at least the second (missing parts count as 0).</summary>
    public static bool MoreOrEqualVersion(string version, string minimum)
    {
        var a = version.Split('.');
        var b = minimum.Split('.');
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var x = i < a.Length && int.TryParse(a[i], out var p) ? p : 0;
            var y = i < b.Length && int.TryParse(b[i], out var q) ? q : 0;
            if (x != y)
                return x > y;
        }
        return true;
    }
}
