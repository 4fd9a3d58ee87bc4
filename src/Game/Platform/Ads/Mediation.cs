using Innkeep.Engine.Net;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Data.Profile;
using Newtonsoft.Json;

namespace Innkeep.Game.Platform.Ads;

/// <summary>The device's advertising identifier, where the platform has one.</summary>
public interface IAdvertisingIdSource
{
    /// <summary>Asks for the identifier; false when the platform cannot answer such a request.</summary>
    bool Request(Action<string, bool, string> answer);
}

/// <summary>The desktop has no advertising identifier.</summary>
public sealed class NoAdvertisingId : IAdvertisingIdSource
{
    public bool Request(Action<string, bool, string> answer) => false;
}

/// <summary>
/// Asks a mediation service, once a start, which rewarded ad unit this device should use, keeps the answer in the
/// stored settings and announces a changed unit. Nothing in the game starts it; it asks nothing before the player's
/// consent, and on the desktop there is no advertising identifier, so a lookup ends at once on the default unit.
/// </summary>
public sealed class Mediation
{
    public const string ServiceKey = "mediationServiceAddress";
    public const string ConfigKey = "config";
    // Settings of the build; the desktop build has no mediation account.
    public const string rewardedAdUnitId = "0000000000000000";
    public const string AppID = "0000000000000000";

    public sealed class RequestToken
    {
        public string ad_unit = "";
    }

    private static Mediation? _instance;

    static Mediation() => Engine.Hosting.EngineHost.RegisterStaticReset(() =>
    {
        _instance = null;
        fixedID = "";
    });

    public static Mediation Instance => _instance ??= new Mediation();

    public static string fixedID = "";

    public RequestToken? unit;
    public bool error;
    public bool id_done;
    public string AdID = "";
    public bool loaded;
    public string DeviceModel = Environment.OSVersion.Platform.ToString();
    public IAdvertisingIdSource AdvertisingId = new NoAdvertisingId();

    private HttpOperation? _webRequest;
    private Action? _completeCallback;

    public event Action<string>? OnIdRedefined;

    public static string GetUnitId() => fixedID.Length > 0 ? fixedID : rewardedAdUnitId;

    public void Init(Action? completeCallback)
    {
        _completeCallback = completeCallback;
        if (!AdsNode.Data.GdprAgreementAccepted)
        {
            Log.Info(this, "No consent yet: the ad unit lookup asks nothing");
            Finish();
            return;
        }
        if (!AdvertisingId.Request(OnAdvertisingId))
            Finish();
    }

    private void OnAdvertisingId(string identifier, bool trackingEnabled, string errorText)
    {
        AdID = identifier;
        var address = RequestAddress();
        LoadStored();
        if (address == null)
        {
            Finish();
            return;
        }
        if (!loaded)
            Log.Info(this, address);
        _webRequest = Http.Get(address, TimeSpan.FromSeconds(5), OnAnswer);
    }

    /// <summary>The device-funnel address of the configured service, or none without one.</summary>
    public string? RequestAddress()
    {
        var host = HttpsSetting.Read(ServiceKey, nameof(Mediation), "the ad unit stays the default one");
        if (host == null)
            return null;
        return host.TrimEnd('/') + "/v1/device_funnel?device_name=" + Uri.EscapeDataString(DeviceModel) + "&idfa=" + Uri.EscapeDataString(AdID)
            + "&bundle_id=" + Uri.EscapeDataString(AppInfo.Identifier) + "&platform=" + Uri.EscapeDataString(AppInfo.Platform) + "&app_id=" + AppID;
    }

    private void LoadStored()
    {
        if (!StoredSettings.HasKey(ConfigKey))
            return;
        if (Parse(StoredSettings.GetString(ConfigKey)) is not { } stored)
            return;
        unit = stored;
        error = false;
        id_done = true;
        loaded = true;
        ApplyUnit();
    }

    private bool StoredUnitUsable => loaded && unit is { ad_unit.Length: 16 };

    private void OnAnswer(HttpResult result)
    {
        if (!result.IsSuccess)
        {
            Log.Info(this, "isDone: True, isHttpError: " + (result.StatusCode >= 400) + ", isNetworkError: " + (result.StatusCode == 0)
                + ", error: " + result.Error + ": Error: " + result.Error);
            error = !StoredUnitUsable;
            id_done = true;
            Finish();
            return;
        }
        error = false;
        if (Parse(result.Body) is { } answer)
        {
            unit = answer;
            id_done = true;
            StoredSettings.SetString(ConfigKey, JsonConvert.SerializeObject(answer));
            StoredSettings.Save();
            ApplyUnit();
        }
        else
        {
            error = !StoredUnitUsable;
        }
        Finish();
    }

    /// <summary>A 16-character unit from a good answer is the one in force; anything else leaves the default.</summary>
    private void ApplyUnit()
    {
        if (!error && id_done && unit is { ad_unit.Length: 16 })
        {
            fixedID = unit.ad_unit;
            OnIdRedefined?.Invoke(fixedID);
        }
        else
        {
            fixedID = rewardedAdUnitId;
        }
    }

    private static RequestToken? Parse(string text)
    {
        try
        {
            return JsonConvert.DeserializeObject<RequestToken>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void Finish()
    {
        _webRequest = null;
        var callback = _completeCallback;
        _completeCallback = null;
        callback?.Invoke();
    }
}
