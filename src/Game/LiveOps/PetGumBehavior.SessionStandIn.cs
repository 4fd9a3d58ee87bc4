using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Session;

namespace Innkeep.Game.LiveOps;

/// <summary>Stands in until the pet-gum test exists: its level hooks do nothing and say so once; its metric is logged.</summary>
public partial class PetGumBehavior
{
    private bool _told;

    /// <summary>The level behaviour of the test's hard level.</summary>
    public string Pet_HardLevelString = string.Empty;

    public void PetMechanicsTreeLogic() => NotBuilt("PetMechanicsTreeLogic");

    public void PetMechanicsParamSwapLogic() => NotBuilt("PetMechanicsParamSwapLogic");

    public void SetLevelRequestsForTest(GameSessionSetup setup) => NotBuilt("SetLevelRequestsForTest");

    public void CheckForMetricsEvent(HotelName name, int locationTotalLevel) => Log.Info(this, "Pet-gum metric " + name + " " + locationTotalLevel);

    private void NotBuilt(string step)
    {
        if (_told)
            return;
        _told = true;
        Log.Info(this, step + ": the pet-gum test's level logic is not built yet");
    }
}
