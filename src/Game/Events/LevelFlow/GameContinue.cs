using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Events.LevelFlow;

/// <summary>
/// Continue a lost level after a paid second chance: extra guests with their requests, and a booster. AddTime is
/// carried but nothing reads it.
/// </summary>
public struct GameContinue
{
    /// <summary>Seconds of extra level time.</summary>
    public int AddTime;
    /// <summary>Extra guests.</summary>
    public int AddGuest;
    /// <summary>Extra requests for those guests.</summary>
    public int AddRequests;
    /// <summary>Booster granted with the continue; None grants nothing.</summary>
    public BoosterType AddBooster;

    public GameContinue(int addTime, int addGuest, int requests, BoosterType addBooster)
    {
        AddTime = addTime;
        AddGuest = addGuest;
        AddRequests = requests;
        AddBooster = addBooster;
    }
}
