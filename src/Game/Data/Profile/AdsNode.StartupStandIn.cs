using Innkeep.Engine.Hosting;
using Innkeep.Engine.Storage;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;
using Innkeep.Game.Platform;

namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the ads node (consent flag, region check) until the real one exists.</summary>
public static partial class AdsNode
{
    private const string ConsentKey = "GdprAgreementAccepted";

    static AdsNode() => EngineHost.RegisterStaticReset(() => regionChecked = false);

    /// <summary>The region lookup has answered or given up; never cleared during a run.</summary>
    public static bool regionChecked;

    public static AdsDataContainer Data { get; } = new();

    public static void GdprAgreementAccept()
    {
        StoredSettings.SetInt(ConsentKey, 1);
        StoredSettings.Save();
    }

    /// <summary>Without a region service the lookup ends at once as if it found none.</summary>
    public static void InstantCountryCheck()
    {
        if (Data.GdprAgreementAccepted)
            EventsController.Fire(new OnGdrpAccepted());
        else
            KestrolaAdsController.CheckConsent();
        regionChecked = true;
    }

    /// <summary>Stands in for the ads node's data until the real one exists.</summary>
    public sealed class AdsDataContainer
    {
        public bool GdprAgreementAccepted => StoredSettings.GetInt(ConsentKey) == 1;
    }
}
