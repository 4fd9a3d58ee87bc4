using System.Globalization;
using Innkeep.Engine.Randomness;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A random request whose pool follows an upgrade: the richest pool the saved level has opened.</summary>
public sealed class RandomRequestsUpgradeDependent : RequestConfig
{
    public List<RequestsPoolSetup> requestPoolSetups = new();
    public HotelUpgradeType upgradeType;
    public int upgradeNumber;

    public RequestsPoolSetup? RandomLogic()
    {
        var upgrade = UpgradesNode.GetDataForUpgrade(ProgressNode.CurrentSelectedLocation, upgradeType, upgradeNumber);
        if (upgrade == null)
        {
            Log.Error(this, Name + string.Format(CultureInfo.InvariantCulture, " No data for upgrade {0}", upgradeType));
            return null;
        }
        if (requestPoolSetups.Count == 0)
        {
            Log.Error(this, Name + " random pools is empty!");
            return null;
        }
        return Choose(upgrade.level);
    }

    /// <summary>The first setup needing the highest level that is at most <paramref name="level"/>.</summary>
    public RequestsPoolSetup? Choose(int level)
    {
        RequestsPoolSetup? best = null;
        foreach (var setup in requestPoolSetups)
        {
            if (setup.upgradeLevelRequired <= level && (best == null || setup.upgradeLevelRequired > best.upgradeLevelRequired))
                best = setup;
        }
        return best;
    }

    public RequestConfig? GetRandomRequestsConfig()
    {
        var setup = RandomLogic();
        return setup == null || setup.requestsPool.Length == 0 ? null : setup.requestsPool[EngineRandom.Range(0, setup.requestsPool.Length)];
    }

    public override Request? CreateRequest(Personality guest)
    {
        var config = GetRandomRequestsConfig();
        if (config == null)
        {
            Log.Error(this, "No requests in pool");
            return null;
        }
        return config.CreateRequest(guest);
    }

    /// <summary>The pool is chosen when the order is made, so every pool's kinds are stocked for every order.</summary>
    public override void StockUp(int count)
    {
        foreach (var setup in requestPoolSetups)
        {
            foreach (var config in setup.requestsPool)
                config?.StockUp(count);
        }
    }
}
