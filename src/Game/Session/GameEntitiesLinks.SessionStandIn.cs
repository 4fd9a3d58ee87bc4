using System.Collections;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Services;

namespace Innkeep.Game.Session;

/// <summary>Stands in until the entity links exist: no upgradable entity is registered, so nothing is upgraded.</summary>
public partial class GameEntitiesLinks
{
    private static bool _told;

    public List<GuestRoom> GetGuestRooms() => Engine.Objects.Scenes.FindAll<GuestRoom>(includeInactive: true);

    /// <summary>The staggered application of just-bought upgrades; with no entities it ends at once.</summary>
    public IEnumerator CheckForEntitiesUpgrades()
    {
        Tell();
        yield break;
    }

    public void InstantlyApplyUpgrades() => Tell();

    private static void Tell()
    {
        if (_told)
            return;
        _told = true;
        Log.Info(nameof(GameEntitiesLinks), "Entity upgrades are not built yet; nothing to apply");
    }
}
