using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;
using Innkeep.Game.UI;

namespace Innkeep.Game.Platform;

/// <summary>Stands in for the ads controller's consent flow until the real one exists.</summary>
public static partial class KestrolaAdsController
{
    public static void CheckConsent()
    {
        if (AdsNode.Data.GdprAgreementAccepted)
        {
            OnGdprAgreed();
            return;
        }
        if (GdrpWindow.Current != null)
            return;
        UIManager.Show<GdrpWindow>();
    }

    public static void OnGdprAgreed()
    {
        AdsNode.GdprAgreementAccept();
        EventsController.Fire(new OnGdrpAccepted());
    }
}
