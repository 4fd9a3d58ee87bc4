using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Session;

/// <summary>Stands in until the level director exists: it keeps the settings it is given and deals no guests.</summary>
public partial class GameSessionSetup
{
    private static bool _told;

    /// <summary>The settings of the level being played.</summary>
    public SettingsDataContainer Settings = new();

    /// <summary>Takes a new level's settings and becomes the director again.</summary>
    public void SetAsNewSingletone(SettingsDataContainer record, ScriptableObjectContainer? configs)
    {
        Settings = record ?? new SettingsDataContainer();
        RegisterAsSingleton();
        Tell();
    }

    public void AddMoreGuests(int guests, int requests, bool clearOld)
    {
        if (guests > 0)
            Log.Info(this, "AddMoreGuests " + guests + " with " + requests + " requests: not built yet");
    }

    public void ResetToDefaultGuests() => Tell();

    private void Tell()
    {
        if (_told)
            return;
        _told = true;
        Log.Info(this, "Guest dealing is not built yet; no guests come");
    }
}
